using SixthStreet.Platform.Input;

namespace SixthStreet.Platform.Vehicles;

/// <summary>What the driver asks for in one step: throttle and brake 0 to 1, steering −1 (left) to 1 (right), the handbrake.</summary>
public readonly record struct CarInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>Keyboard (W/S/A/D or the arrows, space) and gamepad (triggers, left stick, south button), whichever is stronger.</summary>
    public static CarInput FromDevices(InputState input)
    {
        var throttle = MathF.Max(Key(input, "w", "upArrow"), input.ReadValue("<Gamepad>/rightTrigger"));
        var brake = MathF.Max(Key(input, "s", "downArrow"), input.ReadValue("<Gamepad>/leftTrigger"));
        var steer = Key(input, "d", "rightArrow") - Key(input, "a", "leftArrow") + input.ReadValue("<Gamepad>/leftStick/x");
        var handbrake = input.IsHeld("<Keyboard>/space") || input.IsHeld("<Gamepad>/buttonSouth");
        return new CarInput(Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Math.Clamp(steer, -1f, 1f), handbrake);
    }

    /// <summary>The stronger of two inputs on each control, so touch and keys can be used together.</summary>
    public CarInput Combine(CarInput other) => new(
        MathF.Max(Throttle, other.Throttle),
        MathF.Max(Brake, other.Brake),
        Math.Clamp(MathF.Abs(Steer) >= MathF.Abs(other.Steer) ? Steer : other.Steer, -1f, 1f),
        Handbrake || other.Handbrake);

    static float Key(InputState input, string a, string b) =>
        input.IsHeld($"<Keyboard>/{a}") || input.IsHeld($"<Keyboard>/{b}") ? 1f : 0f;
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
