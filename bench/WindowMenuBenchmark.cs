using SixthStreet.Desktop;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Storage;
using SixthStreet.World;

namespace SixthStreet.Bench;

/// <summary>Frames per second of the real main menu scene (panels over the 3D city) in a 1280×720 window, with adverts up.</summary>
internal static class WindowMenuBenchmark
{
    public static int Run()
    {
        SixthStreet.Platform.Diagnostics.Log.EchoToConsole = false;
        var runtime = new Runtime(new SettingsStore());
        GameScenes.RegisterAll(runtime.Scenes);
        if (!DesktopHost.TryCreate(runtime, new WindowOptions(), out var host, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        using (host)
        {
            runtime.Boot("MAINMANU");
            var fps = WindowBoxesBenchmark.Fps(host.RunFrame);
            Console.WriteLine($"main menu at {Screen.Width}x{Screen.Height}: {fps:F1} fps ({host.DrawCalls} draw calls for the 3D picture)");
        }
        return 0;
    }
}
