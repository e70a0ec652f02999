using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Rendering;

/// <summary>The size of a run's picture in pixels: the window's, or 1280×720 where there is none.</summary>
public sealed class ScreenSize
{
    public int Width { get; private set; } = Screen.DefaultWidth;
    public int Height { get; private set; } = Screen.DefaultHeight;

    public float Aspect => Height > 0 ? Width / (float)Height : 1f;

    /// <summary>The window reports its size here every frame; sizes below one pixel are ignored.</summary>
    public void Set(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
    }
}

/// <summary>The picture of the current run (<see cref="Runtime.Screen"/>); outside a run, the default size.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    static readonly ScreenSize outsideRun = new();

    static ScreenSize Current => Runtime.Current?.Screen ?? outsideRun;

    public static int Width => Current.Width;
    public static int Height => Current.Height;
    public static float Aspect => Current.Aspect;
}
