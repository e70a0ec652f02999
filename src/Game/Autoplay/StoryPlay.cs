using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using SixthStreet.World.Gameplay;
using Zarn;

namespace SixthStreet.Autoplay;

/// <summary>
/// What a player does next in the gameplay scene, read from what it shows: answer the panel that is up,
/// type the code when the code entry is open, fight the officers in sight, walk to the level's marker on
/// foot, drive to its drop-off in the car. Null while there is nothing to do but watch.
/// </summary>
public static class StoryPlay
{
    /// <summary>The panel buttons a player presses, most urgent first.</summary>
    static readonly string[] PanelButtons = ["PhoneAccept", "InstructionOk", "skipbtn", "bombImg", "FailRestart"];

    /// <summary>Buttons that also answer to a key, for when the mouse is held for looking around.</summary>
    static readonly Dictionary<string, string> ButtonKeys = new(StringComparer.Ordinal) { ["bombImg"] = GameplayKeys.Bomb };

    public static Autopilot? Next(Scene scene, Autopilot? current)
    {
        if (GAMEMANAGER.Instance is not { IsAlive: true } director || director.SceneObject.Scene != scene) return null;
        if (CodeEntry(scene, current) is { } typing) return typing;
        foreach (var name in PanelButtons)
            if (scene.Find(name)?.GetComponent<Button>() is { CanClick: true } button) return Keep(current, new PressButtonPilot(button, ButtonKeys.GetValueOrDefault(name)));
        if (director.characterMan.GetComponent<ZarnCharacterController>() is { AcceptsInput: true } who) return OnFoot(scene, director, who, current);
        if (director.carCam.ActiveInHierarchy && director.car[0].GetComponent<CarController>() is { IsActiveAndEnabled: true } car)
            return Driving(scene, director, car, current);
        return null;
    }

    /// <summary>The pilot already at this task goes on; a new task gets the new one.</summary>
    static Autopilot Keep(Autopilot? current, Autopilot candidate) => current?.Task == candidate.Task ? current : candidate;

    static Autopilot? CodeEntry(Scene scene, Autopilot? current)
    {
        if (scene.FindObjectOfType<HackingMissionManager>() is not { } hacking || !hacking.codeEntryPanel.ActiveInHierarchy) return null;
        if (scene.Find("CodeConfirm")?.GetComponent<Button>() is not { CanClick: true } send) return null;
        var code = hacking.collectedCodeDisplay.Value.Replace("Code: ", "", StringComparison.Ordinal);
        return Keep(current, new TypeCodePilot(hacking.inputField, send, code));
    }

    static Autopilot? OnFoot(Scene scene, GAMEMANAGER director, ZarnCharacterController who, Autopilot? current)
    {
        var at = who.Transform.Position;
        var officer = Officers(scene, director).OrderBy(o => Vector3.Distance(o.Transform.Position, at)).FirstOrDefault();
        if (officer is not null) return Keep(current, new AimAndShootPilot(who, officer));
        var level = GAMEMANAGER.level;
        foreach (var marker in new[] { director.carPickFinish, director.characterFinish }.Select(m => level < m.Length ? m[level] : null))
            if (marker is { ActiveInHierarchy: true }) return Keep(current, new WalkPilot(who, marker.Name, [marker.Transform.Position]));
        if (level == 3) return Keep(current, Hacking(scene, who, at));
        return null;
    }

    /// <summary>Officers standing in the fight or come for the escape.</summary>
    static IEnumerable<SceneObject> Officers(Scene scene, GAMEMANAGER director)
    {
        var escape = scene.FindObjectOfType<Level3Mission>()?.policeOfficers ?? [];
        return director.policeEnemies.Concat(escape).Where(o => o.ActiveInHierarchy && !o.IsDestroyed);
    }

    /// <summary>
    /// Level 3: the nearest letter still to find, come at from the front and a step to the side so no
    /// terminal stands in the way; with every letter found, the final computer.
    /// </summary>
    static Autopilot Hacking(Scene scene, ZarnCharacterController who, Vector3 at)
    {
        var letters = Enumerable.Range(0, LevelPlan.Terminals.Length)
            .Select(i => (Index: i, Pickup: scene.Find($"TerminalLetter{i}")))
            .Where(l => l.Pickup is not null)
            .OrderBy(l => Vector3.Distance(l.Pickup!.Transform.Position, at))
            .ToList();
        if (letters.Count > 0)
        {
            var (index, pickup) = letters[0];
            var front = LevelPlan.Terminals[index].Position + new Vector3(-3f, 0, -3.5f);
            return new WalkPilot(who, pickup!.Name, [front, pickup.Transform.Position]);
        }
        var final = LevelPlan.FinalComputer + new Vector3(0, 0, -2.5f);
        return new WalkPilot(who, "finalCheckpointTrigger", [final with { X = final.X - 6f }, final]);
    }

    static Autopilot? Driving(Scene scene, GAMEMANAGER director, CarController car, Autopilot? current)
    {
        var level = GAMEMANAGER.level;
        var goal = level < director.carDropFinish.Length && director.carDropFinish[level].ActiveInHierarchy ? director.carDropFinish[level] : scene.Find("Safehouse1");
        return goal is null ? null : Keep(current, new DrivePilot(car, goal.Name, goal.Transform.Position));
    }
}
