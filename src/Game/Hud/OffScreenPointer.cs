using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Hud;

/// <summary>
/// A disc at the edge of the open picture, on the side the marker lies, with an arrow toward it: shown while the
/// marker is out of the picture (behind the player too), so the player knows which way to look.
/// </summary>
public sealed class OffScreenPointer : Behaviour
{
    /// <summary>
    /// Room kept from the picture's edges, so the pointer runs round the edge of the open picture and covers no
    /// HUD: the chips down the left, the map on the right, the banners and the objective line along the top, the
    /// hints along the bottom.
    /// </summary>
    public const float LeftMargin = 345f;
    public const float RightMargin = 225f;
    public const float TopMargin = 110f;
    public const float BottomMargin = 130f;

    /// <summary>How high over the marker's ground to aim, so a marker just past a kerb still counts as in the picture.</summary>
    const float AimHeight = 2f;

    public ObjectiveHud? Hud;
    public RectTransform? Disc;
    public Strokes? Arrow;

    protected override void LateUpdate()
    {
        if (Hud is null || Disc is null || Arrow is null) return;
        var away = Hud.Target is { } goal && Camera.Main is { } camera ? Away(camera, goal.Transform.Position + new Vector3(0, AimHeight, 0)) : null;
        if (Disc.SceneObject.ActiveSelf != away.HasValue) Disc.SceneObject.SetActive(away.HasValue);
        if (away is not { } direction) return;
        Disc.GetComponent<Image>()!.Color = Hud.Target!.color.WithAlpha(0.85f);
        var canvas = CanvasSpace.Size;
        var (min, max) = (new Vector2(LeftMargin, TopMargin), canvas - new Vector2(RightMargin, BottomMargin));
        Disc.Position = (min + max) / 2 + Minimap.OntoEdge(direction, (max - min) / 2);
        var size = Disc.Size;
        Arrow.Clear();
        Minimap.Arrowhead(Arrow, size / 2 + direction * (size.X * 0.22f), direction, size.X * 0.32f, 4f, Palette.Ink);
    }

    /// <summary>The direction on the canvas (y down) from the middle of the picture toward a point out of it; null while it is in the picture.</summary>
    static Vector2? Away(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        var inFront = v.Z > 0;
        if (inFront && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1) return null;
        var direction = new Vector2(v.X - 0.5f, 0.5f - v.Y);
        // Behind the camera the projection comes out mirrored through the middle.
        if (!inFront) direction = -direction;
        if (direction.LengthSquared() < 1e-8f) direction = new Vector2(0, 1);
        return Vector2.Normalize(direction * CanvasSpace.Size);
    }
}
