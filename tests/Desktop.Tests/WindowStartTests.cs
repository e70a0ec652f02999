/*
 * Opens a window while its Runtime is still being made on a worker thread, then checks that the
 * host adopts that very Runtime and makes it current. Log lines from both threads must end up in
 * its one record.
 */
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Storage;
using SixthStreet.Testing;

namespace SixthStreet.Desktop.Tests;

public class WindowStartTests
{
    [WindowFact]
    public void TryCreate_RunMadeOnAWorkerWhileTheWindowOpens_IsTheHostsAndTakesWhatThisThreadLogs()
    {
        DisplayKeepAlive.Ensure();
        Log.EchoToConsole = false;
        var onWorker = Task.Run(() =>
        {
            // Logged before the worker constructs its Runtime, yet the finished Runtime's record
            // must hold it.
            Log.Info("made on the worker");
            return new Runtime(new SettingsStore());
        });
        // The task itself is passed, not its result, so the window need not wait for the Runtime
        // before it starts opening.
        Assert.True(DesktopHost.TryCreate(onWorker, new WindowOptions { NoAds = true }, out var host, out var error), error);
        try
        {
            Assert.Same(onWorker.Result, host.Runtime);
            Assert.Same(host.Runtime, Runtime.Current);
            Log.Info("logged after the window opened");
            Assert.True(host.Runtime.LogRecord.Contains("made on the worker"));
            Assert.True(host.Runtime.LogRecord.Contains("logged after the window opened"));
        }
        finally
        {
            host.Dispose();
        }
        new ExpectedErrors().Check();
    }
}
