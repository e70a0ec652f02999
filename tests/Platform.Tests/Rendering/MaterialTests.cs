/*
 * Checks who owns a material and what follows from it. A renderer starts on a shared Material, and
 * reading Material or Materials gives it copies of its own, so later changes stay with that
 * renderer. Static batching has to respect this: a part whose own material glows stays out of the
 * merged meshes.
 */
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Emission_KeywordOffOrOn_ShowsTheColourOnlyWhileOn()
    {
        var m = new Material("m", Color.White);
        m.SetColor(Material.EmissionColorProperty, new Color(0.5f, 0.5f, 0.5f, 0.5f));

        // The colour is stored while the keyword is off and merely hidden: it shows at once after
        // enabling, without being set again.
        Assert.Equal(Color.Clear, m.Emission);
        m.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), m.Emission);
        m.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Clear, m.Emission);
    }

    [Fact]
    public void Materials_AskedForOnOneRenderer_LeaveTheSharedMaterialAndOtherRenderersAlone()
    {
        using var run = new TestRun();
        var shared = new Material("shared", Color.White);
        var glowing = MeshRenderer.Add(new SceneObject("a"), MeshShapes.UnitBox, shared);
        var plain = MeshRenderer.Add(new SceneObject("b"), MeshShapes.UnitBox, shared);

        foreach (var m in glowing.Materials)
        {
            m.EnableKeyword(Material.EmissionKeyword);
            m.SetColor(Material.EmissionColorProperty, Color.Red);
        }

        // Reading Material again must give the same copy; a fresh copy per read would lose the
        // glow set in the loop.
        Assert.Same(glowing.Materials[0], glowing.Material);
        Assert.NotSame(shared, glowing.Material);
        Assert.Same(shared, plain.SharedMaterial);
        Assert.Equal(Color.Clear, shared.Emission);
        Assert.Equal(Color.Red, glowing.Material.Emission);
    }

    [Fact]
    public void Instantiate_TemplateWithOwnMaterials_GivesTheCopyItsOwnMaterials()
    {
        using var run = new TestRun();
        var template = SceneObject.Template("lamp");
        var renderer = MeshRenderer.Add(template, MeshShapes.UnitBox, new Material("lamp", Color.White));
        // Reading Material here already gives the template its own copy, so the clone is made from
        // a renderer with own materials.
        renderer.Material.Color = Color.Yellow;

        var copy = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Color.Blue;

        Assert.Equal(Color.Yellow, renderer.Material.Color);
        Assert.True(copy.HasOwnMaterials);
    }

    [Fact]
    public void StaticBatching_StaticScenery_MergesPerCellAndLeavesGlowingPartsApart()
    {
        using var run = new TestRun();
        var root = new SceneObject("city");
        var grey = new Material("grey", Color.Gray);
        for (var i = 0; i < 4; i++)
        {
            var o = new SceneObject($"block {i}", root);
            // Blocks 0 and 1 stand at x = 10, blocks 2 and 3 at x = 200, far enough apart for two
            // cells of two boxes each, hence two batches with twice the box's vertices.
            o.Transform.Position = new Vector3(i < 2 ? 10 : 200, 0, 0);
            MeshRenderer.Add(o, MeshShapes.UnitBox, grey).IsStatic = true;
        }
        var sign = MeshRenderer.Add(new SceneObject("sign", root), MeshShapes.UnitBox, grey);
        sign.IsStatic = true;
        sign.Material.EnableKeyword(Material.EmissionKeyword);

        var batches = StaticBatching.Combine(root);

        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.Equal(MeshShapes.UnitBox.VertexCount * 2, b.GetComponent<MeshRenderer>()!.Mesh!.VertexCount));
        Assert.Equal(Color.Gray, batches[0].GetComponent<MeshRenderer>()!.Mesh!.Colors[0]);
        Assert.True(sign.Enabled);
        Assert.All(root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("block")), r => Assert.False(r.Enabled));
    }
}
