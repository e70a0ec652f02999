using System.Collections;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Sequences;
using SixthStreet.Platform.Ui;
using SixthStreet.State;

namespace SixthStreet.Missions.Hacking;

/// <summary>
/// Level 3's hacking job: each terminal's pickup gives one letter of the code, which shows in its own place
/// whatever the order; with every letter found the final computer opens the code entry, and the right code
/// ends the level.
/// </summary>
public sealed class HackingMissionManager : Behaviour
{
    public const string WrongCodeText = "❌ Wrong Password! Try Again.";
    public const float WrongCodeSeconds = 2f;
    public const float SuccessSeconds = 4f;
    public const float CutsceneSeconds = 11f;
    public const int CompletedValue = 4;

    public Text collectedCodeDisplay = null!;
    public SceneObject[] terminalPanels = [];
    public SceneObject codeEntryPanel = null!;
    public InputField codeInputField = null!;
    public InputField inputField = null!;
    public SceneObject finalCheckpointTrigger = null!;
    public string correctCode = "LYNX";
    public AudioSource? errorSound;
    public int currentTerminalIndex;
    char[] correctLetterOrder = "LYNX".ToCharArray();
    string[] foundLetters = new string[4];

    /// <summary>The places follow the code the scene set, so another code can be collected as well as typed.</summary>
    protected override void Start()
    {
        correctLetterOrder = correctCode.ToUpperInvariant().ToCharArray();
        foundLetters = new string[correctLetterOrder.Length];
        collectedCodeDisplay.Value = "Code: " + CodeText();
        foreach (var panel in terminalPanels) panel.SetActive(false);
        codeEntryPanel.SetActive(false);
        finalCheckpointTrigger.SetActive(false);
    }

    public void ActivateTerminal(int terminalIndex)
    {
        if (terminalIndex >= 0 && terminalIndex < terminalPanels.Length) terminalPanels[terminalIndex].SetActive(true);
    }

    /// <summary>A letter that is not in the code, or no letter at all, is used up and changes nothing.</summary>
    public void CollectLetter(string letter)
    {
        var upper = letter.ToUpperInvariant();
        if (upper.Length == 0) return;
        var position = Array.IndexOf(correctLetterOrder, upper[0]);
        if (position < 0) return;
        foundLetters[position] = upper;
        collectedCodeDisplay.Value = "Code: " + CodeText();
        if (currentTerminalIndex < terminalPanels.Length)
        {
            terminalPanels[currentTerminalIndex].SetActive(false);
            currentTerminalIndex++;
        }
        if (Array.TrueForAll(foundLetters, f => !string.IsNullOrEmpty(f)))
        {
            finalCheckpointTrigger.SetActive(true);
            Log.Info("All letters found in correct order! Go to final computer.");
        }
    }

    string CodeText() => string.Concat(foundLetters.Select(f => string.IsNullOrEmpty(f) ? "-" : f));

    /// <summary>The player stands still while typing, and types at once: the field has the keyboard.</summary>
    public void OpenCodeEntryPanel()
    {
        codeEntryPanel.SetActive(true);
        GAMEMANAGER.Instance.thirdPerson.SetActive(false);
        inputField.Focus();
    }

    /// <summary>
    /// Blanks round the code and lower case are forgiven; blanks inside it are not. The code is compared as
    /// upper case, as its letters were collected: a scene's code written in lower case is still accepted.
    /// </summary>
    public void CheckCode()
    {
        var entered = inputField.Value.Trim().ToUpperInvariant();
        if (entered == correctCode.ToUpperInvariant())
        {
            Log.Info("Correct code entered");
            codeEntryPanel.SetActive(false);
            GAMEMANAGER.Instance.scceussfullytranfer.SetActive(true);
            StartSequence(completecall());
            return;
        }
        Log.Info("Wrong code");
        errorSound?.Play();
        codeInputField.ShowNotice(WrongCodeText);
        StartSequence(ClearWrongCode());
    }

    /// <summary>The first key typed already takes the error away; what the player typed since is never cleared.</summary>
    IEnumerator ClearWrongCode()
    {
        yield return Wait.Seconds(WrongCodeSeconds);
        if (codeInputField.ShowsNotice) codeInputField.SetValue("");
    }

    public void levelcomplete() => StartSequence(completecall());

    IEnumerator completecall()
    {
        var d = GAMEMANAGER.Instance;
        yield return Wait.Seconds(SuccessSeconds);
        d.scceussfullytranfer.SetActive(false);
        finalCheckpointTrigger.SetActive(false);
        d.gameplaysound.SetActive(false);
        d.collectedCodeDisplay1.SetActive(false);
        d.cutsceneFinish4lvl.SetActive(true);
        yield return Wait.Seconds(CutsceneSeconds);
        d.cutsceneFinish4lvl.SetActive(false);
        d.pasusepanel.SetActive(false);
        d.FailPanel.SetActive(false);
        d.completePanel.SetActive(false);
        d.carBtns.SetActive(false);
        GAMEMANAGER.level = 4;
        Settings.SetInt(SettingKeys.CodeHackingDone, CompletedValue);
        d.loadingpanel.SetActive(true);
        yield return Wait.Seconds(GAMEMANAGER.SecondsOfLoading);
        SceneLoader.Load(SceneNames.Gameplay);
    }
}
