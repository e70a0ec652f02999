/*
 * Checks that cached world poses follow edits made anywhere above a transform. The first test
 * reads the poses of a five-link chain, edits it, and compares each link with a matrix composed
 * afresh from local poses. The second counts Moved notifications, which come once per change until
 * the pose is read again. Reading is thus part of the setup: it fills the cache that a later edit
 * has to invalidate.
 */
using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Core;

public class TransformCacheTests
{
    /// <summary>Edits to a chain of five whose world poses were read (so cached) before each edit.</summary>
    public static TheoryData<string> Edits => ["move root", "turn middle", "scale root", "reparent middle", "world position of leaf", "move then read then move"];

    [Theory]
    [MemberData(nameof(Edits))]
    public void WorldPose_AfterAnEditToTheChain_MatchesTheLocalPosesComposed(string edit)
    {
        using var run = new TestRun();
        var chain = new List<Transform>();
        SceneObject? link = null;
        for (var i = 0; i < 5; i++)
        {
            // The previous link becomes the parent. It is null in the first round, which makes
            // link0 the root.
            link = new SceneObject($"link{i}", link);
            link.Transform.LocalPosition = new Vector3(1, i, 0.5f);
            link.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * i);
            chain.Add(link.Transform);
        }
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-4, 2, 7);
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        // Without this read there would be no cached pose to go stale, and the test could pass
        // with broken invalidation.
        ReadAll(chain);

        switch (edit)
        {
            case "move root": chain[0].Position = new Vector3(5, 0, -3); break;
            case "turn middle": chain[2].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f); break;
            case "scale root": chain[0].LocalScale = new Vector3(2); break;
            case "reparent middle": chain[2].SetParent(other.Transform); break;
            case "world position of leaf": chain[4].Position = new Vector3(9, 9, 9); break;
            default:
                // Covers "move then read then move". The read between the edits caches the poses
                // again, so the second edit has to invalidate them a second time.
                chain[1].LocalPosition = new Vector3(0, 3, 0);
                ReadAll(chain);
                chain[0].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
                break;
        }

        foreach (var t in chain)
        {
            // Built from local values alone, so a stale cached world matrix cannot slip into the
            // expected side.
            var expected = Composed(t);
            Assert.True(Near(expected, t.WorldMatrix), $"{t.SceneObject.Name}: expected {expected}, got {t.WorldMatrix}");
            Assert.True(Vector3.Distance(expected.Translation, t.Position) < 1e-4f, $"{t.SceneObject.Name} position {t.Position}");
        }
        // The loop above would accept a leaf in the wrong place as long as its local and world
        // poses agree. This confirms that the world position set is the one reached.
        if (edit == "world position of leaf") Assert.True(Vector3.Distance(new Vector3(9, 9, 9), chain[4].Position) < 1e-4f);
    }

    [Fact]
    public void Moved_TellsOncePerChangeOfAnyParent_AndAgainAfterThePoseIsRead()
    {
        using var run = new TestRun();
        var root = new SceneObject("root");
        var leaf = new SceneObject("leaf", new SceneObject("middle", root));
        var told = 0;
        leaf.Transform.Moved = _ => told++;

        root.Transform.Position = Vector3.One;
        // Nobody has read the leaf's pose since the first move, so this second move adds no
        // notification.
        root.Transform.Position = Vector3.UnitX;
        Assert.Equal(1, told);
        // Reading the pose arms the notification again, and the middle object's new scale then
        // raises the count to 2.
        _ = leaf.Transform.Position;
        leaf.Parent!.Transform.LocalScale = new Vector3(2);
        Assert.Equal(2, told);
        _ = leaf.Transform.WorldMatrix;
        // The leaf was just read and would report a change, so an unchanged count shows that an
        // unrelated object does not reach it.
        new SceneObject("elsewhere").Transform.Position = Vector3.One;
        Assert.Equal(2, told);
    }

    static void ReadAll(List<Transform> chain)
    {
        foreach (var t in chain) _ = t.WorldMatrix;
    }

    /// <summary>
    /// System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
    /// rotation, translation, then the parent's pose. The recursion ends at the root, which has no
    /// parent.
    /// </summary>
    static Matrix4x4 Composed(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Composed(t.Parent);
    }

    /// <summary>
    /// Compares element by element with a tolerance of 1e-3, since cached and freshly composed
    /// products may round differently.
    /// </summary>
    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f) return false;
        return true;
    }
}
