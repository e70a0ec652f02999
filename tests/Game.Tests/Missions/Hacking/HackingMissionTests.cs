/*
 * Plays level three's code hunt: letters picked up at four terminals, a final computer that opens
 * when all are found, and a code panel that accepts or refuses what is typed. Tests reach
 * HackingMissionManager either as the player would, by moving the character into volumes, typing
 * and pressing, or by calling its methods directly to isolate one rule. Results are read from
 * display texts, active objects, sounds and the log. A right code leads through a cutscene and a
 * loading screen into level four, and those waits are checked in game seconds.
 */
using SixthStreet.Autoplay;
using SixthStreet.Missions;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using static SixthStreet.Game.Tests.Missions.StoryLevel;

namespace SixthStreet.Game.Tests.Missions.Hacking;

public class HackingMissionTests
{
    static HackingMissionManager Hacking(GameRun run) => run.Object("HackingMissionManager").GetComponent<HackingMissionManager>()!;

    [Fact]
    public void Letters_CollectedInReverse_FillTheDisplayFromTheRightAndOpenTheFinalComputer()
    {
        using var run = Playing(3);
        Assert.Equal("Code: ----", run.Text("collectedCodeDisplay"));
        var shown = new List<string>();

        // The letters have fixed places in the code whatever the order of collecting: terminal 2
        // gives L for the first place, terminal 1 gives X for the last, terminal 0 gives Y and
        // terminal 3 gives N. The loop checks the final computer before each pickup, so it must
        // still be closed with three letters found.
        foreach (var i in new[] { 2, 1, 0, 3 })
        {
            Assert.False(run.Active("finalCheckpointTrigger"));
            run.Move("characterMan", $"TerminalLetter{i}");
            Assert.False(run.Object($"TerminalLetter{i}").ActiveSelf);
            shown.Add(run.Text("collectedCodeDisplay"));
        }

        Assert.Equal(["Code: L---", "Code: L--X", "Code: LY-X", "Code: LYNX"], shown);
        Assert.True(run.Active("finalCheckpointTrigger"));
        Assert.True(Log.Contains("All letters found in correct order! Go to final computer."));
        Assert.Equal(4, Hacking(run).currentTerminalIndex);
    }

    [Fact]
    public void Letters_TheSameTwiceOrMoreThanPanels_KeepThePlaceButHidePanelsInOrderUpToTheirCount()
    {
        using var run = Playing(3);
        var hacking = Hacking(run);
        // The panels are switched on by hand, so that a hidden one is known to have been hidden by
        // a collected letter.
        for (var i = 0; i < 4; i++) hacking.ActivateTerminal(i);

        // Two letters differing only in case fill a single place but hide two panels, since
        // CollectLetter counts calls and not new letters.
        hacking.CollectLetter("y");
        hacking.CollectLetter("Y");
        Assert.Equal("Code: -Y--", run.Text("collectedCodeDisplay"));
        Assert.False(run.Active("terminalPanels0") || run.Active("terminalPanels1"));
        Assert.True(run.Active("terminalPanels2"));
        // With these six, eight calls have been made, yet the index stops at 4, the number of
        // panels. The repeated L, the Q that is not in the code and the empty string must all
        // leave the display as it is.
        foreach (var letter in new[] { "L", "N", "X", "L", "Q", "" }) hacking.CollectLetter(letter);

        Assert.Equal("Code: LYNX", run.Text("collectedCodeDisplay"));
        Assert.Equal(4, hacking.currentTerminalIndex);
    }

