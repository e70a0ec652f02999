namespace SixthStreet.Platform.Rendering;

/// <summary>The size of the picture in pixels: the window's, or 1280×720 where there is none.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    public static float Aspect => Height > 0 ? Width / (float)Height : 1f;

    /// <summary>The window reports its size here every frame; sizes below one pixel are ignored.</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
    }
}
