using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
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
        director.city = StoryCity.Template();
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
}
