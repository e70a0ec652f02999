/*
 * Removes DISPLAY, asks for a window host and expects a refusal: false, a null host and one exact
 * line of advice.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Storage;

namespace SixthStreet.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public void TryCreate_WithoutADisplay_RefusesWithTheOneLineAdvice()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The variable belongs to the whole process, so the finally block restores it even when an
        // assert fails.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var ok = DesktopHost.TryCreate(new Runtime(new SettingsStore()), new WindowOptions(), out var host, out var error);

            Assert.False(ok);
            Assert.Null(host);
            Assert.Equal("no display: use --headless or run under xvfb-run", error);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", display); }
    }
}
