/*
 * Shared helpers for the HUD tests: a tolerant colour comparison, and builders for a canvas and
 * for named text elements that the tests then wire into the HUD components.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Game.Tests.Hud;

internal static class HudAsserts
{
    public static void Near(Color expected, Color actual, float tolerance = 1e-4f)
    {
        // The largest difference over the four channels decides, alpha included, so one channel
        // beyond the tolerance fails the comparison even when the other three match.
        var d = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)),
            MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(d <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>A full-screen canvas for the HUD pieces.</summary>
    public static SceneObject Canvas()
    {
        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    public static Text Text(SceneObject parent, string name, string value = "")
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var text = o.AddComponent<Text>();
        text.Value = value;
        return text;
    }
}
