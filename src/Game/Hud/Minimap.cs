using System.Numerics;
using SixthStreet.City;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Ui;
using SixthStreet.Ui;

namespace SixthStreet.Hud;

/// <summary>
/// The map in the corner: the streets round the player, turned so that where the player faces is up, the way
/// to the marker drawn along them in the marker's colour and the marker itself, held at the rim when it lies
/// beyond. Turned with the player, a bend of the way drawn to the left is a turn the chip calls left.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>Metres from the middle of the map to its edge.</summary>
    public const float Reach = 160f;

    public ObjectiveHud? Hud;

    /// <summary>The map's frame, shown while there is a marker to lead to, and the strokes drawn in it.</summary>
    public SceneObject? Frame;
    public Strokes? Map;

    static readonly Color Street = Color.FromHex("#5a6391");
    static readonly Color Player = Palette.Ink;

    protected override void LateUpdate()
    {
        if (Hud is null || Map is null || Frame is null) return;
        var shown = Hud.Target is not null;
        if (Frame.ActiveSelf != shown) Frame.SetActive(shown);
        if (Hud.Target is not { } goal) return;
        var size = Map.GetComponent<RectTransform>()!.Size;
        var view = new MapView(Hud.From, Hud.Facing, size / 2, size.X / 2 / Reach);
        Map.Clear();
        Streets(view);
        Way(view, goal.color);
        Arrowhead(Map, view.Middle, new Vector2(0, -1), 11f, 4f, Player);
    }

    void Streets(MapView view)
    {
        var width = StreetGrid.RoadWidth * view.Scale;
        for (var i = 0; i < StreetGrid.Lines; i++)
        {
            var line = StreetGrid.Line(i);
            Map!.Add(view.On(new Vector3(line, 0, -StreetGrid.Half)), view.On(new Vector3(line, 0, StreetGrid.Half)), width, Street);
            Map.Add(view.On(new Vector3(-StreetGrid.Half, 0, line)), view.On(new Vector3(StreetGrid.Half, 0, line)), width, Street);
        }
    }

    /// <summary>The way from the player over the corners still ahead, and the marker at its end.</summary>
    void Way(MapView view, Color color)
    {
        var route = Hud!.Route;
        var from = view.Middle;
        for (var i = route.Leg; i < route.Points.Count; i++)
        {
            var to = view.On(route.Points[i]);
            Map!.Add(from, to, 5f, color);
            from = to;
        }
        Map!.Add(view.AtRim(from, 9f), view.AtRim(from, 9f), 14f, color);
    }

    /// <summary>An open arrowhead of two strokes, its tip at <paramref name="tip"/> pointing along <paramref name="pointing"/>.</summary>
    public static void Arrowhead(Strokes strokes, Vector2 tip, Vector2 pointing, float length, float width, Color color)
    {
        var back = -Vector2.Normalize(pointing) * length;
        var side = new Vector2(-back.Y, back.X) * 0.7f;
        strokes.Add(tip + back + side, tip, width, color);
        strokes.Add(tip + back - side, tip, width, color);
    }

    /// <summary>How many times over a box of half size <paramref name="half"/> round the origin <paramref name="offset"/> reaches.</summary>
    static float Overshoot(Vector2 offset, Vector2 half) => MathF.Max(MathF.Abs(offset.X) / half.X, MathF.Abs(offset.Y) / half.Y);

    /// <summary><paramref name="offset"/> moved along its line from the origin onto the edge of the box of half size <paramref name="half"/>.</summary>
    public static Vector2 OntoEdge(Vector2 offset, Vector2 half) => offset / Overshoot(offset, half);

    /// <summary>The city seen from over the player, facing up: world points to map pixels.</summary>
    readonly record struct MapView(Vector3 Centre, Vector3 Facing, Vector2 Middle, float Scale)
    {
        public Vector2 On(Vector3 world)
        {
            var rel = world - Centre;
            var right = new Vector3(Facing.Z, 0, -Facing.X);
            return Middle + new Vector2(Vector3.Dot(rel, right), -Vector3.Dot(rel with { Y = 0 }, Facing)) * Scale;
        }

        /// <summary>The point, or where the line to it from the middle meets the map's edge less <paramref name="inset"/>.</summary>
        public Vector2 AtRim(Vector2 p, float inset)
        {
            var room = Middle - new Vector2(inset);
            return Overshoot(p - Middle, room) <= 1f ? p : Middle + OntoEdge(p - Middle, room);
        }
    }
}
