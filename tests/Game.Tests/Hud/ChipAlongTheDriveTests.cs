using System.Globalization;
using System.Numerics;
using SixthStreet.Autoplay;
using SixthStreet.City;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Missions;
using SixthStreet.Platform.Hosting;

namespace SixthStreet.Game.Tests.Hud;

/// <summary>
/// The chip read as a driver reads it, along the autoplay's drive through each level: coming up to a crossing it
/// names the turn the car then takes there, at about the distance it is, and says nothing of a turn at a crossing
/// the car goes straight through.
/// </summary>
public sealed class ChipAlongTheDriveTests
{
    /// <summary>Where the chip is read before a crossing, and how far past it the car's new heading is taken.</summary>
    const float ReadAt = 25f;
    const float PastBy = 15f;

    readonly record struct Moment(Vector3 At, Vector3 Forward, string Chip);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void Chip_AlongTheAutoplaysDrive_NamesTheTurnTakenAtEveryCrossing(int level)
    {
        var drive = Drive(level);

        var crossings = 0;
        for (var ix = 0; ix < StreetGrid.Lines; ix++)
        for (var iz = 0; iz < StreetGrid.Lines; iz++)
        {
            var crossing = StreetGrid.Crossing(ix, iz);
            var read = drive.FindIndex(m => StreetGrid.FlatDistance(m.At, crossing) is > ReadAt - 2 and <= ReadAt);
            var inside = read < 0 ? -1 : drive.FindIndex(read, m => Inside(m.At, crossing));
            var past = inside < 0 ? -1 : drive.FindIndex(inside, m => StreetGrid.FlatDistance(m.At, crossing) > PastBy);
            if (past < 0 || drive.Skip(read).Take(inside - read).Any(m => StreetGrid.FlatDistance(m.At, crossing) > ReadAt + 5)) continue;
            crossings++;
            var turn = Turn(drive[read].Forward, drive[past].Forward);
            var said = drive[read].Chip;
            var where = $"level {level}, crossing ({ix}, {iz}) turning {turn:0}°: the chip said \"{said}\"";
            if (MathF.Abs(turn) < 45f)
            {
                Assert.True(!said.Contains(" in ", StringComparison.Ordinal) || Metres(said) > ReadAt + 20, where);
                continue;
            }
            Assert.Contains(turn > 0 ? "→ in " : "← in ", said, StringComparison.Ordinal);
            Assert.True(MathF.Abs(Metres(said) - ReadAt) <= 8, where);
        }
        Assert.True(crossings > 0, $"level {level}: the drive passed no crossing");
    }

    /// <summary>Every frame of the autoplay's drive in <paramref name="level"/>, until the level ends.</summary>
    static List<Moment> Drive(int level)
    {
        using var run = StoryLevel.Start(level);
        AutoplayDirector.Start(run.Runtime, run.SceneName);
        var drive = new List<Moment>();
        run.Host.RunUntil(() =>
        {
            var director = GAMEMANAGER.Instance;
            if (director is { IsAlive: true } && director.carCam.ActiveInHierarchy && run.Object("ObjectiveChip").ActiveInHierarchy)
            {
                var car = director.car[0].Transform;
                drive.Add(new Moment(car.Position, car.Forward, run.Text("ObjectiveChipText")));
            }
            return run.Host.IsClosing;
        }, (int)(AutoplayDirector.LevelBudgetSeconds * 60));
        return drive;
    }

    static float Metres(string chip)
    {
        var words = chip.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return float.Parse(words[^2], CultureInfo.InvariantCulture);
    }

    static float Turn(Vector3 a, Vector3 b) => MathF.Atan2(a.Z * b.X - a.X * b.Z, a.X * b.X + a.Z * b.Z) * 180f / MathF.PI;

    /// <summary>On the crossing's square of road, where a car cutting a corner still passes.</summary>
    static bool Inside(Vector3 p, Vector3 crossing) => MathF.Max(MathF.Abs(p.X - crossing.X), MathF.Abs(p.Z - crossing.Z)) < StreetGrid.RoadWidth / 2;
}
