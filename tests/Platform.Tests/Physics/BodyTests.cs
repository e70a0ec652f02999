/*
 * Tests rigid bodies in the physics world: drag, forces, kinematic bodies, resting contact and
 * what happens when a body is removed or changes kind. Box and Ground from PhysicsScene build the
 * objects inside the TestRun callback, and stepping frames then advances physics in fixed steps of
 * 0.02 s, which do not line up with frames. Gravity is switched off where a test measures
 * horizontal speed or a free flight. DeterminismTests compares two whole runs, and
 * KinematicMeshTests turns a mesh body dynamic.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// At drag 0.5 a step divides the speed by 1.01, so 10 becomes about 9.05 after ten steps. At
    /// 80 it divides by 2.6; a plain 1 - drag * step would be -0.6 and reverse the motion.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(80f)]
    public void Drag_EachStep_ScalesVelocityByOneOverOnePlusDragTimesStep(float drag)
    {
        RigidBody? body = null;
        using var run = new TestRun(_ =>
        {
            body = Box("Puck", new Vector3(0, 100, 0)).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Drag = drag;
            body.Velocity = new Vector3(10, 0, 0);
        });
        var steps = 0;
        while (steps < 10)
        {
            run.Frames(1);
            // A frame may hold no physics step or more than one, so the steps are worked out from
            // the clock; rounding absorbs floating-point error. The expected value then uses the
            // count really reached.
            steps = (int)Math.Round(Time.Now / Time.FixedDeltaTime);
        }
        Assert.Equal(10f * MathF.Pow(1f / (1f + drag * 0.02f), steps), body!.Velocity.X, 3);
    }

    [Fact]
    public void Kinematic_HitByHeavyBody_IsNotPushed()
    {
        SceneObject? wall = null, ram = null;
        using var run = new TestRun(_ =>
        {
            wall = Box("Wall", new Vector3(0, 5, 0), size: new Vector3(1, 3, 3));
            wall.GetComponent<RigidBody>()!.IsKinematic = true;
            ram = Box("Ram", new Vector3(-4, 5, 0), mass: 500f);
            var rb = ram.GetComponent<RigidBody>()!;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(10, 0, 0);
        });
        run.Seconds(1f);
        Assert.Equal(new Vector3(0, 5, 0), wall!.Transform.Position);
        // The wall's near face is at x = -0.5 and a one-metre ram stops with its centre near -1;
        // the bound of -0.9 leaves room for slight overlap.
        Assert.True(ram!.Transform.Position.X < -0.9f, $"ram at {ram.Transform.Position} went through the wall");
    }

    [Fact]
    public void Kinematic_SetOnMovingBody_StopsItWhereItIs()
    {
        RigidBody? body = null;
        using var run = new TestRun(_ =>
        {
            body = Box("Car", new Vector3(0, 5, 0)).GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(10, 0, 0);
        });
        run.Seconds(0.5f);
        body!.IsKinematic = true;
        var parked = body.Transform.Position;
        run.Seconds(1f);
        Assert.Equal(parked.X, body.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass of 2, giving 0.5, while the other two ignore it.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 2f, 1f)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 1f)]
    public void AddForce_OnTwoKilogramBody_ChangesVelocityByMode(ForceMode mode, float mass, float expectedPerUnit)
    {
        RigidBody? body = null;
        using var run = new TestRun(_ =>
        {
            body = Box("Puck", new Vector3(0, 100, 0), mass).GetComponent<RigidBody>()!;
            body.UseGravity = false;
        });
        run.Frames(2);
        var force = mode is ForceMode.Force or ForceMode.Acceleration ? new Vector3(50, 0, 0) : new Vector3(1, 0, 0);
        body!.AddForce(force, mode);
        run.Frames(2);
        // A push of 50 for one step of 0.02 s equals 1, so the continuous modes compare with the
        // instant ones. Two frames may hold two steps, yet the force must count for one only.
        var expected = mode is ForceMode.Force or ForceMode.Acceleration ? 50f * 0.02f * expectedPerUnit : expectedPerUnit;
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Fact]
    public void Body_Falling_MovesItsObjectAndRestsOnGround()
    {
        SceneObject? crate = null;
        using var run = new TestRun(_ =>
        {
            Ground();
            crate = Box("Crate", new Vector3(0, 3, 0));
        });
        run.Seconds(3f);
        Assert.Equal(0.5f, crate!.Transform.Position.Y, 1);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void RigidBody_Removed_LeavesItsColliderAsStaticGeometry()
    {
        SceneObject? block = null, crate = null;
        using var run = new TestRun(_ =>
        {
            block = Box("Block", new Vector3(0, 0.5f, 0), size: new Vector3(4, 1, 4));
            block.GetComponent<RigidBody>()!.UseGravity = false;
            crate = Box("Crate", new Vector3(0, 3, 0));
        });
        // There is no ground here, so the crate can come to rest only on the block's collider: its
        // top is at y = 1 and half a crate makes 1.5. The block staying at 0.5 shows that the
        // landing does not push it.
        SceneObject.Destroy(block!.GetComponent<RigidBody>());
        run.Seconds(2f);
        Assert.Equal(1.5f, crate!.Transform.Position.Y, 1);
        Assert.Equal(0.5f, block.Transform.Position.Y, 3);
    }
}

public sealed class DeterminismTests
{
    /// <summary>
    /// Stacks one-metre boxes with sideways offsets smaller than their width, so they knock against
    /// one another and small differences would grow. The run is disposed before the next begins,
    /// and the poses are returned as text for an exact comparison.
    /// </summary>
    static string RunPile()
    {
        var boxes = new List<SceneObject>();
        using var run = new TestRun(_ =>
        {
            Ground();
            for (var i = 0; i < 12; i++)
                boxes.Add(Box($"Box{i}", new Vector3((i % 3) * 0.6f, 1f + i * 1.1f, (i % 2) * 0.3f)));
        });
        run.Seconds(3f);
        return string.Join(";", boxes.Select(b => $"{b.Transform.Position}{b.Transform.Rotation}"));
    }

    [Fact]
    public void Pile_RunTwice_EndsInTheSamePlaces() => Assert.Equal(RunPile(), RunPile());
}

public sealed class KinematicMeshTests
{
    [Fact]
    public void MeshOnAKinematicBody_BecomingDynamic_GetsAMassInsteadOfFailing()
    {
        RigidBody? body = null;
        using var run = new TestRun(_ =>
        {
            var ramp = new SceneObject("Ramp");
            // One flat triangle encloses no volume, so a mass cannot be worked out from its shape.
            ramp.AddComponent<MeshCollider>().SetMesh([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
            body = ramp.AddComponent<RigidBody>();
            body.IsKinematic = true;
        });
        run.Frames(2);
        // The body turns dynamic before Mass is set, so the switch itself has to cope with the
        // mesh. Falling afterwards proves that it really became dynamic.
        body!.IsKinematic = false;
        body.Mass = 5f;
        run.Frames(2);
        Assert.DoesNotContain(SixthStreet.Platform.Diagnostics.Log.Lines, l => l.Level == SixthStreet.Platform.Diagnostics.LogLevel.Error);
        Assert.True(body.Velocity.Y < 0f);
    }
}
