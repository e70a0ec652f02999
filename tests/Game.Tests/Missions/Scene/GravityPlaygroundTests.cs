/*
 * Builds the gravity playground in simulated scenes and checks that its planet pulls bodies
 * towards its own centre, can be climbed by a walker and stays clear of the follow camera. Each
 * test sets up its objects in a builder callback, lets frames run, then reads positions back. The
 * first two use GravityPlayground at its Site and lay their own ground box; the camera test builds
 * it at the origin inside an OnFootYard and runs once for each entry of Starts.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Kit.Rig;
using SixthStreet.Missions.Scene;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using Zarn;

namespace SixthStreet.Game.Tests.Missions.Scene;

public class GravityPlaygroundTests
{
    [Fact]
    public void GravityPlayground_AfterSettling_BodiesRestOnThePlanetAllRoundAndTheWalkerStandsOnTopAlignedToIt()
    {
        SceneObject root = null!, man = null!;
        var site = GravityPlayground.Site;
        // The offset (-0.5, 3, 0) is about 3.04 long, so up has an X of about -0.16 here. That
        // tilt is what lets the last assertion (X below -0.1) tell the planet's up from the
        // world's.
        var standAt = GravityPlayground.PlanetCentre + Vector3.Normalize(new Vector3(-0.5f, 3, 0)) * GravityPlayground.PlanetRadius;
        using var scene = new FxScene(() =>
        {
            var ground = new SceneObject("ground");
            // The box is 1 m thick, so lowering its centre by 0.5 m puts its top face level with
            // the site.
            ground.Transform.Position = site - new Vector3(0, 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            root = GravityPlayground.Build();
            // Those above the middle start a metre out, so only the planet's pull brings them down onto it.
            foreach (var body in root.GetComponentsInChildren<RigidBody>())
            {
                var outward = Vector3.Normalize(body.Transform.Position - GravityPlayground.PlanetCentre);
                if (outward.Y >= 0) body.Transform.Position += outward;
            }
            ThirdPersonRig.Build(out man);
            man.Transform.Position = standAt;
        });
        scene.Seconds(5);

        var centre = GravityPlayground.PlanetCentre;
        var bodies = root.GetComponentsInChildren<RigidBody>();
        // Pins the count, since the loop below would pass on an empty array.
        Assert.Equal(8, bodies.Length);
        foreach (var body in bodies)
        {
            // Distance from the body's centre to its underside: the sphere's radius, or 0.4 for a
            // body without a SphereCollider. At rest the centre is the planet's radius plus this
            // from the planet's centre.
            var half = body.GetComponent<SphereCollider>()?.Radius ?? 0.4f;
            var distance = Vector3.Distance(body.Position, centre);
            Assert.InRange(distance, GravityPlayground.PlanetRadius + half - 0.1f, GravityPlayground.PlanetRadius + half + 0.1f);
            Assert.True(body.Velocity.Length() < 0.2f, $"{body.Name} still moves at {body.Velocity}");
        }
        // At least one body hangs below the planet's lowest point, where only a pull towards the
        // centre can hold it up.
        Assert.Contains(bodies, b => b.Position.Y < centre.Y - GravityPlayground.PlanetRadius);

        var character = man.GetComponent<ZarnCharacterController>()!;
        Assert.True(character.IsGrounded);
        Assert.True(Vector3.Distance(standAt, man.Transform.Position) < 0.3f, $"the walker slid to {man.Transform.Position}");
        var up = Vector3.Normalize(man.Transform.Position - centre);
        Assert.True(Vector3.Distance(up, character.UpDirection) < 1e-4f, $"up {character.UpDirection}, expected {up}");
        Assert.True(up.X < -0.1f, "off the very top, so the field's up is not the world's");
    }

    /// <summary>A walker that only ever walks toward −x, at a walk.</summary>
    public sealed class WestWalker : ZarnCharacterBrain
    {
        protected override (Vector3 Direction, bool Run) ChooseMovement() => (-Vector3.UnitX, false);
    }

    [Fact]
    public void GravityPlayground_WalkerAtTheFootOfTheRamp_WalksUpItOntoThePlanetsTop()
    {
        SceneObject man = null!;
        var site = GravityPlayground.Site;
        using var scene = new FxScene(() =>
        {
            var ground = new SceneObject("ground");
            ground.Transform.Position = site - new Vector3(0, 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            GravityPlayground.Build();
            man = new SceneObject("walker") { Layer = ThirdPersonRig.PlayerLayer };
            man.Transform.Position = site + new Vector3(19, 0, 0);
            var body = man.AddComponent<RigidBody>();
            body.Mass = 75f;
            var walker = man.AddComponent<WestWalker>();
            var capsule = man.AddComponent<CapsuleCollider>();
            capsule.Radius = ThirdPersonRig.CapsuleRadius;
            capsule.Height = 1.8f - walker.StepHeight;
            // With this centre the capsule spans from StepHeight to 1.8 above the feet. A step of
            // 0.3, for example, gives a height of 1.5 centred at 1.05, so it reaches from 0.3 to
            // 1.8.
            capsule.Center = new Vector3(0, (1.8f + walker.StepHeight) / 2, 0);
        });

        // About 20 m at a walk: the ramp, the landing, then onto the planet.
        var summit = GravityPlayground.Summit;
        // Runs at most 840 frames, 14 s at 60 a second, and ends once X is within 0.2 of the
        // summit. WestWalker never stops by itself, so further frames would carry it past the top.
        for (var i = 0; i < 60 * 14 && man.Transform.Position.X > summit.X + 0.2f; i++) scene.Frames(1);

        var feet = man.Transform.Position;
        Assert.True(MathF.Abs(feet.X - summit.X) < 0.5f && MathF.Abs(feet.Y - summit.Y) < 0.3f, $"the walker got to {feet}, the top is at {summit}");
    }

    /// <summary>Where the walker starts: on the planet's top, on its side, or on the ground about to walk under it.</summary>
    public static TheoryData<string, Vector3> Starts => new()
    {
        { "over the top", new Vector3(0, GravityPlayground.PlanetHeight + GravityPlayground.PlanetRadius, 0) },
        { "round the side", new Vector3(-0.3f, GravityPlayground.PlanetHeight, -GravityPlayground.PlanetRadius) },
        { "under it from the ground", new Vector3(0, 0, -5f) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void GravityPlayground_WalkerLookingUpAndDown_CameraStaysOutOfThePlanetAndTheWalkerInSight(string walk, Vector3 start)
    {
        using var yard = new OnFootYard(y =>
        {
            GravityPlayground.Build(Vector3.Zero);
            y.Man.Transform.Position = start;
        });
        // Build was given the origin here, so GravityPlayground.PlanetCentre, which belongs to the
        // Site, does not apply.
        var centre = new Vector3(0, GravityPlayground.PlanetHeight, 0);
        var camera = yard.Camera.mCamera!;
        // The near plane's corners, not only the camera's centre, must stay out of the ball.
        var nearReach = camera.NearClipPlane * 1.5f;
        var looks = yard.Man.GetComponentsInChildren<MeshRenderer>();
        yard.Frames(5);
        yard.Hold("<Keyboard>/w", 4f);
        var hiddenFrames = 0;
        // 240 frames are 4 s at 60 a second, the length of the key hold. They give four looks each
        // way: down at frames 0, 60, 120 and 180, up at 30, 90, 150 and 210.
        for (var frame = 0; frame < 240; frame++)
        {
            // Half a second looking as far down as the view goes, then as far up.
            if (frame % 30 == 0) yard.Runtime.Input.MovePointer(new Vector2(0, frame % 60 == 0 ? 1500 : -1500));
            yard.Frames(1);
            var gap = Vector3.Distance(yard.CameraPosition, centre) - GravityPlayground.PlanetRadius;
            Assert.True(gap > nearReach, $"{walk}, frame {frame}: the camera at {yard.CameraPosition} is {gap:F2} m from the planet's surface");
            // The walker counts as hidden only when all its renderers are off; the tally lets the
            // failure message give the total.
            if (!looks.Any(l => l.Enabled)) hiddenFrames++;
        }
        Assert.True(hiddenFrames == 0, $"{walk}: the walker was hidden for {hiddenFrames} frames");
    }
}
