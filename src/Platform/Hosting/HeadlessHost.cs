using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Hosting;

/// <summary>No window, no audio device, a manual clock and one thread: the host of tests and of --headless runs.</summary>
public sealed class HeadlessHost(Runtime runtime) : IHost
{
    public Runtime Runtime { get; } = runtime;

    public bool IsClosing => Runtime.QuitRequested;

    public void RunFrame() => Runtime.Frame(IHost.FrameSeconds);

    public string? SaveScreenshot(string path) => "not available in a headless run";

    public void Dispose() => Runtime.Shutdown();
}
