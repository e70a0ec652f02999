using SixthStreet.Platform.Core;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Vehicles;
using SixthStreet.State;
using Zarn.CameraSystems;

namespace SixthStreet.Kit.Rig;

/// <summary>
/// Hands the player's camera options to the on-foot and the car camera every frame, before they move, so a
/// change on the pause's settings shows at once.
/// </summary>
public sealed class CameraOptions : Behaviour
{
    public ZarnCameraController? OnFoot;
    public CarCamera? Car;

    protected override void Update()
    {
        var options = GameOptions.Current;
        var fieldOfView = options.FieldOfView.Value;
        if (OnFoot is { } foot)
        {
            foot.MouseScale = options.MouseSensitivity.Value / 100f;
            foot.StickScale = options.StickSensitivity.Value / 100f;
            foot.InvertY = GameOptions.IsOn(options.InvertY);
            foot.NormalFieldOfView = fieldOfView;
        }
        if (Car is not { } car) return;
        car.DistanceScale = options.CarCameraDistance.Value / 100f;
        if (car.GetComponent<Camera>() is { } view) view.FieldOfView = fieldOfView;
    }
}
