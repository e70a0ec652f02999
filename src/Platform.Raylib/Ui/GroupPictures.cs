using System.Numerics;
using Raylib_cs;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// The kept pictures of still UI groups, one render texture each, the group's size in window pixels. A picture
/// holds its colours multiplied by their coverage, so drawing into it layers exactly as drawing onto the window
/// would, and it goes onto the window pixel for pixel at a whole position: text stays as sharp as drawn directly.
/// </summary>
internal sealed class GroupPictures : IDisposable
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    readonly Dictionary<FlatGroup, RenderTexture2D> pictures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts drawing <paramref name="group"/> afresh; what is drawn until <see cref="EndRefresh"/> goes into its picture, at its own origin.</summary>
    public void BeginRefresh(FlatGroup group)
    {
        var (width, height) = ((int)group.Bounds.Width, (int)group.Bounds.Height);
        if (pictures.TryGetValue(group, out var picture) && (picture.Texture.Width != width || picture.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(picture);
            pictures.Remove(group);
        }
        if (!pictures.TryGetValue(group, out picture)) pictures[group] = picture = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on the window; coverage adds up, leaving the colour premultiplied by it.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndRefresh()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the group's kept picture on the window where the group is.</summary>
    public void Show(FlatGroup group)
    {
        if (!pictures.TryGetValue(group, out var picture)) return;
        var texture = picture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Vector2(group.Bounds.X, group.Bounds.Y), Color.White);
        Raylib.EndBlendMode();
    }

    public void Release(FlatGroup group)
    {
        if (!pictures.Remove(group, out var picture)) return;
        Raylib.UnloadRenderTexture(picture);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }
}
