using SixthStreet.State;

namespace SixthStreet.Game.Tests.Ui;

public class EscapeKeyTests
{
    /// <summary>Esc tapped once what is up has been on screen a frame: a panel lets go by a key already on its way down.</summary>
    static void Escape(GameRun run)
    {
        run.Frames(1);
        run.Hold(ControlPath.Escape, 1f / 60f);
        run.Frames(3);
    }

    [Fact]
    public void Escape_InTheMenu_BacksOutOneStepAtATimeAndNeverQuits()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(1);
        run.Press("SettingsButton");

        Escape(run);
        Assert.True(run.Active("manupanel"));
        Assert.False(run.Active("gamesetting"));

        Escape(run);
        Assert.True(run.Active("existpanel"));
        Assert.False(run.Active("manupanel"));

        // The dialog's "no" brings the main panel back; the same press must not reopen the dialog.
        Escape(run);
        Assert.True(run.Active("manupanel"));
        Assert.False(run.Active("existpanel"));
        Assert.False(run.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_DuringTheStoryCutscene_SkipsIt()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(1);
        run.Press("PlayButton");
        run.Press("StoryButton");

        Escape(run);

        Assert.False(run.Active("skipbtn"));
        Assert.True(run.Active("Loadingpnal"));
    }
}
