using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using Zarn;

namespace SixthStreet.Hud;

/// <summary>
/// Which way the last shot that struck the player came from: a red chevron on a ring round the crosshair, at the
/// top for a shooter ahead, on the right for one to the right, at the bottom for one behind, pointing out toward
/// them. It fades over <see cref="ShowSeconds"/> and follows the view as the player turns to face the shooter.
/// </summary>
public sealed class HitDirectionMarker : Behaviour
{
    public ZarnHealth? Health;

    /// <summary>The view the direction is taken against: the player's camera.</summary>
    public Transform? View;

    public float ShowSeconds = 1.6f;

    /// <summary>Pixels from the crosshair to the chevron.</summary>
    public float Radius = 130f;

    /// <summary>Degrees clockwise from straight ahead to the shooter, as last shown.</summary>
    public float Bearing { get; private set; }

    const int Directions = 16;
    static readonly Lazy<Picture>[] chevrons = Enumerable.Range(0, Directions).Select(i => new Lazy<Picture>(() => Chevron(i * 360f / Directions))).ToArray();

    Image? image;
    RectTransform? place;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        place = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (image is null || place is null) return;
        var age = Health is null ? float.PositiveInfinity : Time.Now - Health.LastShotTime;
        if (age > ShowSeconds || View is null)
        {
            image.Color = image.Color.WithAlpha(0f);
            return;
        }
        var to = Health!.LastShotFrom - Health.Transform.Position;
        var right = Vector3.Dot(to, Flat(View.Right));
        var ahead = Vector3.Dot(to, Flat(View.Forward));
        Bearing = MathF.Atan2(right, ahead) * VectorMath.Rad2Deg;
        var turn = Bearing * VectorMath.Deg2Rad;
        place.Position = new Vector2(MathF.Sin(turn), -MathF.Cos(turn)) * Radius;
        var index = ((int)MathF.Round(Bearing / (360f / Directions)) % Directions + Directions) % Directions;
        image.Picture = chevrons[index].Value;
        image.Color = image.Color.WithAlpha(1f - age / ShowSeconds);
    }

    static Vector3 Flat(Vector3 v) => VectorMath.Normalize(new Vector3(v.X, 0, v.Z));

    /// <summary>An arrowhead pointing out along <paramref name="bearing"/> degrees clockwise from up.</summary>
    static Picture Chevron(float bearing)
    {
        var (sin, cos) = MathF.SinCos(bearing * VectorMath.Deg2Rad);
        return Picture.Paint($"hit direction {bearing:0}", 64, 64, (u, v) =>
        {
            var (x, y) = (u - 0.5f, v - 0.5f);
            var outward = x * sin - y * cos;
            var across = MathF.Abs(x * cos + y * sin);
            var inside = across < 0.4f && MathF.Abs(outward - (0.2f - 0.75f * across)) < 0.09f;
            return inside ? Color.White : new Color(1, 1, 1, 0);
        });
    }
}
