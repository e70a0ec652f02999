/*
 * Checks how a health bar turns a health value into fill, colour and text, at rest and while the
 * fill moves. Each test builds a player and a bar inside a stage, steps it by single frames or a
 * few, and compares the image and text with values worked out from the health. Tests that change
 * the health first let the bar settle for two frames, so that what they then see comes from the
 * change.
 */
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Hud;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using Zarn;
using static SixthStreet.Game.Tests.Hud.HudAsserts;

namespace SixthStreet.Game.Tests.Hud;

public class HealthBarTests
{
    static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    sealed record Bar(UIHealhBar Component, ZarnHealth Health, Image Image, Text Text);

    /// <summary>A player with <paramref name="health"/> of 100 and its bar, whose fill starts at <paramref name="fill"/>.</summary>
    static Bar Build(float health, float fill, bool playerBar = true)
    {
        var man = new SceneObject("Man") { Tag = "Player" };
        var h = man.AddComponent<ZarnHealth>();
        h.Health = health;
        var canvas = Canvas();
        var o = new SceneObject("HealthFill", canvas);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fill;
        image.Color = Color.White;
        var bar = canvas.AddComponent<UIHealhBar>();
        // HealthComponent is left unset here: a player's bar has to come by its health itself, and
        // any other bar stays without one.
        bar.IsPlayerHealthBar = playerBar;
        bar.HealthBarImage = image;
        bar.HealthPointsText = Text(canvas, "HealthPoints", "untouched");
        return new Bar(bar, h, image, bar.HealthPointsText);
    }

    /// <summary>
    /// At 40 of 100 the image is 0.6 red and 0.4 green. The text takes that colour 60% of the way
    /// to white, so its red is 0.6 + 0.4 × 0.6 = 0.84. Its number is rounded and padded to three
    /// digits, so 7.6 reads 008.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, 0f, 1f, 0f, "100/100")]
    [InlineData(0f, 0f, 1f, 0f, 0f, "000/100")]
    [InlineData(40f, 0.4f, 0.6f, 0.4f, 0f, "040/100")]
    [InlineData(7.6f, 0.076f, 0.924f, 0.076f, 0f, "008/100")]
    public void Update_AtRest_ShowsTheBlendOfRedAndGreenAndThePaddedText(float health, float fill, float r, float g, float b, string text)
    {
        // The stage runs the builder in its constructor, so the variable is set by the time the
        // first frame is asked for.
        Bar bar = null!;
        using var stage = new KitStage(() => bar = Build(health, fill));
        stage.Frames(3);

        Assert.Equal(fill, bar.Image.FillAmount, 5);
        Near(new Color(r, g, b, 1f), bar.Image.Color);
        Assert.Equal(text, bar.Text.Value);
        Near(new Color(r + (1 - r) * 0.6f, g + (1 - g) * 0.6f, b + (1 - b) * 0.6f, 1f), bar.Text.Color);
    }

    [Theory]
    [InlineData(100f, 40f, false)]
    [InlineData(40f, 100f, true)]
    public void Update_HealthChanges_TheFillGlidesAtSpeedInTheLossOrHealingColourThenRests(float from, float to, bool healing)
    {
        Bar bar = null!;
        using var stage = new KitStage(() => bar = Build(from, from / 100f));
        stage.Frames(2);
        bar.Health.Health = to;

        var moving = 0;
        var last = bar.Image.FillAmount;
        for (var frame = 0; frame < 20; frame++)
        {
            stage.Frames(1);
            var fill = bar.Image.FillAmount;
            // The fill may move by 6 a second, which is 0.1 in a frame at 60 frames a second; the
            // small extra allows for float rounding.
            Assert.InRange(MathF.Abs(fill - last), 0f, 6f / 60f + 1e-4f);
            if (fill != last)
            {
                moving++;
                Near(healing ? Cyan : Yellow, bar.Image.Color);
                // The text keeps the resting colour, never the moving one.
                Near(Color.Lerp(Color.Lerp(new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), fill), Color.White, 0.6f), bar.Text.Color);
            }
            last = fill;
        }

        // A change of 0.6 at 0.1 a frame takes six frames, or a seventh when rounding leaves a
        // sliver over.
        Assert.InRange(moving, 6, 7);
        Assert.Equal(to / 100f, bar.Image.FillAmount, 5);
        Near(new Color(1 - to / 100f, to / 100f, 0, 1), bar.Image.Color);
    }

    [Fact]
    public void Update_SmallChange_SettlesInOneFrameAndShowsTheLossColourForThatFrameOnly()
    {
        Bar bar = null!;
        using var stage = new KitStage(() => bar = Build(100f, 1f));
        stage.Frames(2);
        // The change of 0.05 is less than one frame's 0.1, so the fill arrives at once, yet that
        // frame counts as moving and the resting colour comes only in the next.
        bar.Health.Health = 95f;
        stage.Frames(1);
        Assert.Equal(0.95f, bar.Image.FillAmount, 5);
        Near(Yellow, bar.Image.Color);
        stage.Frames(1);
        Near(new Color(0.05f, 0.95f, 0f, 1f), bar.Image.Color);
    }

    [Fact]
    public void Start_NotThePlayersBarAndNoHealthGiven_DoesNothing()
    {
        Bar bar = null!;
        // The player's health of 30 disagrees with the full fill, so a bar that wrongly picked it
        // up would show.
        using var stage = new KitStage(() => bar = Build(30f, 1f, playerBar: false));
        stage.Frames(5);

        Assert.Null(bar.Component.HealthComponent);
        Assert.Equal(1f, bar.Image.FillAmount);
        Assert.Equal(Color.White, bar.Image.Color);
        Assert.Equal("untouched", bar.Text.Value);
    }
}
