using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using Zarn;
using Zarn.GravitySwitchSystem;

namespace SixthStreet.Game.Tests.Kit.GravitySwitchSystem;

public class GravitySphereTests
{
    const float FrameTime = 0.02f;

    /// <summary>
    /// Runs two frames of 0.02 s, one physics step each: the first frame's pass gathers the force, the
    /// second frame's step turns it into speed. Returns the velocity the field gave.
    /// </summary>
    static void PushOnce(FxScene scene)
    {
        scene.Frame(FrameTime);
        scene.Frame(FrameTime);
    }

    /// <summary>The speed a force gathered in one frame gives a body of <paramref name="mass"/> in one step.</summary>
    static float SpeedFrom(float force, float mass) => force * FrameTime / mass;

    static GravitySphere Field(Vector3 at)
    {
        var o = new SceneObject("field");
        o.Transform.Position = at;
        return o.AddComponent<GravitySphere>();
    }

    [Theory]
    [InlineData(9.8f, 5f, 0.784f)]      // the defaults: (2 / (5 × 10)) × 9.8 × 100 × 0.02
    [InlineData(-9.8f, 5f, -0.784f)]    // a negative force pulls in
    [InlineData(9.8f, 2.5f, 1.568f)]    // twice as close, twice the push
    [InlineData(9.8f, 11f, 0f)]         // the box reaches from 10.5 to 11.5: outside the field
    public void GravitySphere_BodyOfMassTwo_IsPushedAlongTheLineThroughTheCentre(float force, float distance, float expectedForce)
    {
        RigidBody body = null!;
        var centre = new Vector3(3, 1, -2);
        using var scene = new FxScene(() =>
        {
            Field(centre).Force = force;
            body = FxScene.Body("body", centre + new Vector3(0.6f, 0, 0.8f) * distance, mass: 2f);
        });
        PushOnce(scene);

        var expected = new Vector3(0.6f, 0, 0.8f) * SpeedFrom(expectedForce, 2f);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-5f, $"expected {expected}, got {body.Velocity}");
    }

    [Theory]
    [InlineData(10f, 0f)]   // at the centre there is no line to push along
    [InlineData(0f, 0.3f)]  // a field of no size, its centre inside the box
    public void GravitySphere_BodyAtTheCentreOrFieldOfNoSize_GetsNoForceAndStaysWhole(float radius, float offset)
    {
        RigidBody body = null!;
        using var scene = new FxScene(() =>
        {
            var field = Field(new Vector3(offset, 0, 0));
            field.Radious = radius;
            field.AlignRigidbodies = true;
            field.DistanceToStopAligning = -1f;
            body = FxScene.Body("body", Vector3.Zero);
        });
        PushOnce(scene);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.Position);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(5.01f, true)]
    public void GravitySphere_AligningBodies_TurnsOnlyThoseFartherThanTheStopDistance(float distance, bool turned)
    {
        RigidBody body = null!;
        using var scene = new FxScene(() =>
        {
            Field(Vector3.Zero).AlignRigidbodies = true;
            body = FxScene.Body("body", new Vector3(distance, 0, 0));
        });
        // One pass only: once pushed, the body is no longer where it started.
        scene.Frame(FrameTime);

        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        if (turned) Assert.True(up.X > 0.005f, $"up should lean toward +x, is {up}");
        else Assert.Equal(Vector3.UnitY, up);
    }

    [Fact]
    public void GravitySphere_AligningOverTime_StandsTheBodyUpAwayFromTheCentre()
    {
        RigidBody body = null!;
        using var scene = new FxScene(() =>
        {
            var field = Field(Vector3.Zero);
            field.AlignRigidbodies = true;
            field.Force = 0f;
            body = FxScene.Body("body", new Vector3(0, 0, -7));
        });
        scene.Seconds(10);

        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        Assert.True(Vector3.Dot(up, -Vector3.UnitZ) > 0.999f, $"up should point away from the centre, is {up}");
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    [InlineData(6f, false)]
    public void GravitySphere_CharacterNearTheCentre_GetsItsUpPointedAwayFromIt(float distance, bool aligned)
    {
        ZarnCharacterBrain character = null!;
        var direction = Vector3.Normalize(new Vector3(1, 1, 0));
        using var scene = new FxScene(() =>
        {
            Field(Vector3.Zero).Force = 0f;
            var man = new SceneObject("man");
            man.Transform.Position = direction * distance;
            man.AddComponent<CapsuleCollider>();
            character = man.AddComponent<ZarnCharacterBrain>();
        });
        scene.Frames(1);

        var expected = aligned ? direction : Vector3.UnitY;
        Assert.True(Vector3.Distance(expected, character.UpDirection) < 1e-5f, $"expected {expected}, got {character.UpDirection}");
    }

    [Fact]
    public void GravitySphere_BodyWithTwoColliders_IsPushedTwiceAndAChildColliderWithoutItsOwnBodyNotAtAll()
    {
        RigidBody twice = null!, viaChild = null!;
        using var scene = new FxScene(() =>
        {
            Field(Vector3.Zero);
            twice = FxScene.Body("twice", new Vector3(5, 0, 0), mass: 2f);
            twice.SceneObject.AddComponent<SphereCollider>().Radius = 0.4f;
            twice.Mass = 2f;

            var parent = new SceneObject("viaChild");
            parent.Transform.Position = new Vector3(-5, 0, 0);
            viaChild = parent.AddComponent<RigidBody>();
            viaChild.UseGravity = false;
            new SceneObject("shape", parent).AddComponent<BoxCollider>();
        });
        PushOnce(scene);

        Assert.Equal(2 * SpeedFrom(0.784f, 2f), twice.Velocity.X, 5);
        Assert.Equal(Vector3.Zero, viaChild.Velocity);
    }

    [Fact]
    public void SimulateGravityPoint_TagToIgnore_SkipsThatColliderAndGoesOnWithTheOthers()
    {
        RigidBody ghost = null!;
        var others = new List<RigidBody>();
        using var scene = new FxScene(() =>
        {
            ghost = FxScene.Body("ghost", new Vector3(0, 0, 4));
            ghost.SceneObject.Tag = "Ghost";
            for (var i = 0; i < 6; i++) others.Add(FxScene.Body($"other{i}", new Vector3(4 * MathF.Cos(i), 4 * MathF.Sin(i), -1)));
        });
        scene.Frame(FrameTime);
        ZarnGravity.SimulateGravityPoint(Vector3.Zero, out var found, 10f, 9.8f, false, 5f, 35f, ["Ghost"]);
        scene.Frame(FrameTime);

        Assert.Equal(7, found.Count);
        Assert.Equal(Vector3.Zero, ghost.Velocity);
        Assert.All(others, b => Assert.True(b.Velocity.Length() > 0, $"{b.Name} was not pushed"));
    }

    [Fact]
    public void Change_WithoutASphereObject_RunsTheSamePassAndHandsBackTheColliders()
    {
        RigidBody body = null!;
        using var scene = new FxScene(() =>
        {
            body = FxScene.Body("body", new Vector3(0, 5, 0), mass: 2f);
            new SceneObject("post").AddComponent<BoxCollider>().Center = new Vector3(0, -5, 0);
        });
        scene.Frame(FrameTime);
        GravitySphere.Change(Vector3.Zero, 10f, 9.8f, false, 5f, 35f, out var rblist);
        scene.Frame(FrameTime);

        Assert.Equal(2, rblist.Count);
        Assert.Equal(SpeedFrom(0.784f, 2f), body.Velocity.Y, 5);
    }
}
