/*
 * Checks when the chip tells a driver to slow for a turn, first as plain arithmetic on speed and
 * distance, then in a running level where held keys drive the car. The level test reads the chip's
 * text and colours twice: when the call appears at speed, and again once the car has braked. Both
 * readings need the car to be still short of the crossing, so the loops that drive it are bounded
 * and the asserts after them check where it stopped.
 */
using System.Globalization;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Hud;
using SixthStreet.Platform.Ui;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.City.StreetGrid;

namespace SixthStreet.Game.Tests.Hud;

/// <summary>
/// The chip calls a driver to slow while the next turn is nearer than the car needs to see it and brake to turning
/// speed, and says the turn as it always does once the car is slow enough.
/// </summary>
public sealed class ChipCallToSlowTests
{
    const float Step = 1f / 60f;
    /// <summary>
    /// Metres per second times this gives km/h, so 79 km/h divided by it is about 21.9 m/s.
    /// </summary>
    const float Kmh = 3.6f;

    /// <summary>
    /// The rows bracket the distance at which the call stops: between 100 and 115 m at 79 km/h, 70
    /// and 85 m at 60, 42 and 55 m at 40. From 30 km/h down there is no call even 5 m from the
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(79f, 15f, true)]
    [InlineData(79f, 22f, true)]
    [InlineData(79f, 60f, true)]
    [InlineData(79f, 100f, true)]
    [InlineData(79f, 115f, false)]
    [InlineData(60f, 15f, true)]
    [InlineData(60f, 70f, true)]
    [InlineData(60f, 85f, false)]
    [InlineData(40f, 22f, true)]
    [InlineData(40f, 42f, true)]
    [InlineData(40f, 55f, false)]
    [InlineData(30f, 5f, false)]
    [InlineData(25f, 5f, false)]
    [InlineData(20f, 5f, false)]
    [InlineData(0f, 5f, false)]
    public void CallsToSlowAt_SpeedAndMetresToTheTurn_WarnsOnlyWhenTooNearToSlowInTime(float kmh, float metres, bool warned)
    {
        var turn = new NextTurn("→", metres, IsTurn: true);

        Assert.Equal(warned, turn.CallsToSlowAt(kmh / Kmh));
    }

    [Theory]
    [InlineData("↑", 30f)]
    [InlineData("→", 10f)]
    public void CallsToSlowAt_NoTurnAhead_NeverWarns(string arrow, float metres)
    {
        Assert.False(new NextTurn(arrow, metres, IsTurn: false).CallsToSlowAt(79f / Kmh));
    }

    /// <summary>
    /// Level 5 from its start with W held down the long street towards the first crossing, where the way turns right;
    /// then S down to town speed.
    /// </summary>
    [Fact]
    public void Chip_FullSpeedAtTheFirstTurnThenBrakedToTownSpeed_CallsToSlowThenSaysTheTurnAsAlways()
    {
        using var run = StoryLevel.Playing(5);
        var car = run.Object("car0").Transform;
        var controller = car.SceneObject.GetComponent<CarController>()!;
        var chipText = run.Object("ObjectiveChipText").GetComponent<Text>()!;
        var back = run.Object("ObjectiveChip").GetComponent<Image>()!;
        var crossing = Crossing(9, 3);
        // The car comes from the higher Z, so this is positive before the crossing and shrinks on
        // the way to it.
        float Off() => car.Position.Z - crossing.Z;
        // Each hold outlasts a frame by half, so renewing it every frame leaves no gap, and the
        // key is let go soon after a loop ends.
        void Hold(string key) => run.Hold($"<Keyboard>/{key}", Step * 1.5f);

        // The loop also ends on time or 30 m out, so the asserts below tell a real call from a
        // drive that never got one.
        for (var t = 0f; t < 40f && Off() > 30f && !chipText.Value.Contains("SLOW", StringComparison.Ordinal); t += Step)
        {
            Hold("w");
            run.Frames(1);
        }
        var said = chipText.Value;
        Assert.True(controller.ForwardSpeed * Kmh > 55f, $"only {controller.ForwardSpeed * Kmh:F0} km/h on the long street");
        Assert.StartsWith("DROP-OFF  SLOW  → in ", said, StringComparison.Ordinal);
        Assert.True(Off() > 90f, $"the call to slow came only {Off():F0} m before the crossing: \"{said}\"");
        Assert.InRange(Metres(said), Off() - 10f, Off() + 10f);
        Assert.Equal((ObjectiveHud.Slow.Back, ObjectiveHud.Slow.Ink), (back.Color, chipText.Color));

        for (var t = 0f; t < 10f && controller.ForwardSpeed * Kmh > 20f; t += Step)
        {
            Hold("s");
            run.Frames(1);
        }
        run.Frames(1);
        said = chipText.Value;
        Assert.True(Off() > RoadWidth / 2, $"braked only {Off():F0} m before the crossing");
        Assert.DoesNotContain("SLOW", said, StringComparison.Ordinal);
        Assert.StartsWith("DROP-OFF  → in ", said, StringComparison.Ordinal);
        Assert.Equal((ObjectiveHud.Calm.Back, ObjectiveHud.Calm.Ink), (back.Color, chipText.Color));
    }

    static float Metres(string chip)
    {
        // The number is the last word but one: a chip ending in "in 95 m" gives 95.
        var words = chip.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return float.Parse(words[^2], CultureInfo.InvariantCulture);
    }
}
