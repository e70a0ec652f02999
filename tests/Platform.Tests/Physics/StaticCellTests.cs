/*
 * Checks that colliders without a RigidBody are gathered into a few shared bodies, and that moving
 * or removing one leaves the rest correct. Posts lays out a large grid, HitFromAbove tells which
 * object stands at a spot, and BodyCount shows how the colliders were grouped. Frames are run
 * after building and after each change, before the results are read.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Physics;
using static SixthStreet.Platform.Tests.Physics.PhysicsScene;

namespace SixthStreet.Platform.Tests.Physics;

public class StaticCellTests
{
    /// <summary>Twenty by twenty posts 10 m apart round the origin: four cells' worth of ground.</summary>
    static List<SceneObject> Posts()
    {
        var posts = new List<SceneObject>();
        // Positions run from -100 to 90 on both axes, which spreads the 400 posts over both sides
        // of the origin.
        for (var x = 0; x < 20; x++)
            for (var z = 0; z < 20; z++)
            {
                var post = new SceneObject($"post {x},{z}");
                post.Transform.Position = new Vector3(x * 10 - 100, 1, z * 10 - 100);
                post.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
                posts.Add(post);
            }
        return posts;
    }

    /// <summary>
    /// Gives null when the ray meets nothing, so one helper serves both for finding an object and
    /// for proving a spot empty.
    /// </summary>
    static SceneObject? HitFromAbove(Vector3 at) =>
        PhysicsWorld.Current.Raycast(at + new Vector3(0, 20, 0), -Vector3.UnitY, out var hit) ? hit.SceneObject : null;

    [Fact]
    public void StaticColliders_OfAGridOfPosts_ShareOneBodyACellAndEachIsHitWhereItStands()
    {
        List<SceneObject> posts = null!;
        using var run = new TestRun(_ => posts = Posts());
        run.Frames(3);

        Assert.Equal(4, PhysicsWorld.Current.BodyCount);
        // Takes 11 of the 400 posts; 37 is no multiple of the row length of 20, so the samples
        // fall in different rows and columns.
        foreach (var post in posts.Where((_, i) => i % 37 == 0))
            Assert.Same(post, HitFromAbove(post.Transform.Position));
        Assert.Null(HitFromAbove(new Vector3(-95, 0, -95)));
    }

    public static TheoryData<string> Moves => ["moved", "parent moved", "scaled", "moved twice"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void StaticCollider_MovedByGameCode_IsHitWhereItIsNowAndNoLongerWhereItWas(string how)
    {
        SceneObject post = null!, holder = null!;
        using var run = new TestRun(_ =>
        {
            Posts();
            holder = new SceneObject("holder");
            post = new SceneObject("moving post", holder);
            post.Transform.Position = new Vector3(5, 1, 5);
            post.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        });
        run.Frames(3);
        Assert.Same(post, HitFromAbove(new Vector3(5, 0, 5)));

        var now = new Vector3(5, 0, 7);
        switch (how)
        {
            case "moved": post.Transform.Position = new Vector3(5, 1, 7); break;
            // The holder starts at the origin, so shifting it by 2 carries the post from z = 5 to
            // 7 without touching the post's own Transform.
            case "parent moved": holder.Transform.Position = new Vector3(0, 0, 2); break;
            case "scaled":
                post.Transform.LocalScale = new Vector3(1, 1, 6);
                // Six times as long, the post spans z from 2 to 8. A hit at 7.5 needs the new
                // size, as the old one ended at 5.5; the old spot stays covered, which is why the
                // emptiness check below leaves this case out.
                now = new Vector3(5, 0, 7.5f);
                break;
            default:
                post.Transform.Position = new Vector3(5, 1, 30);
                // Lets the first move take effect, so that the second starts from an already moved
                // collider.
                run.Frames(3);
                post.Transform.Position = new Vector3(5, 1, 7);
                break;
        }
        run.Frames(3);

        Assert.Same(post, HitFromAbove(now));
        if (how != "scaled") Assert.Null(HitFromAbove(new Vector3(5, 0, 5)));
        // The grid takes four bodies, as in the test above, and the moved post accounts for the
        // fifth.
        Assert.Equal(5, PhysicsWorld.Current.BodyCount);
    }

    [Fact]
    public void StaticCollider_RemovedFromTheCellUnderARestingCrate_LeavesTheCrateOnTheGround()
    {
        ContactLog crate = null!;
        SceneObject post = null!;
        using var run = new TestRun(_ =>
        {
            Ground().Tag = "Road";
            post = new SceneObject("post");
            post.Transform.Position = new Vector3(10, 1, 10);
            post.AddComponent<BoxCollider>();
            crate = Box("Crate", new Vector3(0, 0.5f, 0)).AddComponent<ContactLog>();
        });
        run.Seconds(0.5f);
        Assert.Equal(["collision enter Road"], crate.Events);

        // Removing a still neighbour must not disturb the crate's contact with the ground. Half a
        // second without support would drop it by about 1.2 m, so the height check would notice.
        SceneObject.Destroy(post);
        run.Seconds(0.5f);
        Assert.Equal(["collision enter Road"], crate.Events);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }
}
