using System.Numerics;
using SixthStreet.City;
using Zarn;

namespace SixthStreet.Autoplay;

/// <summary>
/// Walks the character through a few points with W/A/S/D relative to the camera, turning the camera toward
/// the way ahead with the mouse, at a run while there is room. Stuck against something for a while, it
/// steps aside and goes on.
/// </summary>
public sealed class WalkPilot(ZarnCharacterController who, string goal, IReadOnlyList<Vector3> points) : Autopilot
{
    const float Reached = 0.6f;
    const float StuckSeconds = 1.5f;
    const float SidestepSeconds = 0.7f;

    int next;
    float best = float.MaxValue;
    float sinceProgress;
    float sidestep;

    public override string Task => "walk to " + goal;

    public override void Act(AutoplayHand hand, float deltaTime)
    {
        var at = who.Transform.Position;
        while (next < points.Count - 1 && StreetGrid.FlatDistance(at, points[next]) < Reached) Advance();
        var to = points[next] - at;
        to.Y = 0;
        var distance = to.Length();
        if (next == points.Count - 1 && distance < 0.15f) to = Vector3.Zero;
        if (distance > 0.5f) TrackProgress(distance, deltaTime);

        OnFootView.LookToward(hand, who, to == Vector3.Zero ? Yaw(OnFootView.Facing(who)) : Yaw(to), deltaTime);
        if (sidestep > 0)
        {
            sidestep -= deltaTime;
            var right = new Vector3(to.Z, 0, -to.X);
            OnFootView.Walk(hand, who, right, run: false);
            return;
        }
        OnFootView.Walk(hand, who, to, run: distance > 4f);
    }

    void Advance()
    {
        next++;
        best = float.MaxValue;
        sinceProgress = 0;
    }

    void TrackProgress(float distance, float deltaTime)
    {
        if (distance < best - 0.3f)
        {
            best = distance;
            sinceProgress = 0;
            return;
        }
        sinceProgress += deltaTime;
        if (sinceProgress < StuckSeconds) return;
        sinceProgress = 0;
        best = float.MaxValue;
        sidestep = SidestepSeconds;
    }
}
