using System.Diagnostics;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Platform.Application;

/// <summary>The application's way to the desktop: opening pages.</summary>
public interface IAppServices
{
    void OpenLink(string address);
}

/// <summary>Runs without a desktop: links are only written to the log.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    public void OpenLink(string address) => Log.Info($"Opening link {address} (headless: not opened)");
}

/// <summary>Opens links with xdg-open. The address is one argument of the opener; no shell ever sees it.</summary>
public sealed class DesktopAppServices : IAppServices
{
    public void OpenLink(string address)
    {
        Log.Info($"Opening link {address}");
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The link {address} could not be opened: {e.Message}");
        }
    }
}
