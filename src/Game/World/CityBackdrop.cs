using System.Numerics;
using SixthStreet.Platform.Core;

namespace SixthStreet.World;

/// <summary>
/// The menu's city backdrop: a street between two rows of towers, as a template of named blocks. Each
/// block's scale is its size in metres, so drawing components can be added to the blocks as they are.
/// </summary>
public static class CityBackdrop
{
    public const string Name = "city";

    public static SceneObject Template()
    {
        var city = SceneObject.Template(Name);
        Block("Street", city, new Vector3(0, -0.05f, 40), new Vector3(14, 0.1f, 120));
        Block("SidewalkLeft", city, new Vector3(-9, 0.1f, 40), new Vector3(4, 0.2f, 120));
        Block("SidewalkRight", city, new Vector3(9, 0.1f, 40), new Vector3(4, 0.2f, 120));
        float[] heights = [18, 34, 12, 46, 24, 30, 16, 52];
        for (var i = 0; i < heights.Length; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var h = heights[i];
            Block($"Tower{i}", city, new Vector3(side * 18, h / 2, 10 + i * 12), new Vector3(12, h, 10));
        }
        Block("StreetSign", city, new Vector3(-7.5f, 3, 6), new Vector3(2.4f, 0.6f, 0.1f));
        Block("ParkedCar", city, new Vector3(4, 0.7f, 12), new Vector3(1.9f, 1.4f, 4.4f));
        return city;
    }

    static void Block(string name, SceneObject parent, Vector3 position, Vector3 size)
    {
        var block = new SceneObject(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = size;
    }
}
