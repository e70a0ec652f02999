using System.Runtime.InteropServices;

namespace SixthStreet.Desktop.Rendering;

/// <summary>The few questions for the GL driver that raylib does not pass on. Call only with a window open.</summary>
internal static partial class GlDriver
{
    const uint Renderer = 0x1F01;

    /// <summary>The driver's name for the renderer, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
    public static string RendererName => Marshal.PtrToStringUTF8(glGetString(Renderer)) ?? "";

    /// <summary>True for Mesa's software rasterisers, which shade every pixel on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>Waits until everything sent so far is drawn: for timing a pass, since drawing runs behind the calls.</summary>
    public static void Finish() => glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();
}
