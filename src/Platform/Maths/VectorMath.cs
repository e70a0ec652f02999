using System.Numerics;

namespace SixthStreet.Platform.Maths;

/// <summary>
/// The vector rules the whole game shares. Euler angles are degrees applied z, then x, then y
/// (yaw last), so a positive pitch looks down and a positive yaw turns toward +x.
/// </summary>
public static class VectorMath
{
    /// <summary>Vectors shorter than this normalise to zero instead of blowing up.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    /// <summary>The rotation that turns +z toward <paramref name="forward"/> with +y kept as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Normalize(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        var r = Normalize(Vector3.Cross(up, f));
        if (r == Vector3.Zero)
        {
            // Looking straight along up: any right-hand axis will do, keep it stable.
            r = Normalize(Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f));
        }
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>A normalised linear blend of two rotations; the factor is clamped to 0–1.</summary>
    public static Quaternion Blend(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0) b = -b;
        var q = new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Steps from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxStep"/>, never overshooting.</summary>
    public static Vector3 MoveToward(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxStep || distance < NormalizeEpsilon ? target : current + delta / distance * maxStep;
    }

    public static float MoveToward(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    /// <summary>Brings an angle in degrees into 0 (inclusive) to 360 (exclusive).</summary>
    public static float WrapAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Brings an angle in degrees into −180 to 180, for differences between angles.</summary>
    public static float SignedAngle(float degrees)
    {
        var a = WrapAngle(degrees);
        return a > 180f ? a - 360f : a;
    }

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>The Euler angles of a rotation, each in 0 to 360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // q = yaw(y) * pitch(x) * roll(z): the matrix element m23 is -sin(pitch).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Gimbal lock: fold roll into yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(WrapAngle(pitch * Rad2Deg), WrapAngle(yaw * Rad2Deg), WrapAngle(roll * Rad2Deg));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Normalize(from);
        var b = Normalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Normalize(Vector3.Cross(Vector3.UnitX, a));
            if (axis == Vector3.Zero) axis = Normalize(Vector3.Cross(Vector3.UnitY, a));
            return Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The angle, in radians, of the turn from one rotation to another (the shorter way round).</summary>
    public static float TurnRadians(Quaternion from, Quaternion to) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to))));

    /// <summary>The angle in degrees between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var na = Normalize(a);
        var nb = Normalize(b);
        if (na == Vector3.Zero || nb == Vector3.Zero) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(na, nb), -1f, 1f)) * Rad2Deg;
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
