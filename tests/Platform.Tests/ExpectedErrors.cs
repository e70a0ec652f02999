using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Testing;

/// <summary>
/// The error lines a test provokes on purpose. Any other error line logged during the test fails it:
/// a behaviour that throws is only logged and the frame goes on, so without this check a broken
/// callback would pass every assertion that does not look at it.
/// </summary>
public sealed class ExpectedErrors
{
    readonly List<string> fragments = [];

    /// <summary>Allows error lines containing <paramref name="fragment"/>.</summary>
    public void Add(string fragment) => fragments.Add(fragment);

    /// <summary>Fails with every error line logged since the log was last cleared that no declared fragment matches.</summary>
    public void Check()
    {
        var unexpected = Log.Lines
            .Where(l => l.Level == LogLevel.Error && !fragments.Exists(f => l.Text.Contains(f, StringComparison.Ordinal)))
            .ToList();
        Assert.True(unexpected.Count == 0, "error lines the test did not expect:\n" + string.Join('\n', unexpected));
    }
}
