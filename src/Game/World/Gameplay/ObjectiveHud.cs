using System.Globalization;
using System.Numerics;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Physics;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;

namespace SixthStreet.World.Gameplay;

/// <summary>
/// Where to go next: the nearest marker that is up, its direction from where the player looks and how
/// far it is; and while the police chase, how close they are. Beams mark the places; this finds them in a city.
/// </summary>
public sealed class ObjectiveHud : Behaviour
{
    public sealed record Goal(SceneObject Marker, string Name);

    public Goal[] Goals = [];

    /// <summary>Measured from the character while the on-foot rig is up or the car is away, else from the car (parked or driven).</summary>
    public Transform? Car;
    public Transform? Character;
    public SceneObject? OnFoot;
    public SceneObject? Police;
    public RigidBody? PoliceBody;
    public Text? Objective;
    public Text? PoliceDistance;

    // What the chips last said, so their texts are made again only when a whole metre or the arrow changes.
    (Goal? Goal, string Arrow, float Metres) objectiveShown = (null, "", -1f);
    float policeMetresShown = -1f;

    protected override void LateUpdate()
    {
        if (Car is null || Character is null) return;
        var from = OnFoot is { ActiveInHierarchy: true } || !Car.SceneObject.ActiveInHierarchy ? Character.Position : Car.Position;
        ShowObjective(from);
        // The police stop for good (held kinematic) once the chase turns into the fight; until then, in the car
        // or waiting at the hideout, the player sees them come.
        var chased = Police is { ActiveInHierarchy: true } && PoliceBody is not { IsKinematic: true };
        if (!chased)
        {
            Show(PoliceDistance, null);
            return;
        }
        var metres = WholeMetres(Flat(Police!.Transform.Position - from).Length());
        Show(PoliceDistance, metres == policeMetresShown ? PoliceDistance?.Value : "POLICE  " + Metres(metres));
        policeMetresShown = metres;
    }

    void ShowObjective(Vector3 from)
    {
        if (Nearest(from) is not { } goal)
        {
            Show(Objective, null);
            return;
        }
        var to = Flat(goal.Marker.Transform.Position - from);
        var shown = (goal, Arrow(to), WholeMetres(to.Length()));
        Show(Objective, shown == objectiveShown ? Objective?.Value : $"{goal.Name}  {shown.Item2}  {Metres(shown.Item3)}");
        objectiveShown = shown;
    }

    Goal? Nearest(Vector3 from)
    {
        Goal? best = null;
        var bestDistance = float.MaxValue;
        foreach (var goal in Goals)
        {
            if (!goal.Marker.ActiveInHierarchy) continue;
            var d = Flat(goal.Marker.Transform.Position - from).LengthSquared();
            if (d < bestDistance) (best, bestDistance) = (goal, d);
        }
        return best;
    }

    /// <summary>Ahead, behind or to one side, as the picture shows it.</summary>
    static string Arrow(Vector3 to)
    {
        if (Camera.Main is not { } camera || to.LengthSquared() < 1f) return "•";
        var forward = Flat(camera.Transform.Forward);
        var angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * VectorMath.Rad2Deg;
        // A positive turn about +y goes from +z towards +x: to the right in the picture.
        return MathF.Abs(angle) <= 35f ? "↑" : MathF.Abs(angle) >= 145f ? "↓" : angle > 0 ? "→" : "←";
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
