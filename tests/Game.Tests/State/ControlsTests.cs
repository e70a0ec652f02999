/*
 * Rebinds keys through the menu's or the pause panel's controls view, as a player would, and
 * checks that the game, the labels and the store follow. ControlsFromTheMenu opens the view and
 * Rebind changes one key in it; KeyShown and ShownAsClash read back what the view displays.
 * Controls is static and takes its bindings from the settings of the launch, so tests create a
 * GameRun before they ask it anything, and relaunch to see what was stored. The last tests put
 * broken text into the store and expect the defaults and a warning.
 */
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Frontend.SettingsCard;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using SixthStreet.Ui;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.State;

public class ControlsTests
{
    /// <summary>The menu's controls view, open.</summary>
    static GameRun ControlsFromTheMenu(string? dataDirectory = null)
    {
        // The caller owns the run and disposes it. Frames pass after each press so that the panel
        // it opens is there for the next one.
        var run = new GameRun(SceneNames.MainMenu, dataDirectory);
        run.Frames(2);
        run.Press("SettingsButton");
        run.Frames(2);
        run.Press(MainMenuPanels.SettingsControlsName);
        run.Frames(2);
        return run;
    }

    /// <summary>Clicks the action's key in the open view and presses <paramref name="key"/>, as the player does.</summary>
    static void Rebind(GameRun run, GameAction action, string key)
    {
        // The click makes the view wait for a key and the frame after it lets that take effect;
        // only then is the new key held, for one frame, and two more let the view take it in.
        run.Press(ControlsView.KeyButtonName(action));
        run.Frames(1);
        run.Hold(key, (float)Frame);
        run.Frames(2);
    }

    static string KeyShown(GameRun run, GameAction action) => run.Text(ControlsView.KeyButtonName(action) + "Label");

    /// <summary>
    /// A clash is recognised by colour alone: the key's button is painted in Palette.Stop.
    /// </summary>
    static bool ShownAsClash(GameRun run, GameAction action) =>
        run.Object(ControlsView.KeyButtonName(action)).GetComponent<Image>()!.Color == Palette.Stop;

