using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Vehicles;

/// <summary>What the driver asks for in one step: throttle and brake 0 to 1, steering −1 (left) to 1 (right), the handbrake.</summary>
public readonly record struct CarInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    static readonly RunLocal<CarKeys> keys = new(CarKeys.Default);

    /// <summary>The keys the driver uses in this run; the game hands over the player's own.</summary>
    public static CarKeys Keys { get => keys.Value; set => keys.Value = value; }

    /// <summary>Keyboard (<see cref="Keys"/>) and gamepad (triggers, left stick, south button), whichever is stronger.</summary>
    public static CarInput FromDevices(InputState input)
    {
        var k = Keys;
        var throttle = MathF.Max(Held(input, k.Throttle), input.ReadValue("<Gamepad>/rightTrigger"));
        var brake = MathF.Max(Held(input, k.Brake), input.ReadValue("<Gamepad>/leftTrigger"));
        var steer = Held(input, k.Right) - Held(input, k.Left) + input.ReadValue("<Gamepad>/leftStick/x");
        var handbrake = Held(input, k.Handbrake) > 0 || input.IsHeld("<Gamepad>/buttonSouth");
        return new CarInput(Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake);
    }

    /// <summary>The stronger of two inputs on each control, so touch and keys can be used together.</summary>
    public CarInput Combine(CarInput other) => new(
        MathF.Max(Throttle, other.Throttle),
        MathF.Max(Brake, other.Brake),
        Math.Clamp(MathF.Abs(Steer) >= MathF.Abs(other.Steer) ? Steer : other.Steer, -1f, 1f),
        Handbrake || other.Handbrake);

    static float Held(InputState input, string[] controls)
    {
        foreach (var c in controls)
            if (input.IsHeld(c)) return 1f;
        return 0f;
    }
}

/// <summary>The keyboard's controls for each of the driver's controls; any one of a list held counts.</summary>
public sealed record CarKeys(string[] Throttle, string[] Brake, string[] Left, string[] Right, string[] Handbrake)
{
    public static readonly CarKeys Default = new(
        ["<Keyboard>/w", "<Keyboard>/upArrow"], ["<Keyboard>/s", "<Keyboard>/downArrow"],
        ["<Keyboard>/a", "<Keyboard>/leftArrow"], ["<Keyboard>/d", "<Keyboard>/rightArrow"], ["<Keyboard>/space"]);
}

/// <summary>
/// Which on-screen controls a phone-style layout shows. These numbers are the car controls' own; a game that
/// stores its players' choice in numbers of its own converts them where it reads the setting.
/// </summary>
public enum MobileControlMode
{
    /// <summary>Pedals and left/right arrows.</summary>
    TouchButtons = 0,
    /// <summary>Pedals only; steering comes from tilting (on the desktop: keys or a stick).</summary>
    Tilt = 1,
    /// <summary>Pedals and a steering wheel.</summary>
    SteeringWheel = 2,
}
