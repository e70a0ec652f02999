using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World;

/// <summary>
/// When the settings cannot be saved in this run, every scene shows why along its bottom edge: a player
/// who plays on must know that nothing they choose will be kept. The strip lets clicks through.
/// </summary>
public static class SaveProblemNotice
{
    public const string ObjectName = "SaveProblemNotice";
    const int ShownCharacters = 160;

    public static void ShowInEveryScene(Runtime runtime)
    {
        if (runtime.Settings.SaveProblem is not { } problem) return;
        var text = TextElements.Shorten(problem, ShownCharacters);
        runtime.Scenes.Loaded += _ => Build(text);
    }

    static void Build(string text)
    {
        var canvas = UiFactory.Canvas("SaveProblemCanvas", sortOrder: 1000);
        var strip = UiFactory.Panel(ObjectName, canvas, new UiRect(320, 644, 920, 64), Palette.Stop.WithAlpha(0.92f), 12);
        strip.GetComponent<Image>()!.BlocksPointer = false;
        UiFactory.Label("SaveProblemText", strip, new UiRect(16, 0, 888, 64), text, 18, TextAlign.Left);
    }
}