    /// <summary>What the action visibly did in the yard.</summary>
    static bool Happened(OnFootYard yard, GameAction action) => action switch
    {
        GameAction.Jump => yard.Feet.Y > 0.3f,
        GameAction.Crouch => yard.Controller.IsCrouched,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    [Theory]
    [InlineData(GameAction.Jump, "<Keyboard>/j", ControlPath.Space, "J")]
    [InlineData(GameAction.Crouch, "<Keyboard>/v", ControlPath.C, "V")]
    public void Rebinding_StoredAndRelaunched_TheActionAnswersTheNewKeyOnlyAndTheHintNamesIt(GameAction action, string newKey, string oldKey, string label)
    {
        // The menu run and the yard share this directory, which is how the new key gets from one
        // launch to the next.
        var data = Directory.CreateTempSubdirectory("sixth-street-controls-").FullName;
        try
        {
            // The menu run is disposed before the yard opens, so the yard gets the binding from
            // the stored settings and not from a run still alive.
            using (var menu = ControlsFromTheMenu(data))
            {
                Rebind(menu, action, newKey);
                Assert.Equal(label, KeyShown(menu, action));
            }

            using var yard = new OnFootYard(dataDirectory: data);
            yard.Frames(5);
            // The hint must show the new key once and the old key not at all.
            Assert.Equal(1, yard.Count("Key " + label));
            Assert.Equal(0, yard.Count("Key " + ControlLabels.Of(oldKey)));
            // The old key is tried first, while the player has neither jumped nor crouched, so
            // that an effect of the new key can't be mistaken for one of the old.
            yard.Press(oldKey);
            yard.Frames(10);
            Assert.False(Happened(yard, action), $"{oldKey} still works");
            yard.Seconds(1.5f);
            yard.Press(newKey);
            yard.Frames(10);
            Assert.True(Happened(yard, action), $"{newKey} does not");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>What the driver's keys asked of the car this frame, read as the engine's car does.</summary>
    static bool Drives(GameRun run, GameAction action)
    {
        // This reads the devices directly, so the driving keys can be tested from the menu without
        // a car in the scene.
        var input = CarInput.FromDevices(run.Runtime.Input);
        return action switch
        {
            GameAction.Forward => input.Throttle > 0,
            GameAction.Back => input.Brake > 0,
            GameAction.Left => input.Steer < 0,
            GameAction.Right => input.Steer > 0,
            GameAction.Handbrake => input.Handbrake,
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
    }

    [Theory]
    [InlineData(GameAction.Forward, "<Keyboard>/i", ControlPath.W)]
    [InlineData(GameAction.Back, "<Keyboard>/k", ControlPath.S)]
    [InlineData(GameAction.Left, "<Keyboard>/j", ControlPath.A)]
    [InlineData(GameAction.Right, "<Keyboard>/l", ControlPath.D)]
    [InlineData(GameAction.Handbrake, "<Keyboard>/h", ControlPath.Space)]
    public void RebindingADrivingKey_TheCarAnswersTheNewKeyAndTheFixedOneButNotTheOld(GameAction action, string newKey, string oldKey)
    {
        using var run = ControlsFromTheMenu();
        Rebind(run, action, newKey);
        // Tries the old key, which must do nothing, then the new one, then the action's fixed
        // extra keys, which rebinding must leave working.
        foreach (var (key, drives) in new[] { (oldKey, false), (newKey, true) }.Concat(ControlTable.Of(action).MoreKeys.Select(k => (k, true))))
        {
            // The key is held for two frames and checked after one, so it is still down at the
            // check. The three frames that follow release it before the next key is tried.
            run.Hold(key, 2 * (float)Frame);
            run.Frames(1);
            Assert.True(drives == Drives(run, action), $"{key} held");
            run.Frames(3);
        }
    }

    [Fact]
    public void PausePanelRebinding_PlantBomb_TheNewKeyPlantsAndTheButtonNamesIt()
    {
        using var run = Playing(1);
        Tap(run, ControlPath.Escape);
        run.Press("pasusepanelthirdPersonControls");
        run.Frames(2);
        Rebind(run, GameAction.PlantBomb, "<Keyboard>/n");
        run.Press(ControlsView.BackName);
        run.Press("pasusepanelthirdPersonResume");
        run.Frames(2);
        // The test switches the bomb button on itself, which spares it from playing the mission up
        // to that point.
        run.Object("bombImg").SetActive(true);
        run.Frames(2);

        Assert.Equal("PLANT BOMB  [N]", run.Text("bombImgLabel"));
        // B is tried before N, because once the bomb is planted the cutscene would be active
        // whichever key had caused it.
        Tap(run, ControlPath.B);
        Assert.False(run.Active("bombthrowcutseen"));
        Tap(run, "<Keyboard>/n");
        Assert.True(run.Active("bombthrowcutseen"));
    }

    [Fact]
    public void Defaults_NoTwoActionsHeardInOnePlaceShareAKey()
    {
        // The run is not used directly, but starting it makes Controls hold this launch's bindings
        // and not those of an earlier test.
        using var run = new GameRun(SceneNames.Splash);
        Assert.All(ControlTable.Defaults, d => Assert.Empty(Controls.ClashesOf(d.Action)));
    }

    /// <summary>
    /// Forward on Space clashes with two actions, Jump and Handbrake. Handbrake on C is expected to
    /// clash with nothing although C is the key for crouching, because a shared key matters only
    /// where both actions are heard.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Jump, ControlPath.R, new[] { GameAction.Reload })]
    [InlineData(GameAction.Forward, ControlPath.Space, new[] { GameAction.Jump, GameAction.Handbrake })]
    [InlineData(GameAction.Pause, ControlPath.F3, new[] { GameAction.DebugView })]
    [InlineData(GameAction.Confirm, ControlPath.E, new GameAction[0])]
    [InlineData(GameAction.Handbrake, ControlPath.C, new GameAction[0])]
    public void RebindingToATakenKey_ClashesOnlyWhereBothAreHeard_AndShowsBothRed(GameAction action, string key, GameAction[] clashing)
    {
        using var run = ControlsFromTheMenu();
        Rebind(run, action, key);

        // A clash is shown but not refused: the action gets the new key either way.
        Assert.Equal(key, Controls.Key(action));
        Assert.Equal(clashing, Controls.ClashesOf(action));
        Assert.Equal(clashing.Length > 0, ShownAsClash(run, action));
        Assert.All(clashing, other => Assert.True(ShownAsClash(run, other), $"{other} not shown"));
        // With a clash the note names the first of the other actions; without one it goes back to
        // the usual hint.
        if (clashing.Length > 0) Assert.Contains(ControlTable.Of(clashing[0]).Name, run.Text(ControlsView.NoteName));
        else Assert.Equal(ControlsRebinder.Hint, run.Text(ControlsView.NoteName));
    }

    [Fact]
    public void ResetToDefaults_AfterRebindings_EveryKeyIsItsDefaultAgainAndSoIsTheStore()
    {
        using var run = ControlsFromTheMenu();
        // R is the key for Reload, so this rebinding also causes a clash, and the reset has to
        // clear its red mark.
        Rebind(run, GameAction.Jump, ControlPath.R);
        Rebind(run, GameAction.Shoot, "<Keyboard>/k");
        run.Press(ControlsView.ResetName);
        run.Frames(1);

        Assert.All(ControlTable.Defaults, d => Assert.Equal(d.Key, Controls.Key(d.Action)));
        Assert.All(ControlTable.Defaults, d => Assert.Equal(ControlLabels.Of(d.Key), KeyShown(run, d.Action)));
        Assert.False(ShownAsClash(run, GameAction.Jump));
        // A relaunch reads the bindings from the store again, so defaults here mean that the reset
        // was saved and not just shown.
        using var next = run.Relaunch(SceneNames.Splash);
        Assert.Equal(ControlPath.Space, Controls.Key(GameAction.Jump));
        Assert.Equal(ControlPath.LeftButton, Controls.Key(GameAction.Shoot));
    }

    /// <summary>
    /// The rows break the "Action=control" form in different ways: a missing part, an unknown or
    /// wrongly cased name, a number in place of a name, a gamepad control, stray separators. In the
    /// last row the entry for Run is well formed, but one bad entry discards the whole text, so Run
    /// falls back to its default too.
    /// </summary>
    [Theory]
    [InlineData("Jump")]
    [InlineData("Jump=<Keyboard>/")]
    [InlineData("Fly=<Keyboard>/j")]
    [InlineData("jump=<Keyboard>/j")]
    [InlineData("7=<Keyboard>/j")]
    [InlineData("Jump=<Gamepad>/buttonNorth")]
    [InlineData("Jump=<Keyboard>/j;;")]
    [InlineData("Jump=<Keyboard>/j=k")]
    [InlineData("Pistol=")]
    [InlineData("Run=<Keyboard>/j;Jump=<Keyboard>/a b")]
    public void DamagedStoredControls_AtLaunch_EveryActionOnItsDefaultWithAWarning(string stored)
    {
        using (var first = new GameRun(SceneNames.Splash))
        {
            // The text is written straight to the store, since the controls view would not produce
            // it, and saved so that the relaunch finds it.
            first.Runtime.Settings.SetString(Controls.SettingKey, stored);
            first.Runtime.Settings.Save();
            using var run = first.Relaunch(SceneNames.Splash);
            Assert.All(ControlTable.Defaults, d => Assert.Equal(d.Key, Controls.Key(d.Action)));
            Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{Controls.SettingKey}\"") && l.Text.Contains("default"));
        }
    }

    [Fact]
    public void StoredControlsAsANumber_AtLaunch_DefaultsWithAWarning()
    {
        using var first = new GameRun(SceneNames.Splash);
        // Here the value has the wrong type and not just bad content: an int where a text belongs.
        // The warning must quote both the key and the 3 that was found.
        first.Runtime.Settings.SetInt(Controls.SettingKey, 3);
        first.Runtime.Settings.Save();
        using var run = first.Relaunch(SceneNames.Splash);
        Assert.Equal(ControlPath.Space, Controls.Key(GameAction.Jump));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{Controls.SettingKey}\" \"3\""));
    }
}
