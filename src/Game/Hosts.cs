using SixthStreet.Platform.Core;
using SixthStreet.Platform.Hosting;

namespace SixthStreet;

/// <summary>Chooses and drives the host of a run: the headless loop, or the desktop window.</summary>
internal static class Hosts
{
    public static IHost? Create(CommandLine options, Runtime runtime, out string? error)
    {
        error = null;
        if (options.Headless) return new HeadlessHost(runtime);
        error = "sixth-street: this build has no window yet; run with --headless";
        return null;
    }

    /// <summary>Plays until the game quits: frames as fast as they come headless.</summary>
    public static void Play(IHost host, CommandLine options)
    {
        _ = options;
        while (!host.IsClosing) host.RunFrame();
    }
}
