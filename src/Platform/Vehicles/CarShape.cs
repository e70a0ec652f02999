using System.Numerics;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// The side view of a car's body, ground at y = 0 and the nose towards +z: a lower body whose waist runs from
/// the boot lid (<paramref name="Deck"/>) to the bonnet (<paramref name="Bonnet"/>), and a glasshouse narrowing
/// to its roof between the windscreen's foot and the rear screen's. <see cref="CarShapeMeshes"/> makes its
/// meshes; a body type is just another set of numbers.
/// </summary>
public sealed record CarShape(
    float Length, float Width, float Sill, float Deck, float Bonnet, float Roof,
    float WindscreenZ, float RoofFrontZ, float RoofRearZ, float RearScreenZ,
    float Axle, float WheelRadius)
{
    /// <summary>A four-door saloon: long bonnet, a boot behind the cabin.</summary>
    public static readonly CarShape Saloon = new(4.1f, 1.76f, 0.28f, 0.93f, 0.9f, 1.47f, 0.85f, 0.1f, -0.95f, -1.35f, 1.35f, 0.35f);

    public float Nose => Length / 2;
    public float Tail => -Length / 2;
    public float HalfWidth => Width / 2;

    /// <summary>The top of the lower body at <paramref name="z"/>: a straight waist from the boot to the bonnet.</summary>
    public float WaistAt(float z) => Deck + (Bonnet - Deck) * Math.Clamp((z - Tail) / Length, 0f, 1f);

    /// <summary>The glasshouse's half width at height <paramref name="y"/>: it leans in towards the roof.</summary>
    public float CabinHalfWidthAt(float y) =>
        HalfWidth - 0.07f - 0.16f * Math.Clamp((y - WaistAt(0)) / MathF.Max(Roof - WaistAt(0), 0.01f), 0f, 1f);

    /// <summary>Where the head lamps (or, behind, the tail lamps) sit: the right one's centre.</summary>
    public Vector3 Lamp(bool front) => front
        ? new Vector3(HalfWidth - 0.3f, Bonnet - 0.16f, Nose - 0.04f)
        : new Vector3(HalfWidth - 0.27f, Deck - 0.14f, Tail + 0.04f);
}
