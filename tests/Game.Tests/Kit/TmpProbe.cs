/*
 * Drives the on-foot character with shift, W and A, then writes position, heading, speed and
 * animation state for 150 frames to /tmp/probe.txt, to be read by hand since nothing is asserted.
 */
namespace SixthStreet.Game.Tests.Kit;
public class TmpProbe
{
    [Fact]
    public void Probe()
    {
        using var yard = new OnFootYard();
        yard.Frames(5);
        yard.Hold("<Keyboard>/leftShift", 3f);
        yard.Hold("<Keyboard>/w", 3f);
        yard.Hold("<Keyboard>/a", 1f);
        var lines = new List<string>();
        for (int i = 0; i < 150; i++) { yard.Frames(1); lines.Add($"{i} {yard.Feet} fwd {yard.Man.Transform.Forward} spd {yard.Controller.GroundSpeed} anim {yard.Controller.Anim!.GetCurrentStateInfo(0)}"); }
        File.WriteAllLines("/tmp/probe.txt", lines);
    }
}
