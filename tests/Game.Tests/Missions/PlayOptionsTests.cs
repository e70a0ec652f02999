/*
 * Starts a story level, mostly with options already stored, and checks what the running scene
 * makes of them: camera and mouse look, HUD scale, flash limits, shape cues and the pause on focus
 * loss. Stored builds the action passed to StoryLevel.Playing; the tests then step frames and read
 * scene objects by name. Two tests also change an option during play, one through
 * GameOptions.Current and one through the pause's settings page, and expect the scene to follow
 * within a frame.
 */
using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using Zarn.CameraSystems;
using Zarn.FX;

namespace SixthStreet.Game.Tests.Missions;

/// <summary>The player's options as the gameplay scene applies them: cameras, UI scale, flashing and the pause on focus loss.</summary>
public class PlayOptionsTests
{
    /// <summary>
    /// Writes nothing itself: the values reach Settings when the returned action is invoked.
    /// </summary>
    static Action Stored(params (string Key, int Value)[] options) => () =>
    {
        foreach (var (key, value) in options) Settings.SetInt(key, value);
    };

    [Theory]
    [InlineData(100, 100, 0, 60, 100)]
    [InlineData(150, 250, 1, 75, 130)]
    [InlineData(50, 30, 0, 50, 70)]
    public void CameraOptions_Stored_SetTheViewAndTurnTheMouseLook(int sensitivity, int stick, int invert, int fieldOfView, int carDistance)
    {
        using var run = StoryLevel.Playing(3, Stored(("mousesensitivity", sensitivity), ("sticksensitivity", stick), ("inverty", invert),
            ("fieldofview", fieldOfView), ("cardistance", carDistance)));
        var foot = run.Object(ThirdPersonRig.CameraName).GetComponent<ZarnCameraController>()!;
        // Read before the pointer moves, because the assertion measures the change from here.
        var pitch = foot.rotxtarget;

        run.Runtime.Input.MovePointer(new Vector2(0, 40));
        run.Frames(2);

        var up = invert == 1 ? -1f : 1f;
        // A stored 100 leaves the sensitivity as it is. For the second row, 150 inverted, the
        // target rises by 40 * 1.5 = 60 times MouseSensitivity; for the third, 50 not inverted, it
        // falls by 20 times.
        Assert.Equal(pitch - 40 * foot.MouseSensitivity * sensitivity / 100f * up, foot.rotxtarget, 2);
        Assert.Equal(stick / 100f, foot.StickScale, 3);
        Assert.Equal(fieldOfView, run.Object(ThirdPersonRig.CameraName).GetComponent<Camera>()!.FieldOfView, 3);
        // Both cameras take the same field of view, while the distance applies to the car camera
        // as a factor: 130 becomes 1.3.
        Assert.Equal(fieldOfView, run.Object("carCam").GetComponent<Camera>()!.FieldOfView, 3);
        Assert.Equal(carDistance / 100f, run.Object("carCam").GetComponent<Platform.Vehicles.CarCamera>()!.DistanceScale, 3);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(150, 1.5f)]
    [InlineData(200, 2f)]
    public void UiScale_Stored_GrowsTheHudFromTheCornerItHugs(int percent, float scale)
    {
        using var run = StoryLevel.Playing(3, Stored(("uiscale", percent)));
        run.Frames(1);

        var bar = run.Object(SixthStreet.Hud.OnFootHud.HealthBarName).GetComponent<RectTransform>()!;
        var rect = bar.CanvasRect();
        Assert.Equal(scale, bar.Scale, 3);
        // The same corner is expected at 100, 150 and 200 percent, so growth must go away from it.
        // Rounding is needed because Vector2 equality is exact.
        Assert.Equal(new Vector2(20, 62), new Vector2(MathF.Round(rect.X, 2), MathF.Round(rect.Y, 2)));
        Assert.Equal(SixthStreet.Hud.OnFootHud.HealthBarRect.Width * scale, rect.Width, 2);
    }

