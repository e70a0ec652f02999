using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls: accelerator, brake and handbrake pedals, and either left and right
/// arrows or a steering wheel (its left and right halves turn it while held; let go and it centres),
/// as <see cref="CarController.MobileControl"/> says. While its buttons are held it feeds the car's
/// <see cref="CarController.TouchInput"/>, which the player's driver reads.
/// The wheel is a rim with a dot that goes round it as the car steers.
/// It builds its UI under its own object when it wakes. The pads and the steering show only for a player
/// who uses the pointer: a click or a tap brings them up, and driving on with the keys or a gamepad for
/// <see cref="HideAfter"/> seconds takes them away again, so a keyboard player sees the road.
/// </summary>
public sealed class CarControlsCanvas : Behaviour
{
    public CarController? Car;

    /// <summary>Wheel turns a second while a half of the steering wheel is held (1 is full lock).</summary>
    public float WheelTurnRate = 2.5f;

    public float WheelReturnRate = 4f;

    public Button? Accelerator, Brake, Handbrake, SteerLeft, SteerRight, WheelLeft, WheelRight;
    public SceneObject? Arrows, SteeringWheel, Pedals;

    /// <summary>The dot on the steering wheel's rim that shows how far it is turned: at the top when straight.</summary>
    public RectTransform? TurnMarker;

    /// <summary>Degrees the rim's dot moves at full lock.</summary>
    public const float MarkerLockAngle = 120f;

    const float WheelSize = 260f;

    /// <summary>How far the arrow buttons sit from the screen's edges.</summary>
    public const float ThumbMargin = 30f;

    /// <summary>The steering wheel's turn, −1 full left to 1 full right.</summary>
    public float WheelTurn { get; private set; }

    /// <summary>Seconds of driving with the keys or a gamepad, since the pointer was last used, that hide the touch controls.</summary>
    public float HideAfter = 3f;

    /// <summary>Whether the pads and the steering are up: since a click or a tap, until the keys or a gamepad take over.</summary>
    public bool TouchShown { get; private set; }

    float drivenByDevices;

    protected internal override void Awake()
    {
        if (Pedals is not null) return;
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        Pedals = Group("Pedals");
        Accelerator = Pad(Pedals, "Accelerator", new Vector2(1, 1), new Vector2(-90, -110), new Vector2(120, 180), "GAS", new Color(0.2f, 0.7f, 0.3f, 0.8f));
        Brake = Pad(Pedals, "Brake", new Vector2(1, 1), new Vector2(-240, -90), new Vector2(120, 140), "BRAKE", new Color(0.8f, 0.25f, 0.2f, 0.8f));
        Handbrake = Pad(Pedals, "Handbrake", new Vector2(1, 1), new Vector2(-240, -250), new Vector2(120, 70), "HAND", new Color(0.9f, 0.6f, 0.1f, 0.8f));
        // In the bottom-left corner, where the left thumb rests while the right one works the pedals.
        Arrows = Group("Arrows");
        SteerLeft = Pad(Arrows, "SteerLeft", new Vector2(0, 1), new Vector2(ThumbMargin, -ThumbMargin), new Vector2(130, 130), "<", new Color(1, 1, 1, 0.5f));
        SteerRight = Pad(Arrows, "SteerRight", new Vector2(0, 1), new Vector2(ThumbMargin + 160, -ThumbMargin), new Vector2(130, 130), ">", new Color(1, 1, 1, 0.5f));
        SteeringWheel = Group("SteeringWheel");
        var rim = new SceneObject("Wheel", SteeringWheel);
        rim.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(170, -170), new Vector2(WheelSize, WheelSize));
        Disc(rim, "Rim", WheelSize, new Color(0.85f, 0.85f, 0.85f, 0.55f));
        Disc(rim, "Face", WheelSize - 44, new Color(0.08f, 0.08f, 0.09f, 0.6f));
        Disc(rim, "Hub", 70, new Color(0.85f, 0.85f, 0.85f, 0.55f));
        WheelLeft = Pad(rim, "WheelLeft", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(WheelSize / 2, WheelSize), "<", Color.Clear);
        WheelRight = Pad(rim, "WheelRight", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(WheelSize / 2, WheelSize), ">", Color.Clear);
        TurnMarker = Disc(rim, "TurnMarker", 34, new Color(1f, 0.62f, 0.1f)).GetComponent<RectTransform>();
    }

    protected internal override void Update()
    {
        FollowPointerUse(Runtime.Current.Input);
        var mode = CarController.MobileControl;
        Arrows?.SetActive(TouchShown && mode == MobileControlMode.TouchButtons);
        SteeringWheel?.SetActive(TouchShown && mode == MobileControlMode.SteeringWheel);
        Pedals?.SetActive(TouchShown);

        var wheelAim = (Held(WheelRight) ? 1f : 0f) - (Held(WheelLeft) ? 1f : 0f);
        var rate = wheelAim == 0f ? WheelReturnRate : WheelTurnRate;
        WheelTurn = VectorMath.MoveToward(WheelTurn, wheelAim, rate * Time.DeltaTime);
        var arrows = (Held(SteerRight) ? 1f : 0f) - (Held(SteerLeft) ? 1f : 0f);
        var steer = mode switch
        {
            MobileControlMode.TouchButtons => arrows,
            MobileControlMode.SteeringWheel => WheelTurn,
            _ => 0f,
        };
        if (Car is not null)
            Car.TouchInput = new CarInput(Held(Accelerator) ? 1f : 0f, Held(Brake) ? 1f : 0f, steer, Held(Handbrake));
        PlaceTurnMarker(Car?.SmoothedSteer ?? WheelTurn);
    }

    void FollowPointerUse(InputState input)
    {
        if (!input.PointerCaptured && input.IsHeld(UiPointer.LeftButton))
        {
            TouchShown = true;
            drivenByDevices = 0f;
        }
        else if (TouchShown && CarInput.FromDevices(input) != default)
        {
            drivenByDevices += Time.DeltaTime;
            TouchShown = drivenByDevices < HideAfter;
        }
    }

    /// <summary>
    /// UI elements do not turn, so the wheel shows its turn by the dot going round the rim; it follows the
    /// car's steering, whether the wheel, the keys or a stick steer it.
    /// </summary>
    void PlaceTurnMarker(float turn)
    {
        if (TurnMarker is null) return;
        var angle = Math.Clamp(turn, -1f, 1f) * MarkerLockAngle * VectorMath.Deg2Rad;
        var radius = (WheelSize - 22) / 2;
        TurnMarker.Position = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
    }

    protected internal override void OnDisable()
    {
        WheelTurn = 0f;
        if (Car is not null) Car.TouchInput = default;
    }

    static bool Held(Button? b) => b is { IsHeld: true, CanClick: true };

    SceneObject Group(string name)
    {
        var group = new SceneObject(name, SceneObject);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    static SceneObject Disc(SceneObject parent, string name, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2;
        image.BlocksPointer = false;
        return o;
    }

    static Button Pad(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string label, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, offset, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 16;
        if (label.Length > 0)
        {
            var text = new SceneObject("Label", o);
            text.AddComponent<RectTransform>().Stretch();
            text.AddComponent<Text>().Value = label;
        }
        return o.AddComponent<Button>();
    }
}
