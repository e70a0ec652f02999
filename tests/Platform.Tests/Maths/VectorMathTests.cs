/*
 * Tests the vector, angle and rotation helpers, mainly at the inputs where such maths tends to
 * break: zero vectors, opposite directions, angles outside one turn and steps longer than the
 * distance left. Forward is +Z and up is +Y, so rotations are checked by turning those axes and
 * comparing where they land. Near compares vectors within a distance, and quaternions are compared
 * by dot product, because q and -q are the same rotation.
 */
using System.Numerics;
using SixthStreet.Platform.Maths;

namespace SixthStreet.Platform.Tests.Maths;

public class VectorMathTests
{
    [Fact]
    public void Normalize_TinyVector_GivesZero()
    {
        Assert.Equal(Vector3.Zero, VectorMath.Normalize(new Vector3(0.000001f, 0, 0)));
        Assert.Equal(Vector3.UnitY, VectorMath.Normalize(new Vector3(0, 3, 0)));
    }

    [Fact]
    public void LookRotation_ZeroVectorIsIdentityAndOthersPointForward()
    {
        Assert.Equal(Quaternion.Identity, VectorMath.LookRotation(Vector3.Zero));
        var q = VectorMath.LookRotation(new Vector3(1, 0, 0));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Straight down is parallel to the up axis, so up cannot settle the roll; only the forward
        // direction is checked.
        var down = VectorMath.LookRotation(new Vector3(0, -1, 0));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, down));
    }

    /// <summary>
    /// A pitch of 30 degrees tips +Z to y = -sin 30 = -0.5 and z = cos 30 = 0.866; a yaw of 90
    /// swings it to +X.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.866f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void Euler_PositivePitchLooksDownAndPositiveYawTurnsRight(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, VectorMath.FromEuler(x, y, z));
        Near(new Vector3(fx, fy, fz), forward, 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, 200f, 5f)]
    [InlineData(80f, 45f, -60f)]
    public void ToEuler_RoundTripsAndStaysIn0To360(float x, float y, float z)
    {
        var q = VectorMath.FromEuler(x, y, z);
        var e = VectorMath.ToEuler(q);
        Assert.All([e.X, e.Y, e.Z], a => Assert.InRange(a, 0f, 360f));
        // The angles themselves need not match the input, as -10 comes back in 0 to 360 form, so
        // the test rebuilds the rotation and compares that. The absolute value accepts either sign
        // of the quaternion.
        var back = VectorMath.FromEuler(e);
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{e} does not give back the rotation");
    }

    /// <summary>
    /// Whole turns drop out: 725 - 720 = 5, and 360 itself becomes 0. The tiny negative angle must
    /// wrap to just under 360.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.0001f, 359.9999f)]
    public void WrapAngle_BringsAnglesInto0To360(float input, float expected) =>
        Assert.Equal(expected, VectorMath.WrapAngle(input), 3);

    /// <summary>
    /// 190 - 360 = -170 and -190 + 360 = 170; 540 folds to 180, so the half turn keeps its positive
    /// sign here.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(-90f, -90f)]
    [InlineData(540f, 180f)]
    public void SignedAngle_FoldsDifferencesIntoMinus180To180(float input, float expected) =>
        Assert.Equal(expected, VectorMath.SignedAngle(input), 3);

    /// <summary>
    /// The last row has a zero vector, which has no direction; the result must be 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 90f)]
    [InlineData(-2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Angle_BetweenPlusXAndAnotherDirection_InDegrees(float x, float y, float z, float expected) =>
        Assert.Equal(expected, VectorMath.Angle(Vector3.UnitX, new Vector3(x, y, z)), 3);

    [Fact]
    public void Blend_ClampsFactorAndTakesTheShortWay()
    {
        var a = Quaternion.Identity;
        var b = VectorMath.FromEuler(0, 90, 0);
        Assert.True(Quaternion.Dot(b, VectorMath.Blend(a, b, 2f)) > 0.99999f);
        Assert.True(Quaternion.Dot(a, VectorMath.Blend(a, b, -1f)) > 0.99999f);
        // Negating b keeps its rotation but flips its sign, so a blend that ignored the sign would
        // go the long way round. The short way ends at 45 degrees of yaw, halfway between +Z and
        // +X.
        var half = VectorMath.Blend(a, -b, 0.5f);
        Near(VectorMath.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, half), 1e-3f);
    }

    [Fact]
    public void FromToRotation_TurnsOneDirectionOntoAnotherEvenWhenOpposite()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, VectorMath.FromToRotation(Vector3.UnitY, Vector3.UnitX)));
        // Opposite directions leave the turning axis open, so only the end direction is checked.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, VectorMath.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ)));
    }

    [Fact]
    public void MoveToward_NeverOvershoots()
    {
        Assert.Equal(new Vector3(1, 0, 0), VectorMath.MoveToward(Vector3.Zero, new Vector3(10, 0, 0), 1f));
        // Only 0.5 is left and the step is 1, so the result must be the target exactly.
        Assert.Equal(new Vector3(10, 0, 0), VectorMath.MoveToward(new Vector3(9.5f, 0, 0), new Vector3(10, 0, 0), 1f));
        Assert.Equal(new Vector3(0, 0, 7.5f), VectorMath.MoveToward(new Vector3(0, 0, 10), Vector3.Zero, 2.5f));
        Assert.Equal((2.5f, 7.5f, 10f), (VectorMath.MoveToward(0f, 10f, 2.5f), VectorMath.MoveToward(10f, 0f, 2.5f), VectorMath.MoveToward(9.5f, 10f, 1f)));
        Assert.Equal(Color.Lerp(Color.Black, Color.White, 0.5f), new Color(0.5f, 0.5f, 0.5f));
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
