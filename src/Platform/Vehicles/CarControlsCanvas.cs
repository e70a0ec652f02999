using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls: accelerator, brake and handbrake pedals, and either left and right
/// arrows or a steering wheel (its left and right halves turn it while held; let go and it centres),
/// as <see cref="CarController.MobileControl"/> says. While its buttons are held it feeds the car.
/// It builds its UI under its own object when it wakes.
/// </summary>
public sealed class CarControlsCanvas : Behaviour
{
    public CarController? Car;

    /// <summary>Wheel turns a second while a half of the steering wheel is held (1 is full lock).</summary>
    public float WheelTurnRate = 2.5f;

    public float WheelReturnRate = 4f;

    public Button? Accelerator, Brake, Handbrake, SteerLeft, SteerRight, WheelLeft, WheelRight;
    public SceneObject? Arrows, SteeringWheel, Pedals;

    /// <summary>The steering wheel's turn, −1 full left to 1 full right.</summary>
    public float WheelTurn { get; private set; }

    protected internal override void Awake()
    {
        if (Pedals is not null) return;
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        Pedals = Group("Pedals");
        Accelerator = Pad(Pedals, "Accelerator", new Vector2(1, 1), new Vector2(-90, -110), new Vector2(120, 180), "GAS", new Color(0.2f, 0.7f, 0.3f, 0.8f));
        Brake = Pad(Pedals, "Brake", new Vector2(1, 1), new Vector2(-240, -90), new Vector2(120, 140), "BRAKE", new Color(0.8f, 0.25f, 0.2f, 0.8f));
        Handbrake = Pad(Pedals, "Handbrake", new Vector2(1, 1), new Vector2(-240, -250), new Vector2(120, 70), "HAND", new Color(0.9f, 0.6f, 0.1f, 0.8f));
        Arrows = Group("Arrows");
        SteerLeft = Pad(Arrows, "SteerLeft", new Vector2(0, 1), new Vector2(90, -90), new Vector2(130, 130), "<", new Color(1, 1, 1, 0.5f));
        SteerRight = Pad(Arrows, "SteerRight", new Vector2(0, 1), new Vector2(250, -90), new Vector2(130, 130), ">", new Color(1, 1, 1, 0.5f));
        SteeringWheel = Group("SteeringWheel");
        var rim = new SceneObject("Wheel", SteeringWheel);
        rim.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(170, -170), new Vector2(260, 260));
        rim.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 0.7f);
        rim.GetComponent<Image>()!.CornerRadius = 130;
        WheelLeft = Pad(rim, "WheelLeft", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(130, 260), "", new Color(1, 1, 1, 0.05f));
        WheelRight = Pad(rim, "WheelRight", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 260), "", new Color(1, 1, 1, 0.05f));
    }

    protected internal override void Update()
    {
        var mode = CarController.MobileControl;
        Arrows?.SetActive(mode == MobileControlMode.TouchButtons);
        SteeringWheel?.SetActive(mode == MobileControlMode.SteeringWheel);
        Pedals?.SetActive(true);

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
