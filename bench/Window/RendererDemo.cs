/*
 * Builds a fixed scene and canvas and saves three pictures of it for a person to judge; nothing is
 * compared in code. Run boots the scene, fills in the name field, then adds adverts step by step,
 * so each picture holds what the earlier steps put on screen. Build lays out the 3D part and calls
 * BuildUi for the canvas, with Shape, Element and Label as the small factories beneath them.
 * Positions and colours are chosen so that a drawing mistake can be seen.
 */
using System.Numerics;
using SixthStreet.Bench.Tools;
using SixthStreet.Desktop;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using UiImage = SixthStreet.Platform.Ui.Image;

namespace SixthStreet.Bench.Window;

/// <summary>
/// A test scene for the eye: marked boxes left and right, the primitive shapes, a glowing box, fog, and
/// a canvas with the kinds of UI element the game uses; saved as screenshots with and without adverts.
/// </summary>
internal static class RendererDemo
{
    public static int Run(string directory, bool fullscreen)
    {
        // NoAds stays unset here, since two of the three pictures are of adverts.
        if (BenchWindow.Open(new WindowOptions { Fullscreen = fullscreen }) is not { } host) return 2;
        var runtime = host.Runtime;
        using (host)
        {
            runtime.Scenes.Register("demo", Build);
            runtime.Boot("demo");
            // BuildUi makes this field during Boot, so it can be looked up only afterwards. It is
            // filled and focused before the 20 frames so that the first picture shows it in that
            // state.
            var field = SceneLoader.FindObjectOfType<InputField>()!;
            field.SetValue("Rider");
            field.IsFocused = true;
            host.RunFrames(20);
            Save(host, directory, "scene.png");
            // Asked for only after scene.png is saved, which keeps that picture free of adverts.
            // Nothing hides the banners again before the interstitial.
            AdService.Instance.ShowTopLeftBanner();
            AdService.Instance.ShowTopRightBanner();
            AdService.Instance.ShowRectangleBanner();
            host.RunFrames(2);
            Save(host, directory, "banners.png");
            // The house service shows no interstitial in a run's first minutes: one long frame plays them.
            runtime.Clock.MaxDeltaTime = (float)AdService.SecondsBetweenInterstitials;
            // The cap has to be raised before this call, or the step would be cut back to the old
            // limit and the clock would not get far enough for the interstitial.
            runtime.Frame(runtime.Clock.MaxDeltaTime);
            AdService.Instance.ShowInterstitial();
            host.RunFrames(2);
            Save(host, directory, "interstitial.png");
        }
        return 0;
    }

    /// <summary>
    /// SaveScreenshot hands back a failure text, or null when the picture was written. A failure is
    /// printed and the run goes on, so the exit code does not show it.
    /// </summary>
    static void Save(DesktopHost host, string directory, string name)
    {
        var path = Path.Combine(directory, name);
        Console.WriteLine(host.SaveScreenshot(path) is { } failure ? $"{path}: {failure}" : $"saved {path}");
    }

    static void Build(Scene scene)
    {
        var camera = BoxField.AddCamera();
        camera.Transform.Position = new Vector3(0, 4, -10);
        camera.Transform.EulerAngles = new Vector3(12, 0, 0);
        BoxField.AddSun();
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogStart = 20;
        scene.RenderSettings.FogEnd = 120;

        Shape("ground", MeshShapes.UnitPlane, new Vector3(0, 0, 40), new Vector3(20, 1, 20), Color.FromHex("#3b3f46"));
        // Red on +x and green on -x make a mirrored picture plain at a glance.
        Shape("right marker (+x, red)", MeshShapes.UnitBox, new Vector3(4, 1, 4), new Vector3(2, 2, 2), Color.Red);
        Shape("left marker (-x, green)", MeshShapes.UnitBox, new Vector3(-4, 1, 4), new Vector3(2, 2, 2), Color.Green);
        Shape("sphere", MeshShapes.UnitSphere, new Vector3(-1.5f, 0.75f, 2), new Vector3(1.5f), Color.FromHex("#3498db"));
        Shape("capsule", MeshShapes.UnitCapsule, new Vector3(0, 1, 6), Vector3.One, Color.FromHex("#f1c40f"));
        Shape("cylinder", MeshShapes.UnitCylinder, new Vector3(1.5f, 0.5f, 2), new Vector3(1, 0.5f, 1), Color.FromHex("#9b59b6"));
        var glow = Shape("glowing box", MeshShapes.UnitBox, new Vector3(0, 0.5f, 1), Vector3.One, Color.FromHex("#202020"));
        // The base colour is nearly black, so the orange seen on this box comes from its emission
        // and not from the sun.
        glow.Material.EnableKeyword(Material.EmissionKeyword);
        glow.Material.SetColor(Material.EmissionColorProperty, new Color(0.9f, 0.5f, 0.1f));
        // Even boxes go left and odd ones right, from z 8 to 164. With the camera at z -10 and the
        // fog ending at 120, those from number 26 (z 112) on lie past the fog's end. Heights run
        // 4, 6, 8 round a centre at y 2, so the tops stand at 4, 5 and 6 and the taller ones sink
        // below the ground. The colour index needs a palette of at least eight.
        for (var i = 0; i < 40; i++)
            Shape($"street box {i}", MeshShapes.UnitBox, new Vector3(i % 2 == 0 ? -8 : 8, 2, 8 + i * 4), new Vector3(3, 4 + i % 3 * 2, 3), BoxField.Palette[i % 8]);

        BuildUi();
    }

