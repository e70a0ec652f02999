namespace Zarn.VehicleSystem;

/// <summary>The character's action of driving the kit's vehicles: the one it drives, or is about to get into.</summary>
public class DriveVehicles : ZarnAction
{
    public Vehicle? VehicleToDrive;
}
