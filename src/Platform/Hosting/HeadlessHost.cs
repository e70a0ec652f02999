using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Hosting;

/// <summary>
/// No window, no audio device, a manual clock and one thread: the host of tests and of --headless runs.
/// There is no mouse unless something plays one through the input state (the autoplay's hand); then the UI
/// answers it after each frame as the window's does.
/// </summary>
public sealed class HeadlessHost(Runtime runtime) : IHost
{
    readonly UiPointer pointer = new();

    public Runtime Runtime { get; } = runtime;

    public bool IsClosing => Runtime.QuitRequested;

    public void RunFrame()
    {
        Runtime.Frame(IHost.FrameSeconds);
        if (Runtime.Input.Source is not null) pointer.Follow(Runtime.Scenes.Current, Runtime.Input);
    }

    public string? SaveScreenshot(string path) => "not available in a headless run";

    public void Dispose() => Runtime.Shutdown();
}