    [Fact]
    public void TerminalRows_TwoLettersFoundOutOfOrder_CountWhatIsLeftAndNameNoPlace()
    {
        using var run = Playing(3);
        run.Move("characterMan", "PlazaEntry");

        run.Move("characterMan", "TerminalLetter3");
        run.Move("characterMan", "TerminalLetter0");

        Assert.Equal("Code: -YN-", run.Text("collectedCodeDisplay"));
        var rows = Enumerable.Range(0, 4).Where(i => run.Active($"terminalPanels{i}")).Select(i => run.Text($"TerminalPanelText{i}")).ToList();
        Assert.Equal(2, rows.Count);
        // A digit in a remaining row would point to a place in the code, and that may be wrong
        // when letters are found out of order.
        Assert.All(rows, row => Assert.DoesNotMatch(@"\d", row));
    }

    [Fact]
    public void Hint_AllLettersFoundThenTheCodeTaken_NamesTheComputerThenTheOpenVaultToTheEnd()
    {
        using var run = Playing(3);
        Assert.Equal(MissionTexts.Hints[3], run.Text("gameinstructionPanel3"));
        foreach (var i in new[] { 0, 1, 2 }) run.Move("characterMan", $"TerminalLetter{i}");
        // Three letters are not enough to change the hint; the fourth changes it.
        Assert.Equal(MissionTexts.Hints[3], run.Text("gameinstructionPanel3"));

        run.Move("characterMan", "TerminalLetter3");
        Assert.Equal(MissionTexts.TypeCodeHint, run.Text("gameinstructionPanel3"));
        run.Move("characterMan", "finalCheckpointTrigger");
        run.Type("inputField", "LYNX");
        run.Press("CodeConfirm");
        run.Frames(1);
        Assert.Equal(MissionTexts.AccessGrantedHint, run.Text("gameinstructionPanel3"));
        // Runs one second past the success time, so that a step due at its end can't bring an
        // older hint back unnoticed.
        run.Seconds(HackingMissionManager.SuccessSeconds + 1);
        Assert.Equal(MissionTexts.AccessGrantedHint, run.Text("gameinstructionPanel3"));
    }

    /// <summary>The keyboard as the player uses it: keys typed into whatever field has it, and Enter.</summary>
    static AutoplayHand Keyboard(GameRun run)
    {
        var hand = new AutoplayHand(null);
        // Replaces the input source of the whole run, so keys typed through this hand go to
        // whichever field has the focus and not to one named by the test.
        run.Runtime.Input.Source = hand;
        return hand;
    }

    static void TypeAndEnter(GameRun run, AutoplayHand keys, string typed)
    {
        keys.Type(typed);
        // The text gets a frame of its own, so the field holds it before Enter arrives. Enter is
        // then given both as a newline character and as a held key, and is released again so that
        // the next call starts with a fresh press.
        run.Frames(1);
        keys.Type("\n");
        keys.Hold(ControlPath.Enter);
        run.Frames(1);
        keys.Release(ControlPath.Enter);
        run.Frames(1);
    }

    [Fact]
    public void CodeEntry_WrongCodeThenTyping_KeepsTheKeyboardTakesTheErrorAwayAndNeverLosesWhatWasTyped()
    {
        using var run = Playing(3);
        var keys = Keyboard(run);
        var field = run.Object("inputField").GetComponent<InputField>()!;
        Hacking(run).OpenCodeEntryPanel();
        run.Frames(1);
        Assert.True(field.IsFocused);

        TypeAndEnter(run, keys, "lion");
        Assert.Equal(HackingMissionManager.WrongCodeText, run.Text("CodeText"));
        Assert.True(field.IsFocused);
        run.Seconds(1);
        keys.Type("ly");
        run.Frames(1);
        Assert.Equal("ly", run.Text("CodeText"));
        // Together with the second already waited, this goes past the moment when the error text
        // is due to be cleared. That clearing must not take away the "ly" typed in the meantime.
        run.Seconds(HackingMissionManager.WrongCodeSeconds);
        Assert.Equal("ly", run.Text("CodeText"));

        // Only "nx" is typed. The code is accepted because the field still holds "ly" from before,
        // which makes "lynx".
        TypeAndEnter(run, keys, "nx");
        Assert.True(Log.Contains("Correct code entered"));
    }

