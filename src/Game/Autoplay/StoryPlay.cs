using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using Zarn;

namespace SixthStreet.Autoplay;

/// <summary>
/// What a player does next in the gameplay scene, read from what it shows: answer the panel that is up,
/// type the code when the code entry is open, fight the officers in sight, walk to the level's marker on
/// foot, drive to its drop-off in the car. Null while there is nothing to do but watch. The objects it
/// reads are looked up once, when the scene has loaded, since it asks every frame.
/// </summary>
public sealed class StoryPlay
{
    static readonly HackingJob Plaza = LevelPlan.Holding(p => p.Hacking).Hacking!;

    /// <summary>The panel buttons a player presses, most urgent first.</summary>
    static readonly string[] PanelButtons = ["PhoneAccept", "InstructionOk", "skipbtn", "bombImg", "FailRestart"];

    /// <summary>Buttons that also answer to a key, for when the mouse is held for looking around.</summary>
    static readonly Dictionary<string, GameAction> ButtonKeys = new(StringComparer.Ordinal) { ["bombImg"] = GameAction.PlantBomb };

    readonly Scene scene;
    readonly List<SceneObject>[] panelButtons;
    readonly HackingMissionManager? hacking;
    readonly List<SceneObject> codeConfirm;
    readonly Level3Mission? escape;
    readonly List<SceneObject>[] letters;
    readonly List<SceneObject> safehouse;

    public StoryPlay(Scene scene)
    {
        this.scene = scene;
        panelButtons = [.. PanelButtons.Select(scene.ObjectsNamed)];
        hacking = scene.FindObjectOfType<HackingMissionManager>(includeInactive: true);
        codeConfirm = scene.ObjectsNamed("CodeConfirm");
        escape = scene.FindObjectOfType<Level3Mission>(includeInactive: true);
        letters = [.. Enumerable.Range(0, Plaza.Terminals.Length).Select(i => scene.ObjectsNamed($"TerminalLetter{i}"))];
        safehouse = scene.ObjectsNamed("Safehouse1");
    }

    public Autopilot? Next(Autopilot? current)
    {
        if (GAMEMANAGER.Instance is not { IsAlive: true } director || director.SceneObject.Scene != scene) return null;
        if (CodeEntry(current) is { } typing) return typing;
        for (var i = 0; i < PanelButtons.Length; i++)
            if (Active(panelButtons[i])?.GetComponent<Button>() is { CanClick: true } button) return Keep(current, new PressButtonPilot(button, ButtonKeys.TryGetValue(PanelButtons[i], out var key) ? Controls.Key(key) : null));
        if (director.characterMan.GetComponent<ZarnCharacterController>() is { AcceptsInput: true } who) return OnFoot(director, who, current);
        if (director.carCam.ActiveInHierarchy && director.car[0].GetComponent<CarController>() is { IsActiveAndEnabled: true } car)
            return Driving(director, car, current);
        return null;
    }

    /// <summary>The first of these objects still in the scene and active, as a search by name finds it.</summary>
    static SceneObject? Active(List<SceneObject> named) => named.Find(o => !o.IsDestroyed && o.ActiveInHierarchy);

    /// <summary>The component when its object is still in the scene and active.</summary>
    static T? Active<T>(T? component) where T : Behaviour =>
        component is { IsAlive: true, SceneObject.ActiveInHierarchy: true } ? component : null;

    /// <summary>The pilot already at this task goes on; a new task gets the new one.</summary>
    static Autopilot Keep(Autopilot? current, Autopilot candidate) => current?.Task == candidate.Task ? current : candidate;

    Autopilot? CodeEntry(Autopilot? current)
    {
        if (Active(hacking) is not { } mission || !mission.codeEntryPanel.ActiveInHierarchy) return null;
        if (Active(codeConfirm)?.GetComponent<Button>() is not { CanClick: true } send) return null;
        var code = mission.collectedCodeDisplay.Value.Replace("Code: ", "", StringComparison.Ordinal);
        return Keep(current, new TypeCodePilot(mission.inputField, send, code));
    }

    Autopilot? OnFoot(GAMEMANAGER director, ZarnCharacterController who, Autopilot? current)
    {
        var at = who.Transform.Position;
        var officer = Officers(director).OrderBy(o => Vector3.Distance(o.Transform.Position, at)).FirstOrDefault();
        if (officer is not null) return Keep(current, new AimAndShootPilot(who, officer));
        var level = GAMEMANAGER.level;
        foreach (var marker in new[] { director.carPickFinish, director.characterFinish }.Select(m => level < m.Length ? m[level] : null))
            if (marker is { ActiveInHierarchy: true }) return Keep(current, new WalkPilot(who, marker.Name, [marker.Transform.Position]));
        if (level == 3) return Keep(current, Hacking(who, at));
        return null;
    }

    /// <summary>Officers standing in the fight or come for the escape.</summary>
    IEnumerable<SceneObject> Officers(GAMEMANAGER director)
    {
        var come = Active(escape)?.policeOfficers ?? [];
        return director.policeEnemies.Concat(come).Where(o => o.ActiveInHierarchy && !o.IsDestroyed);
    }

    /// <summary>
    /// Level 3: the nearest letter still to find, come at from the front and a step to the side so no
    /// terminal stands in the way; with every letter found, the final computer.
    /// </summary>
    Autopilot Hacking(ZarnCharacterController who, Vector3 at)
    {
        var left = Enumerable.Range(0, Plaza.Terminals.Length)
            .Select(i => (Index: i, Pickup: Active(letters[i])))
            .Where(l => l.Pickup is not null)
            .OrderBy(l => Vector3.Distance(l.Pickup!.Transform.Position, at))
            .ToList();
        if (left.Count > 0)
        {
            var (index, pickup) = left[0];
            var front = Plaza.Terminals[index].Position + new Vector3(-3f, 0, -3.5f);
            return new WalkPilot(who, pickup!.Name, [front, pickup.Transform.Position]);
        }
        var final = Plaza.FinalComputer + new Vector3(0, 0, -2.5f);
        return new WalkPilot(who, "finalCheckpointTrigger", [final with { X = final.X - 6f }, final]);
    }

    Autopilot? Driving(GAMEMANAGER director, CarController car, Autopilot? current)
    {
        var level = GAMEMANAGER.level;
        var goal = level < director.carDropFinish.Length && director.carDropFinish[level].ActiveInHierarchy ? director.carDropFinish[level] : Active(safehouse);
        return goal is null ? null : Keep(current, new DrivePilot(car, goal.Name, goal.Transform.Position));
    }
}
