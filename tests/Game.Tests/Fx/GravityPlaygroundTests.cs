/*
 * Builds the gravity playground with a walker on it, lets physics run for five seconds and checks
 * where everything came to rest. The bodies must lie against the planet's surface on all sides,
 * including underneath, and the walker must stand still with its up direction pointing away from
 * the planet's centre.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.World.Gameplay;
using Zarn;

namespace SixthStreet.Game.Tests.Fx;

public class GravityPlaygroundTests
{
    [Fact]
    public void GravityPlayground_AfterSettling_BodiesRestOnThePlanetAllRoundAndTheWalkerStandsOnTopAlignedToIt()
    {
        SceneObject root = null!, man = null!;
        var site = GravityPlayground.Site;
        // The direction (-0.5, 3, 0) normalises to an X of about -0.16, so the walker stands
        // slightly to the side of the top, where the planet's up differs from the world's.
        var standAt = GravityPlayground.PlanetCentre + Vector3.Normalize(new Vector3(-0.5f, 3, 0)) * GravityPlayground.PlanetRadius;
        using var scene = new FxScene(() =>
        {
            var ground = new SceneObject("ground");
            // The box is one metre thick, so lowering its centre by half a metre puts its top
            // level with the site.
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
        Assert.Equal(8, bodies.Length);
        foreach (var body in bodies)
        {
            // A body without a sphere collider is measured with 0.4 as the distance from its
            // centre to the surface. At rest, its centre should be that far above the planet,
            // within 0.1.
            var half = body.GetComponent<SphereCollider>()?.Radius ?? 0.4f;
            var distance = Vector3.Distance(body.Position, centre);
            Assert.InRange(distance, GravityPlayground.PlanetRadius + half - 0.1f, GravityPlayground.PlanetRadius + half + 0.1f);
            Assert.True(body.Velocity.Length() < 0.2f, $"{body.Name} still moves at {body.Velocity}");
        }
        // At least one body must hang below the planet's lowest point, where ordinary downward
        // gravity would have pulled it away.
        Assert.Contains(bodies, b => b.Position.Y < centre.Y - GravityPlayground.PlanetRadius);

        var character = man.GetComponent<ZarnCharacterController>()!;
        Assert.True(character.IsGrounded);
        // Standing off the top, the walker would drift downhill if gravity or grounding used the
        // world's up, so its position is compared with the start.
        Assert.True(Vector3.Distance(standAt, man.Transform.Position) < 0.3f, $"the walker slid to {man.Transform.Position}");
        var up = Vector3.Normalize(man.Transform.Position - centre);
        Assert.True(Vector3.Distance(up, character.UpDirection) < 1e-4f, $"up {character.UpDirection}, expected {up}");
        Assert.True(up.X < -0.1f, "off the very top, so the field's up is not the world's");
    }
}
