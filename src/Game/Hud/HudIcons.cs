using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Hud;

/// <summary>White silhouettes for the item panel, painted the first time they show: the bare hand, the two guns and the bat; and the hit marker's cross.</summary>
public static class HudIcons
{
    public static readonly Picture Hand = Paint("hand icon", (u, v) =>
        In(u, v, 0.28f, 0.45f, 0.72f, 0.9f)
        || In(u, v, 0.29f, 0.14f, 0.37f, 0.5f) || In(u, v, 0.40f, 0.08f, 0.48f, 0.5f)
        || In(u, v, 0.51f, 0.1f, 0.59f, 0.5f) || In(u, v, 0.62f, 0.18f, 0.70f, 0.5f)
        || In(u, v, 0.14f, 0.42f, 0.3f, 0.56f));

    public static readonly Picture Pistol = Paint("pistol icon", (u, v) =>
        In(u, v, 0.12f, 0.28f, 0.88f, 0.46f) || In(u, v, 0.16f, 0.46f, 0.36f, 0.84f) || In(u, v, 0.36f, 0.46f, 0.46f, 0.58f));

    public static readonly Picture Rifle = Paint("rifle icon", (u, v) =>
        In(u, v, 0.04f, 0.36f, 0.96f, 0.48f) || In(u, v, 0.04f, 0.48f, 0.22f, 0.66f)
        || In(u, v, 0.48f, 0.48f, 0.58f, 0.78f) || In(u, v, 0.34f, 0.48f, 0.40f, 0.64f));

    /// <summary>A bat lying across, thin grip on the left, its barrel swelling to the right.</summary>
    public static readonly Picture Bat = Paint("bat icon", (u, v) =>
        In(u, v, 0.08f, 0.47f, 0.34f, 0.55f) || In(u, v, 0.04f, 0.43f, 0.08f, 0.59f)
        || In(u, v, 0.34f, 0.44f, 0.62f, 0.58f) || In(u, v, 0.62f, 0.40f, 0.94f, 0.62f));

    /// <summary>The hit marker: four thin ticks on the diagonals, the middle left open so the target shows through.</summary>
    public static readonly Picture HitCross = Picture.Paint("hit cross", 64, 64, (u, v) =>
    {
        var (x, y) = (u - 0.5f, v - 0.5f);
        var off = MathF.Abs(MathF.Abs(x) - MathF.Abs(y));
        var reach = MathF.Abs(x) + MathF.Abs(y);
        return off < 0.045f && reach > 0.32f && reach < 0.9f ? Color.White : new Color(1, 1, 1, 0);
    });

    static bool In(float u, float v, float u0, float v0, float u1, float v1) => u >= u0 && u <= u1 && v >= v0 && v <= v1;

    static Picture Paint(string name, Func<float, float, bool> shape) =>
        Picture.Paint(name, 96, 64, (u, v) => shape(u, v) ? Color.White : new Color(1, 1, 1, 0));
}
