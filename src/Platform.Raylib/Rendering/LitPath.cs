namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// Where the lit shader does its work. Software GL pays for every pixel, so most of the picture is lit at the
/// corners of its triangles and only blended across them; what that would get visibly wrong pays per pixel.
/// </summary>
internal enum LitPath
{
    /// <summary>Sun, ambient and fog at the corners: exact for flat faces, and the pixel is one multiply-add.</summary>
    Vertex,

    /// <summary>Sun and ambient at the corners, fog per pixel: a long triangle's corners are far from the eye when its middle is near.</summary>
    VertexPixelFog,

    /// <summary>Everything per pixel: a spot light's pool or a flash falls inside a triangle, not on its corners.</summary>
    Pixel,
}
