using Raylib_cs;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Desktop.Ui;

/// <summary>
/// The kept pictures of still pieces of the flat layer (UI pieces, advert banners), one render texture each, the
/// piece's size in whole window pixels. A picture
/// holds its colours multiplied by their coverage, so drawing into it layers exactly as drawing onto the window
/// would, and it goes onto the window pixel for pixel at a whole position: text stays as sharp as drawn directly.
/// </summary>
internal sealed class FlatPictures : IDisposable
{
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    readonly Dictionary<object, RenderTexture2D> pictures = [];

    /// <summary>Whether the window blends kept pictures now: pictures shown one after another share the blending, and a switch costs a flush.</summary>
    bool showing;

    /// <summary>
    /// Starts drawing the picture of <paramref name="piece"/> afresh, <paramref name="bounds"/> (whole window pixels) in
    /// size; what is drawn until <see cref="EndRefresh"/> goes into it, the top left of the bounds at its origin.
    /// </summary>
    public void BeginRefresh(object piece, UiRect bounds)
    {
        EndShowing();
        var (width, height) = ((int)bounds.Width, (int)bounds.Height);
        if (pictures.TryGetValue(piece, out var picture) && (picture.Texture.Width != width || picture.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(picture);
            pictures.Remove(piece);
        }
        if (!pictures.TryGetValue(piece, out picture)) pictures[piece] = picture = Raylib.LoadRenderTexture(width, height);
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

    /// <summary>Puts the kept picture of <paramref name="piece"/> on the window at the top left of <paramref name="bounds"/>.</summary>
    public void Show(object piece, UiRect bounds)
    {
        if (!pictures.TryGetValue(piece, out var picture)) return;
        var texture = picture.Texture;
        if (!showing) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        showing = true;
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), bounds.Min, Color.White);
    }

    /// <summary>Back to the blending everything else is drawn with: call before drawing anything but kept pictures.</summary>
    public void EndShowing()
    {
        if (!showing) return;
        Raylib.EndBlendMode();
        showing = false;
    }

    public void Release(object piece)
    {
        if (!pictures.Remove(piece, out var picture)) return;
        Raylib.UnloadRenderTexture(picture);
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }
}
