using System.Collections;
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Diagnostics;
using SixthStreet.Hud;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions.Hacking;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.State;
using SixthStreet.Ui;
using SixthStreet.Vehicles;

namespace SixthStreet.Missions.Scene;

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
        var cameraOptions = director.SceneObject.AddComponent<CameraOptions>();
        cameraOptions.OnFoot = rig.GetComponentInChildren<Zarn.CameraSystems.ZarnCameraController>(includeInactive: true);
        cameraOptions.Car = director.carCam.GetComponent<Platform.Vehicles.CarCamera>();
        yield return null;
        content.Officers();
        foreach (var each in LevelPlan.Story) content.Setting(each);
        var chase = LevelPlan.Holding(p => p.Police);
        GameplayCars.PoliceCar(director, car, chase.Police!.CarSpawn, director.alllevel[chase.Level]);
        var spawn = new SceneObject("policeSpawnPos", director.alllevel[chase.Level]);
        spawn.Transform.SetPositionAndRotation(chase.Police.CarSpawn, Quaternion.Identity);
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
        GameActions.Build((GameActions.BombName, GameAction.PlantBomb, keys.PlantBomb), (GameActions.DebugViewName, GameAction.DebugView, debug.Toggle));
        UniqueNames.Qualify(SceneLoader.Current!);
    }

    static GameplayKeys Panels(GAMEMANAGER director, ClickSound click, SceneObject canvas, CARPLAYER player, HackingMissionManager hacking, LevelContent content)
    {
        var ui = new GameplayPanels(director, click, canvas);
        director.gameInstructionPanel = ui.Hints();
        player.missionStatusPanel = ui.MissionStatus(player);
        content.BombSite(player.missionStatusPanel);
        director.collectedCodeDisplay1 = ui.CodeDisplay(hacking);
        hacking.terminalPanels = ui.TerminalPanels(LevelPlan.Holding(p => p.Hacking).Hacking!.Terminals.Length);
        Objective(director, ui, canvas, player, content);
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
        var settings = ui.Settings();
        director.pasusepanel = ui.DrivingPause(settings);
        director.pasusepanelthirdPerson = ui.OnFootPause(settings);
        settings.DrivingPause = director.pasusepanel;
        settings.OnFootPause = director.pasusepanelthirdPerson;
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

    static void Objective(GAMEMANAGER director, GameplayPanels ui, SceneObject canvas, CARPLAYER player, LevelContent content)
    {
        var hud = canvas.AddComponent<ObjectiveHud>();
        ui.Objective(hud);
        ui.Guidance(hud);
        hud.Markers = content.Markers;
        hud.Car = player.Transform;
        player.GetComponent<Vehicles.CarPutBack>()!.Route = hud.Route;
        hud.CarBody = player.GetComponent<RigidBody>();
        hud.Character = director.characterMan.Transform;
        hud.OnFoot = director.thirdPerson;
        hud.Police = director.policeCar;
        hud.Fight = director.enemeyobject;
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
