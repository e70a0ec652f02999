namespace SixthStreet.Vehicles;

/// <summary>
/// The car package's on-screen control mode as the game chooses it: the menu's steering buttons write
/// it here, and the car package takes its mode from here once it is connected.
/// </summary>
public static class CarControlMode
{
    public const int TouchButtons = 0;
    public const int SteeringWheel = 2;

    public static int Current { get; set; } = TouchButtons;
}
