using System.Collections;
using System.Numerics;
using SixthStreet.Fx;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Vehicles;
using SixthStreet.World.City;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The gameplay scene: the level director with every object it and the missions switch, built from the
/// level plans for whichever level <see cref="GAMEMANAGER.level"/> names. Only that level's content group
/// comes up; the others stay in the scene, switched off.
/// </summary>
public static class GameplayScene
{
    /// <summary>Seconds from the player's death on foot to the fail panel.</summary>
    public const float PlayerDownSeconds = 2.5f;

    /// <summary>The bicycle parked near the start of the levels begun on foot.</summary>
    public const string BikeName = "kitBike";

    /// <summary>Builds the scene in parts, so a loading screen before it keeps moving while it is prepared.</summary>
    public static IEnumerable Build()
    {
        var level = Math.Clamp(GAMEMANAGER.level, 0, LevelPlan.Story.Length - 1);
        var plan = LevelPlan.Story[level];
        var director = new SceneObject("GAMEMANAGER").AddComponent<GAMEMANAGER>();
        director.city = StoryCity.Template();
        var click = GameplaySounds.Build(director);
        var content = new LevelContent(director);
        content.Groups(LevelPlan.Story);
        yield return null;

        var rig = ThirdPersonRig.Build(out var man);
        man.AddComponent<CHARACTER>();
        director.thirdPerson = rig;
        director.characterMan = man;
        var down = director.SceneObject.AddComponent<PlayerDown>();
        down.Director = director;
        man.GetComponent<Zarn.ZarnHealth>()!.OnDeath.AddListener(down.Fell);
        man.Transform.SetPositionAndRotation(plan.CharacterStart.Position, plan.CharacterStart.Rotation);
        if (plan.Bike is { } bike) BicycleBuilder.Build(BikeName, bike.Position, bike.Rotation, director.alllevel[level]);

        var car = GameplayCars.PlayerCar(director, plan.CarStart);
        GameplayCars.DriverView(director, car, click);
        yield return null;
        content.Officers();
        foreach (var each in LevelPlan.Story) content.Setting(each);
        GameplayCars.PoliceCar(director, car, LevelPlan.PoliceSpawn);
        var spawn = new SceneObject("policeSpawnPos", director.alllevel[2]);
        spawn.Transform.SetPositionAndRotation(LevelPlan.PoliceSpawn, Quaternion.Identity);
        director.policeSpawnPos = spawn.Transform;
        var hacking = content.Terminals();
        yield return null;

        var canvas = UiFactory.Canvas("GameplayCanvas", sortOrder: 20);
        var keys = Panels(director, click, canvas, car.GetComponent<CARPLAYER>()!, hacking, content);
        yield return null;
        OverviewCamera(plan, director);
        // Off the story's roads, for whoever wanders into the park; F3 shows what the engine sees.
        GravityPlayground.Build();
        new SceneObject("SlowMotion").AddComponent<Zarn.FX.ZarnSlowmotion>();
        var debug = new SceneObject("DebugView").AddComponent<DebugView>();
        GameActions.Build((GameActions.BombName, GameplayKeys.Bomb, keys.PlantBomb), (GameActions.DebugViewName, DebugView.ToggleKey, debug.Toggle));
        UniqueNames.Qualify(SceneLoader.Current!);
    }

