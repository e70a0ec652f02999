using SixthStreet.Platform.Core;
using Zarn;
using Zarn.FX;
using Zarn.VehicleSystem;

namespace SixthStreet.Vehicles;

/// <summary>Makes a humanoid the driver of a kit vehicle: a character that drives it, posed onto its grips and pedals.</summary>
public static class VehicleDriver
{
    public static ProceduralDrivingAnimation Seat(SceneObject driver, Vehicle vehicle)
    {
        var character = driver.GetComponent<ZarnCharacterBrain>() ?? driver.AddComponent<ZarnCharacterBrain>();
        character.IsDriving = true;
        vehicle.Driver = character;
        var drive = driver.GetComponent<DriveVehicles>() ?? driver.AddComponent<DriveVehicles>();
        drive.VehicleToDrive = vehicle;
        return driver.GetComponent<ProceduralDrivingAnimation>() ?? driver.AddComponent<ProceduralDrivingAnimation>();
    }
}
