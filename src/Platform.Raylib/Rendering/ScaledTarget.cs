using System.Numerics;
using Raylib_cs;

namespace SixthStreet.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D pass draws into when it runs below the window's resolution, stretched
/// over the window afterwards with bilinear filtering. At full scale nothing is in between.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    RenderTexture2D target;
    bool drawing;

    /// <summary>Sends the 3D pass off screen when <paramref name="scale"/> is below 1; true when it did.</summary>
    public bool Begin(float scale, int screenWidth, int screenHeight)
    {
        if (scale >= 1f) return false;
        var width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        drawing = true;
        return true;
    }

    /// <summary>Ends the off-screen pass and covers the window with it; the picture is opaque, so it is copied, not blended.</summary>
    public void EndAndPresent(int screenWidth, int screenHeight)
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