    static GameplayKeys Panels(GAMEMANAGER director, ClickSound click, SceneObject canvas, CARPLAYER player, HackingMissionManager hacking, LevelContent content)
    {
        var ui = new GameplayPanels(director, click, canvas);
        director.gameInstructionPanel = ui.Hints();
        player.missionStatusPanel = ui.MissionStatus(player);
        content.BombSite(player.missionStatusPanel);
        director.collectedCodeDisplay1 = ui.CodeDisplay(hacking);
        hacking.terminalPanels = ui.TerminalPanels(LevelPlan.Terminals.Length);
        Objective(director, ui, canvas, player, hacking, content);
        director.bombImg = ui.BombButton();
        director.characterBtn = ui.OnFootPauseButton(director.thirdPerson);
        director.driveInstruction = ui.Banner("driveInstruction", "DRIVE!", "Get 250 m away from the blast before the minute is up.", Palette.Amber);
        director.instructionUseBomb = ui.Banner("instructionUseBomb", "PLANT THE BOMB", "Walk to the glowing spot at the print works.", Palette.Neon);
        director.scceussfullytranfer = ui.Banner("scceussfullytranfer", "ACCESS GRANTED", "Transfer successful. Every account, emptied.", Palette.Go);
        director.goBackCheckpoint = ui.Banner("goBackCheckpoint", "GO BACK", "You are leaving the job behind.", Palette.Stop);
        GameplayCutscenes.Build(director, canvas);
        director.skipbtn = ui.Skip();
        hacking.codeEntryPanel = ui.CodeEntry(hacking);
        director.mainInstructionPanel = ui.Instructions();
        director.mobilepanel = ui.PhoneCall();
        director.completePanel = ui.Complete();
        director.pasusepanel = ui.DrivingPause();
        director.pasusepanelthirdPerson = ui.OnFootPause();
        FightRetry(director, ui.Fail(), content);
        director.loadingpanel = ui.Loading();
        ui.HintSteps();
        return ui.Keys(hacking);
    }

    /// <summary>The scene controller that puts the player back at the fight's start, for the fail panel's retry of the fight.</summary>
    static void FightRetry(GAMEMANAGER director, FightRetry retry, LevelContent content)
    {
        var controller = new SceneObject("SceneController").AddComponent<Zarn.SceneController>();
        controller.pl = director.characterMan.GetComponent<Zarn.ZarnCharacterController>();
        // Death in the fight offers its retry on the fail panel; no reload or respawn happens by itself.
        controller.ReloadLevelWhenDie = false;
        retry.Controller = controller;
        retry.Rebuild = () =>
        {
            content.Setting(LevelPlan.Story[2]);
            content.FightOfficers();
        };
        director.FightBegan.AddListener(retry.Began);
    }

    static void Objective(GAMEMANAGER director, GameplayPanels ui, SceneObject canvas, CARPLAYER player, HackingMissionManager hacking, LevelContent content)
    {
        var hud = canvas.AddComponent<ObjectiveHud>();
        ui.Objective(hud);
        ui.Guidance(hud);
        var goals = new List<ObjectiveHud.Goal>
        {
            new(director.carPickFinish[0], "CAR"), new(director.carPickFinish[1], "CAR"),
            new(director.characterFinish[1], "BOMB SPOT"), new(content.Safehouse, "SAFEHOUSE"),
            new(hacking.finalCheckpointTrigger, "COMPUTER"),
        };
        for (var i = 0; i < director.carDropFinish.Length; i++)
            if (LevelPlan.Story[i].LeadsToDropOff) goals.Add(new(director.carDropFinish[i], i == 2 ? "HIDEOUT" : "DROP-OFF"));
        goals.AddRange(content.LetterPickups.Select(pickup => new ObjectiveHud.Goal(pickup, "TERMINAL")));
        hud.Goals = [.. goals];
        hud.Car = player.Transform;
        player.GetComponent<Vehicles.CarPutBack>()!.Route = hud.Route;
        hud.CarBody = player.GetComponent<RigidBody>();
        hud.Character = director.characterMan.Transform;
        hud.OnFoot = director.thirdPerson;
        hud.Police = director.policeCar;
        hud.PoliceBody = director.policeCar.GetComponent<RigidBody>();
    }

    /// <summary>A slow look at the parked car or over the level's start, for the moments neither the car's nor the character's camera is up.</summary>
    static void OverviewCamera(LevelPlan plan, GAMEMANAGER director)
    {
        var view = new SceneObject("OverviewCamera");
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = 700f;
        camera.BackgroundColor = Palette.Night;
        var orbit = view.AddComponent<OverviewOrbit>();
        orbit.Centre = plan.CharacterStart.Position;
        orbit.Car = director.car[0].Transform;
        orbit.CarView = director.carCam.Transform;
    }
}
