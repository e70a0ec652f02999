using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>
/// What the player must know about their settings, along the bottom edge of every scene: why they cannot
/// be saved (found at start, or a save that failed during the run, until one works again), and where a
/// damaged file was kept. A player who plays on must know what will not be kept. The strips let clicks through.
/// </summary>
public static class SaveProblemNotice
{
    public const string ObjectName = "SaveProblemNotice";
    public const string DamagedObjectName = "DamagedSettingsNotice";
    const string CanvasName = "SaveProblemCanvas";
    const int ShownCharacters = 160;

    public static void ShowInEveryScene(Runtime runtime)
    {
        var settings = runtime.Settings;
        var damaged = settings.DamagedCopy is { } copy ? $"Some settings were damaged; a copy is kept as {copy}" : null;
        runtime.Scenes.Loaded += scene => Refresh(scene, damaged, settings.SaveProblem);
        // A save fails or works again in the middle of a scene: the scene on screen says so at once.
        settings.SaveProblemChanged += () =>
        {
            if (runtime.Scenes.Current is { IsRunning: true } scene) Refresh(scene, damaged, settings.SaveProblem);
        };
    }

    static void Refresh(Scene scene, string? damaged, string? saveProblem)
    {
        if (damaged is null && saveProblem is null && scene.ObjectsNamed(CanvasName).Count == 0) return;
        var canvas = scene.ObjectsNamed(CanvasName) is [var built, ..] ? built : UiFactory.Canvas(CanvasName, sortOrder: 1000);
        Strip(canvas, DamagedObjectName, "DamagedSettingsText", 572, damaged, Palette.Deep);
        Strip(canvas, ObjectName, "SaveProblemText", 644, saveProblem, Palette.Stop);
    }

    /// <summary>Shows the strip with <paramref name="text"/>, built the first time; no text hides it.</summary>
    static void Strip(SceneObject canvas, string name, string textName, float top, string? text, Color color)
    {
        var strip = canvas.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.Name == name);
        if (strip is null)
        {
            if (text is null) return;
            strip = UiFactory.Panel(name, canvas, new UiRect(320, top, 920, 64), color.WithAlpha(0.92f), 12);
            strip.GetComponent<Image>()!.BlocksPointer = false;
            UiFactory.Label(textName, strip, new UiRect(16, 0, 888, 64), "", 18, TextAlign.Left);
        }
        strip.SetActive(text is not null);
        if (text is not null) strip.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value = TextElements.Shorten(text, ShownCharacters);
    }
}