    /// <summary>
    /// Blanks and tabs around the code are dropped and case is ignored, but a blank inside counts:
    /// "LY NX" is refused. A refused code leaves the entry panel open, an accepted one closes it.
    /// </summary>
    [Theory]
    [InlineData("LYNX", true)]
    [InlineData(" lynx ", true)]
    [InlineData("LynX\t", true)]
    [InlineData("LY NX", false)]
    [InlineData("LYN", false)]
    [InlineData("", false)]
    public void CheckCode_Input_IsAcceptedIgnoringCaseAndOuterBlanksOnly(string typed, bool accepted)
    {
        using var run = Playing(3);
        Hacking(run).OpenCodeEntryPanel();
        run.Type("inputField", typed);

        run.Press("CodeConfirm");

        Assert.Equal(accepted, Log.Contains("Correct code entered"));
        Assert.Equal(!accepted, Log.Contains("Wrong code"));
        Assert.Equal(!accepted, run.Active("codeEntryPanel"));
        Assert.Equal(accepted, run.Active("scceussfullytranfer"));
    }

    [Fact]
    public void WrongCode_ShowsTheErrorTextForTwoSecondsThenClearsTheField()
    {
        using var run = Playing(3);
        Hacking(run).OpenCodeEntryPanel();
        Assert.False(run.Active("thirdPerson"));
        run.Type("inputField", "LION");
        run.Press("CodeConfirm");

        Assert.Equal(HackingMissionManager.WrongCodeText, run.Text("CodeText"));
        // The two waits stop two frames before and one frame after the two seconds, which pins the
        // moment of clearing to within three frames.
        run.Seconds(2 - 2 * Frame);
        Assert.Equal(HackingMissionManager.WrongCodeText, run.Text("CodeText"));
        run.Seconds(3 * Frame);
        Assert.Equal("", run.Text("CodeText"));
    }

    [Fact]
    public void RightCode_StoresTheHackAndReloadsAsLevelFourTwentySecondsLater()
    {
        using var run = Playing(3);
        // Typed and checked without opening the panel first, so CheckCode must work on the field's
        // text alone.
        run.Type("inputField", "lynx");
        Hacking(run).CheckCode();
        run.Seconds(4 + 0.1);
        Assert.True(run.Active("cutsceneFinish4lvl"));
        Assert.False(run.Active("scceussfullytranfer") || run.Active("gameplaysound") || run.Active("collectedCodeDisplay1"));
        // Now 15.1 seconds after the code: the level is already four and the loading panel is up.
        // The five seconds further below reach 20.1, when the new level's cutscene must be
        // running.
        run.Seconds(11);

        Assert.Equal(4, GAMEMANAGER.level);
        Assert.Equal(4, Settings.GetInt(SettingKeys.CodeHackingDone));
        Assert.True(run.Active("loadingpanel"));
        run.Seconds(5);
        Assert.True(run.Active("cutscene4"));
    }

    [Fact]
    public void LevelComplete_WithNoLetterFound_StillEndsTheLevel()
    {
        using var run = Playing(3);
        // Called with no letter collected and no code entered, so the ending must depend on
        // neither.
        Hacking(run).levelcomplete();
        run.Seconds(20.1);

        Assert.Equal(4, GAMEMANAGER.level);
    }

    [Theory]
    [InlineData("KEYS")]
    [InlineData("keys")]
    public void AnotherCode_SetByTheScene_IsCollectedInItsOwnPlacesAndAccepted(string code)
    {
        // The run is built by hand because the code has to be replaced before the first frame. The
        // registerMore callback serves here just to choose the level.
        using var run = new GameRun(SceneNames.Gameplay, registerMore: _ => GAMEMANAGER.level = 3);
        var hacking = Hacking(run);
        hacking.correctCode = code;
        run.Frames(1);

        // Letters come in mixed case and out of order, and go to places 4, 1, 2 and 3. The display
        // must read KEYS in capitals even when the scene set the code in lower case.
        foreach (var letter in new[] { "s", "K", "E", "Y" }) hacking.CollectLetter(letter);

        Assert.Equal("Code: KEYS", run.Text("collectedCodeDisplay"));
        Assert.True(run.Object("finalCheckpointTrigger").ActiveSelf);
        run.Type("inputField", "keys");
        hacking.CheckCode();
        Assert.True(Log.Contains("Correct code entered"));
    }

