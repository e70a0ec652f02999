using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Hud;

/// <summary>
/// Keeps UI elements over points of the 3D world, as the main camera sees them: this element every frame over
/// <see cref="WorldPosition"/> + <see cref="Offset"/>, and any element on request with <see cref="SetUIWorldPosition"/>.
/// </summary>
public sealed class UIElementToWorldPosition : Behaviour
{
    public Vector3 WorldPosition;
    public Vector3 Offset;

    Camera? cam;

    protected override void Start() => cam = Camera.Main;

    protected override void Update()
    {
        if (cam is null || GetComponent<RectTransform>() is not { } rect) return;
        MoveOver(rect, cam, WorldPosition + Offset);
    }

    /// <summary>
    /// Puts <paramref name="UIElement"/> on the screen over <paramref name="position"/> + <paramref name="offset"/>; with
    /// <paramref name="ClampOffscreen"/>, keeps it <paramref name="OffScreenOffset"/> inside its parent's rectangle.
    /// </summary>
    public static void SetUIWorldPosition(SceneObject UIElement, Vector3 position, Vector3 offset, bool ClampOffscreen, float OffScreenOffset)
    {
        if (Camera.Main is not { } camera || UIElement.GetComponent<RectTransform>() is not { } rect) return;
        var parentRect = MoveOver(rect, camera, position + offset);
        if (!ClampOffscreen) return;
        var half = new Vector2(parentRect.Width, parentRect.Height) / 2;
        var centred = rect.Position - half;
        centred = Vector2.Clamp(centred, new Vector2(OffScreenOffset) - half, half - new Vector2(OffScreenOffset));
        rect.Position = centred + half;
    }

    /// <summary>Puts the element's pivot on the screen point of <paramref name="world"/>; returns the parent's rectangle it is placed in.</summary>
    static UiRect MoveOver(RectTransform rect, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var parent = rect.SceneObject.Parent?.GetComponentInParent<RectTransform>();
        var parentRect = parent?.CanvasRect() ?? CanvasSpace.Bounds;
        // Anchored to its parent's top left, offset by the point there.
        var local = CanvasSpace.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - parentRect.Min;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        if (Vector2.DistanceSquared(rect.Position, local) >= 9.9999994e-11f) rect.Position = local;
        return parentRect;
    }
}
