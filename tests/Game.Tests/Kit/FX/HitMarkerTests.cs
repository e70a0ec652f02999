using System.Numerics;
using SixthStreet.Hud;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using Zarn.FX;

namespace SixthStreet.Game.Tests.Kit.FX;

public class HitMarkerTests
{
    static readonly AudioClip HitClip = new("hit", new float[4410]);
    static readonly AudioClip CriticalClip = new("critical", new float[4410]);

    sealed record Marker(HitMarkerEffect Effect, Image Image, Text Number);

    static Marker Build(bool showDamage = true, bool fade = true)
    {
        KitStage.Camera(Vector3.Zero);
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        var o = new SceneObject("HitMarker", hud);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        o.AddComponent<AudioSource>();
        var numberObject = new SceneObject("DamageNumber", hud);
        numberObject.AddComponent<RectTransform>();
        var number = numberObject.AddComponent<Text>();
        var effect = o.AddComponent<HitMarkerEffect>();
        effect.HitTags = ["Enemy", "Officer", "Officer"];
        effect.HitAudioClip = HitClip;
        effect.CriticalDamageAudioClip = CriticalClip;
        effect.DamageText = number;
        effect.ShowDamage = showDamage;
        effect.EnableHitEffect = fade;
        image.Color = new Color(1, 1, 1, 0);
        return new Marker(effect, image, number);
    }

    [Theory]
    [InlineData("Enemy", "Player", 1)]
    [InlineData("Officer", "Player", 2)]
    [InlineData("Enemy", "Enemy", 0)]
    [InlineData("Car", "Player", 0)]
    [InlineData("enemy", "Player", 0)]
    public void HitCheck_OwnerAndTargetTag_OnlyThePlayersHitsOnListedTagsCountOncePerListing(string target, string owner, int hits)
    {
        Marker m = null!;
        using var stage = new KitStage(() => m = Build());
        stage.Frames(1);

        HitMarkerEffect.HitCheck(target, owner, new Vector3(0, 1, 5), 20f);

        Assert.Equal(hits, stage.Sounds.Heard.Count(s => s == "hit"));
        Assert.Equal(hits > 0 ? 1f : 0f, m.Image.Color.A);
        Assert.Equal(hits > 0 ? "20" : "", m.Number.Value);
    }

    [Theory]
    [InlineData(50f, "50", false)]
    [InlineData(50.5f, "50", true)]
    [InlineData(-3.7f, "-3", false)]
    public void Hit_DamageAboveTheCriticalMark_ShowsRedAndPlaysTheCriticalSoundInstead(float damage, string shown, bool critical)
    {
        Marker m = null!;
        using var stage = new KitStage(() => m = Build());
        stage.Frames(1);

        HitMarkerEffect.HitCheck("Enemy", "Player", new Vector3(0, 1, 5), damage);

        Assert.Equal(shown, m.Number.Value);
        Assert.Equal(critical ? new Color(1, 0, 0, 1) : new Color(1, 1, 1, 1), m.Number.Color);
        Assert.Equal(critical ? ["hit", "stop", "critical"] : new[] { "hit" }, stage.Sounds.Heard);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0.8f)]
    public void Update_AfterAHit_TheMarkerFadesAndTheNumberFollowsTheHitPointUntilItHasFaded(float x, float y)
    {
        Marker m = null!;
        using var stage = new KitStage(() => m = Build());
        stage.Frames(1);
        var before = m.Number.Color;
        var point = new Vector3(x, y, 5);
        HitMarkerEffect.HitCheck("Enemy", "Player", point, 30f);
        stage.Frames(1);

        Assert.Equal(0, before.A);
        Assert.InRange(m.Image.Color.A, 1f - 5f / 60f - 1e-4f, 1f - 5f / 60f + 1e-4f);
        var place = m.Number.SceneObject.GetComponent<RectTransform>()!.CanvasRect().Center;
        var screen = Camera.Main!.WorldToScreenPoint(point);
        var over = CanvasSpace.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(over, place) < 1f, $"expected {over}, at {place}");
        stage.Seconds(5);
        Assert.True(m.Image.Color.A < 0.01f && m.Number.Color.A < 0.01f);
    }

    [Fact]
    public void Hit_FadeOffAndNumberOff_TheMarkerKeepsItsColourAndNoNumberShows()
    {
        Marker m = null!;
        using var stage = new KitStage(() => m = Build(showDamage: false, fade: false));
        stage.Frames(1);
        HitMarkerEffect.HitCheck("Enemy", "Player", Vector3.Zero, 80f);
        stage.Frames(30);

        Assert.Equal(new Color(1, 1, 1, 1), m.Image.Color);
        Assert.Equal("", m.Number.Value);
        Assert.Equal(["hit"], stage.Sounds.Heard);
    }

    [Fact]
    public void HitCheck_NoMarkerInTheScene_DoesNothing()
    {
        using var stage = new KitStage();
        stage.Frames(1);
        HitMarkerEffect.HitCheck("Enemy", "Player", Vector3.Zero, 10f);
        Assert.Null(HitMarkerEffect.instance);
    }

    [Fact]
    public void OnFootRig_PunchLands_TheMarkerFlashesAndFadesAway()
    {
        using var yard = new OnFootYard(_ => EnemyOfficer.Build("Officer", null, new Vector3(0, 0, 0.85f), target: null));
        yard.Frames(10);
        var marker = yard.Rig.Find($"{ThirdPersonRig.ControlsName}/{OnFootControls.HitMarkerName}")!.GetComponent<Image>()!;
        yard.Press("<Keyboard>/g");
        yard.Press("<Mouse>/leftButton");
        var peak = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            yard.Frames(1);
            peak = MathF.Max(peak, marker.Color.A);
        }

        Assert.Equal(1, yard.Man.GetComponent<Zarn.WeaponSystem.MeleeAttack>()!.Struck);
        Assert.True(peak > 0.4f, $"the marker peaked at {peak}");
        Assert.True(marker.Color.A < 0.01f, $"the marker is still at {marker.Color.A}");
    }
}