    [Fact]
    public void CheckCode_WrongThenRight_BuzzesForTheWrongCodeOnly()
    {
        using var run = Playing(3);
        Hacking(run).OpenCodeEntryPanel();
        Assert.False(run.Sounding("errorSound"));

        run.Type("inputField", "LION");
        run.Press("CodeConfirm");
        Assert.True(run.Sounding("errorSound"));
        run.Seconds(HackingMissionManager.WrongCodeSeconds);
        // The buzz must have stopped by itself, or the silence checked after the right code would
        // say nothing about that code.
        Assert.False(run.Sounding("errorSound"));

        run.Type("inputField", "LYNX");
        run.Press("CodeConfirm");
        Assert.False(run.Sounding("errorSound"));
    }

    /// <summary>The character walks off to its start, then into the named volume, shown again if it had gone.</summary>
    static void Enter(GameRun run, string volume)
    {
        // Leaving first makes every call a new entry; a character already standing in the volume
        // would not enter it again.
        run.Move("characterMan", "startCharPos3");
        run.Object(volume).SetActive(true);
        run.Move("characterMan", volume);
    }

    [Theory]
    [InlineData("Player", 2, "Code: -Y--", 1)]
    [InlineData("Untagged", 1, "Code: ----", 0)]
    public void LetterPickup_EnteredAgainOrByAnotherTag_GivesItsLetterOnlyAtThePlayersFirstEntry(string tag, int entries, string display, int panelsHidden)
    {
        using var run = Playing(3);
        var hacking = Hacking(run);
        for (var i = 0; i < 4; i++) hacking.ActivateTerminal(i);
        run.Object("characterMan").Tag = tag;

        // CollectLetter itself would count a repeated letter and hide a second panel. That one
        // panel is hidden after two entries therefore shows that the pickup passes its letter on
        // just once.
        for (var i = 0; i < entries; i++) Enter(run, "TerminalLetter0");

        Assert.Equal(display, run.Text("collectedCodeDisplay"));
        Assert.Equal(panelsHidden, hacking.currentTerminalIndex);
        // Panels below the hidden count must be off and the others on: for 1 that is off, on, on,
        // on.
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i >= panelsHidden)], Enumerable.Range(0, 4).Select(i => run.Active($"terminalPanels{i}")));
    }

    [Theory]
    [InlineData("Player", 2, 1)]
    [InlineData("Untagged", 1, 0)]
    public void FinalComputer_EnteredAgainOrByAnotherTag_OpensTheCodeEntryOnlyAtThePlayersFirstEntry(string tag, int entries, int opened)
    {
        using var run = Playing(3);
        // The letters are given directly, so the computer is open in both cases and a refusal can
        // come only from the tag or from an earlier entry.
        foreach (var letter in new[] { "L", "Y", "N", "X" }) Hacking(run).CollectLetter(letter);
        run.Object("characterMan").Tag = tag;
        var openings = 0;

        for (var i = 0; i < entries; i++)
        {
            Enter(run, "finalCheckpointTrigger");
            // An entry that opened nothing is skipped. After a real opening the panel is closed by
            // hand, because one left open would be counted again at the next entry.
            if (!run.Active("codeEntryPanel")) continue;
            openings++;
            // The player typed nothing and walked off: the panel down and the rig back, as before it opened.
            run.Object("codeEntryPanel").SetActive(false);
            Director.thirdPerson.SetActive(true);
        }

        Assert.Equal(opened, openings);
    }
}
