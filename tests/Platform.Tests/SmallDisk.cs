using System.Diagnostics;

namespace SixthStreet.Testing;

/// <summary>
/// A file system of a few kilobytes of memory mounted for one test, to fill the disk under the game for
/// real. Mounting needs root and a machine that allows it; elsewhere the tests that need one are skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    static readonly Lazy<string?> whyNot = new(() =>
    {
        using var probe = TryMount(out var why);
        return why;
    });

    SmallDisk(string root) => Root = root;

    public string Root { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot => whyNot.Value;

    public static SmallDisk Mount() => TryMount(out var why) ?? throw new InvalidOperationException(why);

    static SmallDisk? TryMount(out string? why)
    {
        var root = Directory.CreateTempSubdirectory("sixth-street-small-disk-").FullName;
        why = Commands.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", root);
        if (why is null) return new SmallDisk(root);
        Directory.Delete(root);
        return null;
    }

    /// <summary>Takes every block left: the next write that needs one fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Commands.Run("umount", "-l", Root);
        Directory.Delete(Root, recursive: true);
    }
}

/// <summary>Commands of the machine that tests use to set the scene (mount, chattr, kill).</summary>
public static class Commands
{
    /// <summary>Runs a command; returns null when it succeeded, or what it said.</summary>
    public static string? Run(string command, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            var said = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{command} failed: {said.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{command} cannot run: {e.Message}";
        }
    }
}

/// <summary>A test that fills a small disk: skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNot is { } why) Skip = $"needs a small disk of its own: {why}";
    }
}

/// <summary>A test that makes a file immutable (chattr +i): skipped where that is not allowed (not root, a file system without it).</summary>
public sealed class ImmutableFileFactAttribute : FactAttribute
{
    static readonly Lazy<string?> whyNot = new(() =>
    {
        var probe = Path.Combine(Path.GetTempPath(), $"sixth-street-immutable-{Guid.NewGuid():N}");
        File.WriteAllText(probe, "");
        var why = Commands.Run("chattr", "+i", probe);
        Commands.Run("chattr", "-i", probe);
        File.Delete(probe);
        return why;
    });

    public ImmutableFileFactAttribute()
    {
        if (whyNot.Value is { } why) Skip = $"needs chattr +i: {why}";
    }
}
