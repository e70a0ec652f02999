using System.Globalization;
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Missions.Scene;
using SixthStreet.Paths;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Hud;

/// <summary>
/// Where to go next: the nearest marker that is up, the way there along the streets and what it asks of the
/// player now (the next turn and how far it is, or straight on to the marker); and while the police chase, how
/// close they are. Beams mark the places; this finds the way to them through a city.
/// </summary>
public sealed class ObjectiveHud : Behaviour
{
    /// <summary>Every level's markers; only the playing level's group is up, so only its markers lead.</summary>
    public LevelMarkers[] Markers = [];

    /// <summary>The objective chip's back and ink: as it is mostly, and while the next turn comes up too fast to make.</summary>
    public static readonly (Color Back, Color Ink) Calm = (Palette.Glass, Palette.Amber), Slow = (Palette.Hazard, Palette.Ink);

    /// <summary>Measured from the character while the on-foot rig is up or the car is away, else from the car (parked or driven).</summary>
    public Transform? Car;
    public RigidBody? CarBody;
    public Transform? Character;
    public SceneObject? OnFoot;
    public SceneObject? Police;
    public RigidBody? PoliceBody;
    public Text? Objective;
    public Text? PoliceDistance;

    /// <summary>Up while a fight is on: the officers are the objective then (the hint line says so), and the chip names no place.</summary>
    public SceneObject? Fight;

    /// <summary>The way to <see cref="Target"/> from <see cref="From"/>, kept while the player follows it.</summary>
    public FollowedRoute Route { get; } = new();

    /// <summary>The marker the way leads to, null while none is up.</summary>
    public Waypoints? Target { get; private set; }

    public Vector3 From { get; private set; }

    /// <summary>Where the player faces along the ground: the car's nose while driving, else the camera's view.</summary>
    public Vector3 Facing { get; private set; } = Vector3.UnitZ;

    // What the chips last said, so their texts are made again only when a whole metre, the arrow or the call to slow changes.
    (Waypoints? Goal, NextTurn Turn, bool Slow) objectiveShown = (null, default, false);
    float policeMetresShown = -1f;

    protected override void LateUpdate()
    {
        if (Car is null || Character is null) return;
        var driving = !(OnFoot is { ActiveInHierarchy: true } || !Car.SceneObject.ActiveInHierarchy);
        From = driving ? Car.Position : Character.Position;
        var view = driving ? Car.Forward : Camera.Main?.Transform.Forward ?? Character.Forward;
        if (Flat(view).LengthSquared() > 1e-6f) Facing = Vector3.Normalize(Flat(view));
        ShowObjective(driving);
        // The police stop for good (held kinematic) once the chase turns into the fight; until then, in the car
        // or waiting at the hideout, the player sees them come.
        var chased = Police is { ActiveInHierarchy: true } && PoliceBody is not { IsKinematic: true };
        if (!chased)
        {
            Show(PoliceDistance, null);
            return;
        }
        var metres = WholeMetres(Flat(Police!.Transform.Position - From).Length());
        Show(PoliceDistance, metres == policeMetresShown ? PoliceDistance?.Value : "POLICE  " + Metres(metres));
        policeMetresShown = metres;
    }

    void ShowObjective(bool driving)
    {
        Target = Fight is { ActiveInHierarchy: true } ? null : Nearest(From);
        if (Target is not { } goal)
        {
            Show(Objective, null);
            return;
        }
        Route.Follow(From, Facing, goal.Transform.Position, driving);
        var turn = NextTurn.Along(Route, From, Facing);
        var slow = driving && turn.CallsToSlowAt(Speed());
        var shown = (goal, turn with { Metres = WholeMetres(turn.Metres) }, slow);
        Show(Objective, shown == objectiveShown ? Objective?.Value : $"{goal.iconName}  {(slow ? "SLOW  " : "")}{Say(shown.Item2)}");
        Paint(Objective, slow ? Slow : Calm);
        objectiveShown = shown;
    }

    /// <summary>Metres a second the car goes the way it faces; backing up is no speed towards a turn.</summary>
    float Speed() => CarBody is null ? 0f : MathF.Max(0f, Vector3.Dot(CarBody.Velocity, Facing));

    static void Paint(Text? text, (Color Back, Color Ink) colours)
    {
        if (text is null) return;
        text.Color = colours.Ink;
        if (text.SceneObject.Parent?.GetComponent<Image>() is { } back) back.Color = colours.Back;
    }

    static string Say(NextTurn turn) =>
        turn.Arrow == NextTurn.Here ? turn.Arrow : turn.IsTurn ? $"{turn.Arrow} in {Metres(turn.Metres)}" : $"{turn.Arrow} {Metres(turn.Metres)}";

    Waypoints? Nearest(Vector3 from)
    {
        Waypoints? best = null;
        foreach (var level in Markers)
            if (level.Nearest(from) is { } point && (best is null || Flat(point.Transform.Position - from).LengthSquared() < Flat(best.Transform.Position - from).LengthSquared()))
                best = point;
        return best;
    }

    /// <summary>The distance as the chips print it: to the whole metre, halves away from zero.</summary>
    static float WholeMetres(float d) => MathF.Round(d, MidpointRounding.AwayFromZero);

    static string Metres(float wholeMetres) => wholeMetres.ToString("0", CultureInfo.InvariantCulture) + " m";

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static void Show(Text? text, string? value)
    {
        if (text is null) return;
        var chip = text.SceneObject.Parent ?? text.SceneObject;
        chip.SetActive(value is not null);
        if (value is not null) text.Value = value;
    }
}
