using System.Numerics;
using SixthStreet.City;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;

namespace SixthStreet.Bench.Benchmarks;

/// <summary>
/// The story's city with a car on it, as the measured runs see it: a copy of <see cref="StoryCity.Template"/>,
/// the car in the right-hand lane of street line 3 heading +z from near the southern wall, and a camera that
/// follows it at car height, seeing as far as the haze lets it.
/// </summary>
internal static class StoryCityScene
{
    public const string Name = "story city";
    public const int StreetLine = 3;
    public static readonly Vector3 CarStart = new(StreetGrid.LaneX(StreetLine, 1), 0.6f, -StreetGrid.Half + 10);

    public static void Build(Scene scene)
    {
        SceneObject.Instantiate(StoryCity.Template());
        var car = CarBuilder.Build("Car", CarStart);
        car.AddComponent<PlayerCarDriver>();
        var view = new SceneObject("CarCamera") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        camera.FarClipPlane = StoryCity.DrawDistance;
        camera.BackgroundColor = Color.FromHex("#05060f");
        view.AddComponent<CarCamera>().Target = car.Transform;
    }

    /// <summary>Back to the start of the street at standstill, so a long run keeps driving along it.</summary>
    public static void Restart(SceneObject car)
    {
        car.Transform.SetPositionAndRotation(CarStart, Quaternion.Identity);
        var body = car.GetComponent<SixthStreet.Platform.Physics.RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
