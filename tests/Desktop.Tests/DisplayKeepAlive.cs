using System.Runtime.InteropServices;

namespace SixthStreet.Desktop.Tests;

/// <summary>
/// Holds one connection to the X server for the whole test run. A virtual X server resets whenever its
/// last client leaves; with this connection open, closing one test's window never resets it under the next.
/// </summary>
internal static class DisplayKeepAlive
{
    static nint connection;

    public static void Ensure()
    {
        if (connection == 0) connection = XOpenDisplay(0);
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(nint name);
}
