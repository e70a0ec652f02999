using SixthStreet.State;

namespace SixthStreet.Game.Tests.State;

/// <summary>
/// The README's table of controls is printed from <see cref="ControlTable"/>; this fails when the two differ,
/// with the table as it should read. To write it into the README:
/// <c>WRITE_CONTROLS_TABLE=$PWD/README.md dotnet test tests/Game.Tests -c Release --filter ControlsReadme</c>
/// </summary>
public class ControlsReadmeTests
{
    const string OutputVariable = "WRITE_CONTROLS_TABLE";
    const string Heading = "## Controls";

    static readonly (ControlScope Scope, string Words)[] Places =
    [
        (ControlScope.Everywhere, "everywhere"), (ControlScope.Moving, "on foot, in the car, on the bike"),
        (ControlScope.OnFoot | ControlScope.Bike, "on foot, on the bike"), (ControlScope.OnFoot, "on foot"),
        (ControlScope.Car, "in the car"), (ControlScope.Panels, "on a panel"),
    ];

    /// <summary>The table's lines in the README's format.</summary>
    public static string[] TableLines() =>
    [
        "| action | key or mouse button | also | gamepad | heard |",
        "|---|---|---|---|---|",
        .. ControlTable.Defaults.Select(d => $"| {d.Name} | {Cell([d.Key])} | {Cell(d.MoreKeys)} | {Cell([d.Pad, .. d.MorePads])} | {Place(d.Scope)} |"),
    ];

    static string Cell(string[] controls) =>
        controls.Length == 0 ? "" : string.Join(", ", controls.Select(c => ControlLabels.Of(c).Replace("|", "\\|")).Distinct());

    static string Place(ControlScope scope) => Places.Single(p => p.Scope == scope).Words;

    /// <summary>The table under the heading: the lines from its first "|" line to the first that is not one.</summary>
    static (int Start, int Length) TableIn(string[] readme)
    {
        var heading = Array.IndexOf(readme, Heading);
        Assert.True(heading >= 0, $"README.md has no \"{Heading}\" heading");
        var start = Array.FindIndex(readme, heading, l => l.StartsWith('|'));
        var end = Array.FindIndex(readme, start, l => !l.StartsWith('|'));
        return (start, (end < 0 ? readme.Length : end) - start);
    }

    [Fact]
    public void ReadmeControlsTable_MatchesTheGamesTable()
    {
        var target = Environment.GetEnvironmentVariable(OutputVariable);
        var path = string.IsNullOrEmpty(target) ? Path.Combine(AppContext.BaseDirectory, "README.md") : target;
        var readme = File.ReadAllLines(path);
        var (start, length) = TableIn(readme);
        var expected = TableLines();
        if (!string.IsNullOrEmpty(target))
        {
            File.WriteAllLines(path, [.. readme[..start], .. expected, .. readme[(start + length)..]]);
            return;
        }
        Assert.True(expected.SequenceEqual(readme[start..(start + length)]),
            $"README.md's controls table differs from the game's; it should read:\n{string.Join('\n', expected)}\n(or run with {OutputVariable}=README.md's path)");
    }
}
