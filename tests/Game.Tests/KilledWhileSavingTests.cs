/*
 * Starts the game as a separate process that saves over and over, kills it at a varying moment and
 * opens the store it left behind. SavingScript writes the commands, KillWhileSaving runs and kills
 * one process, and the test does this for eight processes at a time in three rounds, each with its
 * own data folder. The script gives two keys the same value before each save, so differing values
 * reveal a torn or mixed save.
 */
using System.Diagnostics;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Game.Tests;

/// <summary>The real program killed in the middle of its saves, again and again: what it leaves on disk always reads whole.</summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    const int Rounds = 3;
    const int AtOnce = 8;
    readonly string root = Directory.CreateTempSubdirectory("sixth-street-kill-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Every third line saves the store at once, right after two keys took the same new value.</summary>
    string SavingScript()
    {
        var path = Path.Combine(root, "saves.txt");
        // Makes 60,000 lines, three for each k. The length keeps the game busy until the kill; a
        // script that ran out would trip the check in KillWhileSaving.
        File.WriteAllLines(path, Enumerable.Range(1, 20_000)
            .SelectMany(k => new[] { $"set-setting a {k}", $"set-setting b {k}", "call PROFILE.Creats" }));
        return path;
    }

    [Fact]
    public async Task Program_KilledWhileSaving_LeavesAStoreThatReadsWhole()
    {
        var script = SavingScript();
        // The fixed seed repeats the same delays, from 1 to 149 ms, on each run. Where in a save
        // the kill lands still depends on the machine.
        var random = new Random(11);
        for (var round = 0; round < Rounds; round++)
        {
            var dirs = Enumerable.Range(0, AtOnce).Select(i => Path.Combine(root, $"data{round}-{i}")).ToArray();
            await Task.WhenAll(dirs.Select(d => KillWhileSaving(d, script, TimeSpan.FromMilliseconds(random.Next(1, 150)))));
            for (var i = 0; i < AtOnce; i++)
            {
                // The log is shared by the whole process, so it is emptied just before opening.
                // Any line found afterwards comes from reading this store.
                Log.EchoToConsole = false;
                Log.Clear();
                var store = SettingsStore.Open(dirs[i]);
                Assert.Empty(Log.Lines);
                var (a, b) = (store.GetInt("a"), store.GetInt("b"));
                // The script counts from 1, so a > 0 also demands that a saved value really
                // arrived, not merely that both keys agree.
                Assert.True(a == b && a > 0, $"round {round}, run {i}: a = {a}, b = {b}");
                Assert.DoesNotContain(Directory.GetFiles(dirs[i]), f => f.EndsWith(".tmp") || f.Contains(".damaged-"));
            }
        }
    }

    /// <summary>Starts the game on the script, waits for its first save, and kills it a moment later.</summary>
    static async Task KillWhileSaving(string dataDir, string script, TimeSpan after)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "SixthStreet.dll");
        var start = new ProcessStartInfo("dotnet", ["exec", game, "--headless", "--scene", "PROFILE", "--data-dir", dataDir, "--script", script])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // The output is redirected, so it has to be read even though nobody wants it. Otherwise
        // the pipe fills up and the game blocks on writing.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var settings = Path.Combine(dataDir, SettingsStore.FileName);
        // Ends the wait if the game never saves. The run then goes on to the kill, and the test's
        // own checks on the store report the failure.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(settings) && !process.HasExited && DateTime.UtcNow < deadline) await Task.Delay(5);
        await Task.Delay(after);
        Assert.False(process.HasExited, "the game ended before it was killed: make the script longer");
        process.Kill(entireProcessTree: true);
        // Kill only asks for the end. The folder may be read only once the process is really gone.
        await process.WaitForExitAsync();
    }
}
