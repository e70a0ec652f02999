using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.World.City;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// The gameplay scene: the level director with every object it and the missions switch, built from the
/// level plans for whichever level <see cref="GAMEMANAGER.level"/> names. Only that level's content group
/// comes up; the others stay in the scene, switched off.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        var level = Math.Clamp(GAMEMANAGER.level, 0, LevelPlan.Story.Length - 1);
        var plan = LevelPlan.Story[level];
        var director = new SceneObject("GAMEMANAGER").AddComponent<GAMEMANAGER>();
        director.city = FlatGround();
        var click = GameplaySounds.Build(director);
        var content = new LevelContent(director);
        content.Groups(LevelPlan.Story);

        var rig = ThirdPersonRig.Build(out var man);
        man.AddComponent<CHARACTER>();
        director.thirdPerson = rig;
        director.characterMan = man;
        man.Transform.SetPositionAndRotation(plan.CharacterStart.Position, plan.CharacterStart.Rotation);

        var car = GameplayCars.PlayerCar(director, plan.CarStart);
        GameplayCars.DriverView(director, car, click);
        content.Officers();
        var police = GameplayCars.PoliceCar(director, car, LevelPlan.PoliceSpawn);
        var spawn = new SceneObject("policeSpawnPos", director.alllevel[2]);
        spawn.Transform.SetPositionAndRotation(LevelPlan.PoliceSpawn with { Y = 0f }, Quaternion.Identity);
        director.policeSpawnPos = spawn.Transform;
        police.Transform.Position = spawn.Transform.Position;
        var hacking = content.Terminals();

        var canvas = UiFactory.Canvas("GameplayCanvas", sortOrder: 20);
        Panels(director, click, canvas, car.GetComponent<CARPLAYER>()!, hacking, content);
        Lights();
        OverviewCamera(plan);
        UniqueNames.Qualify(SceneLoader.Current!);
    }

    static void Panels(GAMEMANAGER director, ClickSound click, SceneObject canvas, CARPLAYER player, HackingMissionManager hacking, LevelContent content)
    {
        var ui = new GameplayPanels(director, click, canvas);
        director.gameInstructionPanel = ui.Hints();
        player.missionStatusPanel = ui.MissionStatus(player);
        content.BombSite(player.missionStatusPanel);
        director.collectedCodeDisplay1 = ui.CodeDisplay(hacking);
        hacking.terminalPanels = ui.TerminalPanels(LevelPlan.Terminals.Length);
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
        director.FailPanel = ui.Fail();
        director.loadingpanel = ui.Loading();
        ui.Keys(hacking);
    }

    /// <summary>Moonlight and the night's haze, so far streets fade instead of ending.</summary>
    static void Lights()
    {
        var moon = new SceneObject("Moon");
        moon.Transform.EulerAngles = new Vector3(50, -30, 0);
        var light = moon.AddComponent<Light>();
        light.Color = Color.FromHex("#b8c4ff");
        light.Intensity = 0.7f;
        RenderSettings.AmbientLight = Color.FromHex("#39405e");
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Palette.Night;
        RenderSettings.FogStart = 90f;
        RenderSettings.FogEnd = 480f;
    }

    /// <summary>A slow look over the level's start, for the moments neither the car's nor the character's camera is up.</summary>
    static void OverviewCamera(LevelPlan plan)
    {
        var view = new SceneObject("OverviewCamera");
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = 700f;
        camera.BackgroundColor = Palette.Night;
        var orbit = view.AddComponent<OverviewOrbit>();
        orbit.Centre = plan.CharacterStart.Position;
    }

    /// <summary>Asphalt to stand on, as a template the director copies in.</summary>
    static SceneObject FlatGround()
    {
        var city = SceneObject.Template("city");
        var ground = new SceneObject("CityGround", city);
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.Transform.LocalScale = new Vector3(2 * StreetGrid.Half + 100, 1, 2 * StreetGrid.Half + 100);
        MeshRenderer.Add(ground, MeshShapes.UnitBox, new Material("asphalt", Color.FromHex("#1b1d26"))).IsStatic = true;
        ground.AddComponent<BoxCollider>();
        return city;
    }
}
