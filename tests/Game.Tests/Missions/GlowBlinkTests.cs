/*
 * Measures how GlowBlink drives a material's emission, frame by frame: the rhythm and colour of
 * the flashes, which objects glow, and what is left after disabling or destroying. Most tests
 * build a small FxScene with cubes and sample the colour through Record, or stop at a lit moment
 * through RunToPeak. The last test samples markers and letter cards in the real story levels
 * instead. Sample i is taken after frame i + 1, so its time is (i + 1) * Frame.
 */
using System.Numerics;
using SixthStreet.Missions;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;

namespace SixthStreet.Game.Tests.Missions;

public class GlowBlinkTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Looks the material up again at every call, so the helpers see the one the renderer holds at
    /// that moment, even if the blinking has replaced it.
    /// </summary>
    static Material Glow(SceneObject o) => o.GetComponent<MeshRenderer>()!.SharedMaterial;

    static Color Emission(SceneObject o) => Glow(o).GetColor(Material.EmissionColorProperty);

    /// <summary>The emission colour of every frame for <paramref name="seconds"/>.</summary>
    static List<Color> Record(FxScene scene, SceneObject o, double seconds)
    {
        var colours = new List<Color>();
        // Rounding keeps a product that lands just below a whole number from losing a frame; 6.5
        // seconds give 390 samples.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            scene.Frames(1);
            colours.Add(Emission(o));
        }
        return colours;
    }

    static void RunToPeak(FxScene scene, SceneObject o)
    {
        // Stops at the first frame within 0.0001 of the default peak of 0.5, or after 300 frames
        // (five seconds) without reaching it. It reports nothing in that case, so the caller's own
        // checks have to notice a missing peak.
        for (var i = 0; i < 300 && Emission(o).R < 0.4999f; i++) scene.Frames(1);
    }

    static void AssertClose(Color expected, Color actual)
    {
        // The tolerance covers the distance over all four channels together, so a wrong alpha
        // fails too.
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void GlowBlink_Defaults_PeaksAtHalfWhiteEveryIntervalAndIsDarkBetween()
    {
        SceneObject marker = null!;
        using var scene = new FxScene(() => { marker = FxScene.Cube("marker", Vector3.Zero); marker.AddComponent<GlowBlink>(); });
        var colours = Record(scene, marker, 6.5);

        Assert.True(Glow(marker).IsKeywordEnabled(Material.EmissionKeyword));
        // A peak is the frame the glow turns back from.
        var peaks = Enumerable.Range(0, colours.Count - 1).Where(i => colours[i].R > 0.4999f && colours[i + 1].R < colours[i].R).ToList();
        Assert.Equal(3, peaks.Count);
        Assert.All(peaks, i => AssertClose(new Color(0.5f, 0.5f, 0.5f, 0.5f), colours[i]));
        // One frame more than the interval from one flash to the next; the first comes after the timer counted it once.
        Assert.InRange((peaks[1] - peaks[0]) * Frame, 2.0f, 2.05f);
        Assert.InRange((peaks[2] - peaks[1]) * Frame, 2.0f, 2.05f);
        Assert.InRange((peaks[0] + 1) * Frame, 2.15f, 2.3f);
        // Up in 0.2 s and down in 0.2 s, nothing in between flashes.
        var lit = colours.Skip(peaks[0] - 30).Take(60).Count(c => c.R > 0);
        Assert.InRange(lit, 22, 26);
        Assert.All(colours.Take(peaks[0] - 13), c => Assert.Equal(Color.Clear, c));
        // Leaves 13 frames on either side of the dark stretch, one more than the 12 that a rise or
        // a fall takes. With peaks 121 frames apart, that is 95 samples that must be exactly
        // clear.
        Assert.All(colours.Skip(peaks[0] + 13).Take(peaks[1] - peaks[0] - 26), c => Assert.Equal(Color.Clear, c));
    }

    [Fact]
    public void GlowBlink_TooSlowToPeakWithinInterval_KeepsRisingThroughTheTimerReset()
    {
        SceneObject marker = null!;
        using var scene = new FxScene(() =>
        {
            marker = FxScene.Cube("marker", Vector3.Zero);
            var blink = marker.AddComponent<GlowBlink>();
            blink.Speed = 0.2f;
            blink.EmissiveColor = new Color(1, 0, 0, 1);
            blink.EmissiveIntensity = 1f;
        });
        // Two seconds of waiting and five of rising end near second 7, so 7.5 seconds also catch
        // the start of the fall.
        var colours = Record(scene, marker, 7.5);

        // If full strength is never reached the index is -1, which makes the time below 0 and
        // fails the range check.
        var peak = colours.FindIndex(c => c.R >= 0.9999f);
        // Rising from about 2 s at 0.2 a second reaches full strength about 5 s later, past two timer resets.
        Assert.InRange((peak + 1) * Frame, 6.9f, 7.15f);
        var firstLight = colours.FindIndex(c => c.R > 0);
        // Each sample must be brighter than the one before. A timer reset that started a new
        // flash, or paused the rise, would break this.
        for (var i = firstLight + 1; i <= peak; i++) Assert.True(colours[i].R > colours[i - 1].R, $"the glow fell at frame {i}");
        AssertClose(new Color(1, 0, 0, 1), colours[peak]);
        Assert.True(colours[^1].R < 1f, "after the peak the glow falls again");
    }

    [Fact]
    public void GlowBlink_MaterialShared_OnlyTheBlinkingObjectAndItsChildrenGlow()
    {
        // All three cubes start with this one material. Blinking must therefore give the marker
        // and its child a material of their own; writing to the shared one would light the
        // bystander as well.
        var shared = new Material("shared", Color.White);
        SceneObject marker = null!, child = null!, bystander = null!;
        using var scene = new FxScene(() =>
        {
            marker = FxScene.Cube("marker", Vector3.Zero, shared);
            child = FxScene.Cube("child", Vector3.UnitY, shared, marker);
            bystander = FxScene.Cube("bystander", Vector3.UnitX * 3, shared);
            marker.AddComponent<GlowBlink>();
        });
        RunToPeak(scene, marker);

        Assert.Equal(0.5f, Emission(marker).R, 3);
        Assert.Equal(0.5f, Emission(child).R, 3);
        Assert.Same(shared, Glow(bystander));
        Assert.Equal(Color.Clear, shared.Emission);
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void GlowBlink_ObjectDestroyed_LeavesKeywordOffAndNoEmission()
    {
        SceneObject marker = null!;
        using var scene = new FxScene(() => { marker = FxScene.Cube("marker", Vector3.Zero); marker.AddComponent<GlowBlink>(); });
        RunToPeak(scene, marker);
        // The material is fetched while the marker still exists, because after the destruction
        // there is no renderer to ask. The check that it is lit shows that the darkness found
        // later comes from the destruction and not from a pause between flashes.
        var material = Glow(marker);
        Assert.True(material.Emission.R > 0.4f);

        SceneObject.Destroy(marker);
        scene.Frames(1);

        Assert.False(material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.Clear, material.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void GlowBlink_DisabledAndEnabledAgain_KeywordStaysOffWhileTheColourGoesOnBlinking()
    {
        SceneObject marker = null!;
        using var scene = new FxScene(() => { marker = FxScene.Cube("marker", Vector3.Zero); marker.AddComponent<GlowBlink>(); });
        scene.Seconds(1);
        marker.SetActive(false);
        scene.Frames(1);
        marker.SetActive(true);
        // The first flash of a fresh marker peaks no sooner than 2.15 seconds after its start. A
        // peak within these 2 seconds therefore means that the second counted before the disabling
        // was kept.
        var colours = Record(scene, marker, 2);

        Assert.False(Glow(marker).IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Contains(colours, c => c.R > 0.4999f);
    }

    [Theory]
    [InlineData(0, "carPickFinish0Ring", "#27c97a")]
    [InlineData(3, "TerminalLetter0Ring", "#ff3d7f")]
    [InlineData(3, "TerminalLetter0Card", "#ff3d7f")]
    [InlineData(3, "TerminalLetter3Card", "#ff3d7f")]
    public void StoryMarkersAndLetterCards_InPlay_FlashInTheirColourAboutEveryTwoSecondsAndRestDark(int level, string name, string colour)
    {
        using var run = SixthStreet.Game.Tests.Missions.StoryLevel.Playing(level);
        var blinking = run.Object(name);
        var glow = new List<Color>();
        for (var i = 0; i < 5 * 60; i++)
        {
            run.Frames(1);
            glow.Add(Emission(blinking));
        }

        Assert.True(Glow(blinking).IsKeywordEnabled(Material.EmissionKeyword));
        var peak = Color.FromHex(colour);
        // Green is compared because it is above zero in both colours used here. The range starts
        // at 1 and stops before the last sample, so both neighbours exist, and the >= on the right
        // lets a peak that is held for two frames count once.
        var peaks = Enumerable.Range(1, glow.Count - 2).Where(i => glow[i].G > glow[i - 1].G && glow[i].G >= glow[i + 1].G && glow[i].G > 0).ToList();
        Assert.InRange(peaks.Count, 2, 3);
        Assert.All(peaks, i => AssertClose(peak, glow[i]));
        Assert.InRange((peaks[1] - peaks[0]) * Frame, 2.0f, 2.05f);
        // About a quarter of a second lit in every two.
        Assert.InRange(glow.Count(c => c == Color.Clear), glow.Count * 2 / 3, glow.Count - 40);
    }
}
