using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>
/// Draws a canvas's pieces at the player's UI scale. Layers that cover the whole canvas (a dimmed screen, a
/// full-size panel) stay as they are and their pieces grow instead, each about its own pivot: a HUD piece
/// pinned to a corner grows out of that corner, a centred card about its middle. No piece grows past the
/// canvas's edges, so a dialog at 200% on a small window is as large as still fits.
/// </summary>
public sealed class UiScaling : Behaviour
{
    const float Tolerance = 0.5f;

    float applied = 1f;

    /// <summary>At 100% the pieces are left alone once they are back at their laid-out size: most players never change it.</summary>
    protected override void LateUpdate()
    {
        var wanted = App.Display.UiScale;
        if (GetComponent<RectTransform>() is not { } root || (wanted == 1f && applied == 1f)) return;
        Scale(root, wanted);
        applied = wanted;
    }

    static void Scale(RectTransform layer, float wanted)
    {
        var children = layer.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is not { } piece) continue;
            piece.Scale = 1f;
            var rect = piece.CanvasRect();
            if (Covers(rect)) Scale(piece, wanted);
            else piece.Scale = MathF.Min(wanted, MostThatFits(piece, rect));
        }
    }

    static bool Covers(UiRect rect)
    {
        var canvas = CanvasSpace.Bounds;
        return rect.X <= Tolerance && rect.Y <= Tolerance && rect.Width >= canvas.Width - Tolerance && rect.Height >= canvas.Height - Tolerance;
    }

    /// <summary>How far the piece may grow about its pivot before an edge of it leaves the canvas.</summary>
    static float MostThatFits(RectTransform piece, UiRect rect)
    {
        var canvas = CanvasSpace.Size;
        var pivot = rect.Min + piece.Pivot * new Vector2(rect.Width, rect.Height);
        var most = float.MaxValue;
        most = MathF.Min(most, Room(pivot.X, pivot.X - rect.X));
        most = MathF.Min(most, Room(canvas.X - pivot.X, rect.X + rect.Width - pivot.X));
        most = MathF.Min(most, Room(pivot.Y, pivot.Y - rect.Y));
        most = MathF.Min(most, Room(canvas.Y - pivot.Y, rect.Y + rect.Height - pivot.Y));
        return MathF.Max(1f, most);
    }

    static float Room(float space, float extent) => extent > 0.01f ? space / extent : float.MaxValue;
}
