using System.Numerics;
using SixthStreet.Missions.Police;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// What makes the white car a police car at a glance: a dark blue band along each side with "POLICE" on it in
/// block letters and a pale stripe over it, a black bonnet, and a light bar on the roof whose red and blue
/// lamps flash in turn.
/// </summary>
internal static class PoliceLivery
{
    static readonly Color Navy = Color.FromHex("#14285a");
    static readonly Color Stripe = Color.FromHex("#6fa8ff");
    static readonly Color Letter = Color.FromHex("#f4f6fb");
    static readonly Color Black = Color.FromHex("#0c0d10");
    static readonly Material Markings = new("police markings", Color.White);
    static readonly Material BarBase = new("light bar", Color.FromHex("#1c1d22"));
    static readonly Lazy<Mesh> markings = new(MakeMarkings);

    /// <summary>Rows of each letter's 3×5 pixels, top first.</summary>
    static readonly string[][] Word =
    [
        ["###", "#.#", "###", "#..", "#.."],
        ["###", "#.#", "#.#", "#.#", "###"],
        ["#..", "#..", "#..", "#..", "###"],
        ["###", ".#.", ".#.", ".#.", "###"],
        ["###", "#..", "#..", "#..", "###"],
        ["###", "#..", "##.", "#..", "###"],
    ];

    public static void Paint(SceneObject car)
    {
        var look = new SceneObject("PoliceMarkings", car);
        look.Transform.LocalPosition = new Vector3(0, CarLooks.GroundY, 0);
        MeshRenderer.Add(look, markings.Value, Markings);
        LightBar(car);
    }

    static void LightBar(SceneObject car)
    {
        var roof = CarLooks.GroundY + CarShape.Saloon.Roof + 0.04f;
        var z = (CarShape.Saloon.RoofFrontZ + CarShape.Saloon.RoofRearZ) / 2;
        MeshRenderer.AddPart(car, "PoliceLightBar", new Vector3(0, roof + 0.04f, z), new Vector3(1.25f, 0.08f, 0.3f), BarBase);
        var red = Lamp(car, "PoliceLightRed", new Vector3(-0.32f, roof + 0.12f, z), new Color(1f, 0.1f, 0.15f));
        var blue = Lamp(car, "PoliceLightBlue", new Vector3(0.32f, roof + 0.12f, z), new Color(0.15f, 0.35f, 1f));
        var flash = car.AddComponent<LightBarFlash>();
        flash.Red = red;
        flash.Blue = blue;
    }

    static MeshRenderer Lamp(SceneObject car, string name, Vector3 at, Color glow) =>
        MeshRenderer.AddPart(car, name, at, new Vector3(0.5f, 0.12f, 0.24f), Material.Glowing(name, glow)).GetComponent<MeshRenderer>()!;

    static Mesh MakeMarkings()
    {
        var s = CarShape.Saloon;
        var m = new MeshBuilder();
        const float bandBottom = 0.42f;
        const float bandTop = 0.72f;
        const float pixel = 0.045f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (s.HalfWidth + 0.006f);
            m.Box(new Vector3(x, (bandBottom + bandTop) / 2, -0.1f), new Vector3(0.01f, bandTop - bandBottom, s.Length - 0.9f), Navy);
            m.Box(new Vector3(x, bandTop + 0.04f, -0.1f), new Vector3(0.01f, 0.04f, s.Length - 0.9f), Stripe);
            // Read from the side it is on: rear to front on the right, front to rear on the left.
            var width = (Word.Length * 4 - 1) * pixel;
            for (var letter = 0; letter < Word.Length; letter++)
                for (var row = 0; row < 5; row++)
                    for (var col = 0; col < 3; col++)
                    {
                        if (Word[letter][row][col] != '#') continue;
                        var along = -width / 2 + (letter * 4 + col + 0.5f) * pixel;
                        var y = bandTop - 0.035f - (row + 0.5f) * pixel;
                        m.Box(new Vector3(x + side * 0.004f, y, -0.1f + side * along), new Vector3(0.01f, pixel, pixel), Letter);
                    }
        }
        // The bonnet in black, just over the paint.
        var bonnetRear = s.WindscreenZ + 0.05f;
        var bonnetFront = s.Nose - 0.2f;
        m.Box(new Vector3(0, s.WaistAt((bonnetRear + bonnetFront) / 2) + 0.006f, (bonnetRear + bonnetFront) / 2), new Vector3(s.Width - 0.1f, 0.012f, bonnetFront - bonnetRear), Black);
        return m.Build("police markings");
    }
}
