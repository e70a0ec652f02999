/*
 * Checks that objects instantiated from a template work on their own: they fall, animate and drive
 * with their own components and leave the template alone. The templates are built before the
 * TestRun starts, and its callback makes the copies inside the scene. References between parts of
 * a template must lead to the matching parts of the copy.
 */
using System.Numerics;
using SixthStreet.Platform.Animation;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Vehicles;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public sealed class TemplateCopyTests
{
    [Fact]
    public void Copies_OfACrateTemplate_EachFallAndLandOnTheirOwn()
    {
        var template = SceneObject.Template("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<RigidBody>();
        var copies = new List<SceneObject>();
        using var run = new TestRun(_ =>
        {
            Ground();
            for (var i = 0; i < 3; i++)
            {
                var copy = SceneObject.Instantiate(template);
                // Set 3 m apart so that the unit boxes never touch, and at heights of 2, 3 and 4
                // so that they land at different times.
                copy.Transform.Position = new Vector3(i * 3f, 2f + i, 0);
                copies.Add(copy);
            }
        });
        run.Seconds(3f);
        Assert.All(copies, c => Assert.Equal(0.5f, c.Transform.Position.Y, 1));
        // Three copies and the ground; the template has a RigidBody as well but must not add a
        // body.
        Assert.Equal(4, PhysicsWorld.Current.BodyCount);
        Assert.Equal(0f, template.Transform.Position.Y);
    }

    [Fact]
    public void Copies_OfACharacter_AnimateAndKeepTheirOwnParameters()
    {
        var template = HumanoidBuilder.Build("Man", Vector3.Zero, SceneObject.Template("Templates"));
        Animator? walker = null, stander = null;
        using var run = new TestRun(_ =>
        {
            walker = SceneObject.Instantiate(template).GetComponent<Animator>();
            stander = SceneObject.Instantiate(template).GetComponent<Animator>();
        });
        // Set on one copy only, so a parameter store shared between them would make the stander
        // walk too.
        walker!.SetBool("Moving", true);
        run.Frames(3);
        Assert.Equal("Walk", walker.GetCurrentStateInfo(0).Name);
        Assert.Equal("Idle", stander!.GetCurrentStateInfo(0).Name);
        // The bone must come from the walker's own hierarchy, not from the template it was copied
        // from.
        Assert.Equal(walker.SceneObject.Find("Hips/Spine")!.Transform, walker.GetBone(HumanBone.Spine));
    }

    [Fact]
    public void Copy_OfACarTemplate_Drives()
    {
        var template = CarBuilder.Build("Car", Vector3.Zero, SceneObject.Template("Templates"));
        var controller = template.GetComponent<CarController>()!;
        // Links two components of the template, giving Instantiate a reference that it has to
        // redirect to the copy's own driver.
        controller.Driver = template.AddComponent<PlayerCarDriver>();
        SceneObject? car = null;
        using var run = new TestRun(_ =>
        {
            Ground(400f);
            car = SceneObject.Instantiate(template);
            car.Transform.Position = new Vector3(0, 0.6f, 0);
        });
        run.Runtime.Input.HoldFor("<Keyboard>/w", 3f, run.Runtime.Clock);
        run.Seconds(3f);
        Assert.True(car!.GetComponent<CarController>()!.ForwardSpeed > 8f);
        Assert.Same(car.GetComponent<PlayerCarDriver>(), car.GetComponent<CarController>()!.Driver);
    }
}