    /// <summary>
    /// Each shape gets a material of its own, so a change to the returned renderer's material, as
    /// for the glowing box, leaves the others alone.
    /// </summary>
    static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        return MeshRenderer.Add(o, mesh, new Material(name, color));
    }

    static void BuildUi()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();

        var panel = Element("panel", canvasObject, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(420, 460));
        // With the pivot on its right edge, the offset of -30 is the gap to the canvas's right
        // edge, and the panel's 420 units extend left from there.
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = new Color(0.08f, 0.09f, 0.13f, 0.88f);
        panelImage.CornerRadius = 18;

        Label(panel, "title", new Vector2(0, -190), new Vector2(380, 50), "Renderer check", 34, true);
        // Mixes an accent, arrows and signs with plain letters, so a glyph the text drawing lacks
        // shows in the picture.
        Label(panel, "symbols", new Vector2(0, -140), new Vector2(380, 40), "❌ Wrong Password! → ≥ 3 × 2 ✔ é", 24, false);

        var inputObject = Element("name field", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(340, 56));
        var inputImage = inputObject.AddComponent<UiImage>();
        inputImage.Color = Color.White;
        inputImage.CornerRadius = 10;
        var field = inputObject.AddComponent<InputField>();
        // The label starts empty and the field writes into it; Run's SetValue supplies the name.
        // It is set to black because the field behind it is white.
        field.TextComponent = Label(inputObject, "text", Vector2.Zero, new Vector2(310, 50), "", 28, false);
        field.TextComponent.Color = Color.Black;
        field.TextComponent.Align = TextAlign.Left;

        var buttonObject = Element("button", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(240, 64));
        var buttonImage = buttonObject.AddComponent<UiImage>();
        buttonImage.Color = Color.FromHex("#27ae60");
        // Half the height of 64, which rounds the ends into full half circles.
        buttonImage.CornerRadius = 32;
        buttonObject.AddComponent<Button>();
        Label(buttonObject, "label", Vector2.Zero, new Vector2(240, 64), "PLAY", 30, true);

        var bar = Element("health bar", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(340, 22));
        bar.AddComponent<UiImage>().Color = new Color(0.2f, 0.2f, 0.2f);
        // The same size as the bar behind it, so the fill amount alone sets the visible length:
        // 0.65 of 340 is 221 units.
        var fillObject = Element("fill", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 22));
        var fill = fillObject.AddComponent<UiImage>();
        fill.Color = Color.FromHex("#e74c3c");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var dial = Element("radial", panel, new Vector2(0.5f, 0.5f), new Vector2(-100, 160), new Vector2(90, 90));
        var dialImage = dial.AddComponent<UiImage>();
        dialImage.Color = Color.FromHex("#f39c12");
        dialImage.FillMethod = FillMethod.Radial;
        // 0.7 of a full turn, a sweep of 252 degrees.
        dialImage.FillAmount = 0.7f;

        var avatar = Element("avatar", panel, new Vector2(0.5f, 0.5f), new Vector2(60, 160), new Vector2(90, 90));
        avatar.AddComponent<UiImage>().Picture = Picture.Paint("avatar", 64, 64, (u, v) =>
        {
            // The circle is tested first. It reaches v 0.62 at most, so it never meets the dark
            // band that starts at 0.7. At (0.5, 0.8) the distance is 0.4, outside the circle, and
            // v is over 0.7, so the band's colour is used; what is left gets the light blue.
            var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.4f));
            return d < 0.22f ? Color.FromHex("#f5c6a5") : v > 0.7f ? Color.FromHex("#2c3e50") : Color.FromHex("#87ceeb");
        });
    }

    /// <summary>
    /// Gives the object its RectTransform and place; callers add what is to be drawn, and may
    /// adjust the transform afterwards, as the panel does with its pivot.
    /// </summary>
    static SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, offset, size);
        return o;
    }

    /// <summary>
    /// Anchored at the parent's centre, so a zero offset with the parent's own size covers it
    /// exactly, as on the button.
    /// </summary>
    static Text Label(SceneObject parent, string name, Vector2 offset, Vector2 size, string value, float fontSize, bool bold)
    {
        var o = Element(name, parent, new Vector2(0.5f, 0.5f), offset, size);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Bold = bold;
        return t;
    }
}