    /// <summary>Hits ten times a second for two seconds: how many times the hit marker and the blood screen light up again.</summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 5)]
    public void ReducedFlash_WhileHitTenTimesASecond_LightsTheHitFlashesAtMostThreeTimesASecond(int reduced, int flashes)
    {
        using var run = StoryLevel.Playing(3, Stored(("reducedflash", reduced)));
        var marker = run.Object(OnFootControls.HitMarkerName).GetComponent<Image>()!;
        var health = StoryLevel.Director.characterMan.GetComponent<Zarn.ZarnHealth>()!;
        var blood = health.BloodScreenEffect!;
        var (markerFlashes, bloodFlashes) = (0, 0);
        // Six frames between hits make 0.1 s at 60 frames a second, so 20 hits fill two seconds.
        // The reduced row's 5 flashes are 2.5 a second.
        for (var hit = 0; hit < 20; hit++)
        {
            // A flash is a rise in alpha caused by this hit, compared before any frame runs; a
            // marker that merely goes on fading adds nothing.
            var (markerBefore, bloodBefore) = (marker.Color.A, blood.Color.A);
            HitMarkerEffect.HitCheck("Enemy", "Player", Vector3.One, 1f);
            health.DoDamage(0.5f, Vector3.Zero);
            if (marker.Color.A > markerBefore) markerFlashes++;
            if (blood.Color.A > bloodBefore) bloodFlashes++;
            run.Frames(6);
        }

        Assert.Equal((flashes, flashes), (markerFlashes, bloodFlashes));
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 1f / GlowBlink.ReducedFlashSpeed)]
    public void ReducedFlash_OnAMarkersBlink_SlowsTheGlowsRiseToASwell(int reduced, float secondsToFull)
    {
        using var run = StoryLevel.Playing(3, Stored(("reducedflash", reduced)));
        var blink = new SceneObject("BlinkProbe").AddComponent<GlowBlink>();
        var frames = 0;
        // Waits out the dark part of the blink so that it is not counted as rise. The cap of 600
        // frames, ten seconds, ends the loop if the glow never lights.
        while (blink.Glow <= 0f && frames < 600) { run.Frames(1); frames++; }
        var rising = 0;
        while (blink.Glow < 1f && rising < 600) { run.Frames(1); rising++; }

        // For the normal row, 0.2 s is 12 frames, give or take about 3.
        Assert.InRange(rising / 60f, secondsToFull - 0.05f, secondsToFull + 0.05f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ShapeCues_Stored_ShowTheMarkersAndAmmoBoxesShapesOnlyWhileOn(int stored, bool shown)
    {
        using var run = StoryLevel.Playing(2, Stored(("shapecues", stored)));
        string[] shapes = ["TerminalLetter0Symbol", $"{Zarn.WeaponSystem.Firearms.PistolName}Ammo2Top", $"{Zarn.WeaponSystem.Firearms.RifleName}Ammo2Top"];
        Assert.All(shapes, shape => Assert.Equal(shown, run.Object(shape).ActiveSelf));

        // Flipped during play: the shape must follow on the next frame, without starting the level
        // again.
        GameOptions.Current.ShapeCues.Value = stored == 1 ? 0 : 1;
        run.Frames(1);
        Assert.Equal(!shown, run.Object($"{Zarn.WeaponSystem.Firearms.RifleName}Ammo2Top").ActiveSelf);
    }

    [Theory]
    [InlineData(2, 1, "pasusepanel")]
    [InlineData(3, 1, "pasusepanelthirdPerson")]
    [InlineData(3, 0, null)]
    public void FocusLost_WhilePlaying_OpensThePauseThatFitsUnlessSwitchedOff(int level, int pauseOnFocusLoss, string? pause)
    {
        using var run = StoryLevel.Playing(level, Stored(("pauseonfocusloss", pauseOnFocusLoss)));
        Assert.False(run.Active("pasusepanel") || run.Active("pasusepanelthirdPerson"));

        run.Runtime.Display.HasFocus = false;
        run.Frames(2);

        // In the row with the option off, pause is null, so both comparisons are false and both
        // panels must stay closed.
        Assert.Equal(pause == "pasusepanel", run.Active("pasusepanel"));
        Assert.Equal(pause == "pasusepanelthirdPerson", run.Active("pasusepanelthirdPerson"));
        // Coming back and leaving again while paused leaves the pause up: it never resumes by itself.
        run.Runtime.Display.HasFocus = true;
        run.Frames(2);
        run.Runtime.Display.HasFocus = false;
        run.Frames(2);
        if (pause is not null) Assert.True(run.Active(pause));
    }

    [Theory]
    [InlineData(2, "CarPauseButton", "pasusepanel")]
    [InlineData(3, "characterBtn", "pasusepanelthirdPerson")]
    public void PauseSettings_OpenedFromAPause_ChangeTheViewAtOnceAndEscGoesBackToThatPause(int level, string pauseButton, string pause)
    {
        using var run = StoryLevel.Playing(level);
        run.Press(pauseButton);
        // The settings button's name is the pause panel's name with "Settings" added, so renaming
        // a panel breaks this press.
        run.Press(pause + "Settings");
        Assert.True(run.Active("PauseSettings"));
        Assert.False(run.Active(pause));
        // The pause panel is hidden behind the settings, yet play must stay held.
        Assert.True(PlayHold.IsHeld(run.Scene));

        run.Press("SettingsTabCamera");
        run.Press("FieldOfViewMore");
        run.Frames(1);
        Assert.Equal(65, GameOptions.Current.FieldOfView.Value);
        Assert.Equal(65f, run.Object("carCam").GetComponent<Camera>()!.FieldOfView, 3);

        // Escape steps back one level, to the pause it came from, and does not resume play.
        StoryLevel.Tap(run, ControlPath.Escape);
        Assert.False(run.Active("PauseSettings"));
        Assert.True(run.Active(pause));
    }
}
