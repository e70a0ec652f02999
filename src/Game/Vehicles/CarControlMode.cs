namespace SixthStreet.Vehicles;

/// <summary>
/// The car package's on-screen control mode as the game chooses it. The menu's steering buttons write
/// it; the car package's controls read it when they set themselves up.
/// </summary>
public static class CarControlMode
{
    public const int TouchButtons = 0;
    public const int SteeringWheel = 2;

    public static int Current { get; set; } = TouchButtons;
}
