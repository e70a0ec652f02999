/*
 * Draws one UI image per Draw call, as a picture, a rounded rectangle or a plain one. Horizontal
 * and vertical fills shrink the rectangle and crop the picture to match, while a partial radial
 * fill goes to DrawRadial, which builds a fan of triangles. TextureOf uploads a picture on first
 * use and keeps its texture until Dispose, so all of this needs the GL thread.
 */
using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Ui;
using PImage = SixthStreet.Platform.Ui.Image;

namespace SixthStreet.Desktop.Ui;

/// <summary>Draws UI images: plain or rounded colour, pictures, and partial fills (horizontal, vertical, radial).</summary>
internal sealed class ImageDrawer : IDisposable
{
    const int RadialSteps = 72;

    /// <summary>
    /// Keyed by reference, so a picture whose pixels change after its first upload still shows the
    /// old texture.
    /// </summary>
    readonly Dictionary<Picture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D TextureOf(Picture picture)
    {
        if (textures.TryGetValue(picture, out var texture)) return texture;
        // The pixels need pinning only during the upload, which copies them to the GPU. The raylib
        // image merely borrows managed memory, so it must not be unloaded.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[picture] = texture;
        return texture;
    }

    /// <summary>Draws <paramref name="image"/> in <paramref name="box"/> (window pixels) with <paramref name="tint"/> in place of its colour.</summary>
    public void Draw(PImage image, UiRect box, Platform.Maths.Color tint, float scale)
    {
        var fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0 || tint.A <= 0) return;
        var color = tint.ToRaylib();
        // A full radial fill skips the fan and is drawn below like an unfilled image.
        if (image.FillMethod == FillMethod.Radial && fill < 1)
        {
            DrawRadial(box, fill, image.Picture is { } p ? TextureOf(p) : null, color);
            return;
        }
        // Vertical fills rise from the bottom: at 0.25 a box 100 high is drawn from Y + 75 with
        // height 25, using v from 0.75 to 1. The picture is thus cropped, not squeezed.
        var (shown, u0, v0, u1, v1) = image.FillMethod switch
        {
            FillMethod.Horizontal => (box with { Width = box.Width * fill }, 0f, 0f, fill, 1f),
            FillMethod.Vertical => (box with { Y = box.Y + box.Height * (1 - fill), Height = box.Height * fill }, 0f, 1 - fill, 1f, 1f),
            _ => (box, 0f, 0f, 1f, 1f),
        };
        if (image.Picture is { } picture)
        {
            var texture = TextureOf(picture);
            var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
            Raylib.DrawTexturePro(texture, source, shown.ToRaylib(), Vector2.Zero, 0, color);
        }
        else if (image.CornerRadius > 0 && shown.Width > 0 && shown.Height > 0)
        {
            // raylib takes roundness as a share of half the shorter side. Radius 8 at scale 1.5 on
            // 100 x 40 gives 24 / 40 = 0.6, which is 12 pixels again.
            var roundness = Math.Min(1f, 2 * image.CornerRadius * scale / Math.Min(shown.Width, shown.Height));
            Raylib.DrawRectangleRounded(shown.ToRaylib(), roundness, 8, color);
        }
        else Raylib.DrawRectangleRec(shown.ToRaylib(), color);
    }

    /// <summary>A clock-hand fill from twelve o'clock, clockwise, clipped to the rectangle, as cooldowns and timers show.</summary>
    static void DrawRadial(UiRect box, float fill, Texture2D? texture, Color color)
    {
        var center = box.Center;
        // A quarter fill takes 18 steps of 5 degrees each.
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        // The fan's triangles run clockwise on screen, which culling would drop.
        Rlgl.DisableBackfaceCulling();
        // Without a picture, raylib's white default texture leaves the plain tint.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(box, 0);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(box, fill * MathF.Tau * i / steps);
            Vertex(box, center);
            Vertex(box, previous);
            Vertex(box, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // rlgl only collects vertices until a flush, so the fan must be drawn before culling is
        // turned on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(UiRect box, Vector2 p)
    {
        // Coordinates span the whole box, so the fan uncovers the picture in place.
        Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a hand at <paramref name="angle"/> (clockwise from straight up) leaves the rectangle.</summary>
    static Vector2 EdgePoint(UiRect box, float angle)
    {
        // Y points down, hence the minus: angle 0 gives (0, -1), a quarter turn (1, 0).
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var half = new Vector2(box.Width, box.Height) / 2;
        // The nearer side is where the hand leaves. For a box 100 x 40, angle 0 gives ty = 20, the
        // middle of the top edge; the tiny X is treated as never reaching a side.
        var tx = MathF.Abs(direction.X) > 1e-5f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-5f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return box.Center + direction * MathF.Min(tx, ty);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
