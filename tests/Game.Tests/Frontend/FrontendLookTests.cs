/*
 * Checks the look of the front end from scene data and painted pixels, with no window. Layout
 * tests compare canvas rectangles with the banner corners, city tests run the menu scene and
 * follow its camera, traffic and renderers over simulated time, and picture tests compare pixels
 * with a reference or with limits. The towers and traffic routes come from CityPlan, so the scene
 * is measured against its own plan.
 */
using System.Numerics;
using SixthStreet.City;
using SixthStreet.Frontend.MainMenu;
using SixthStreet.Missions;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Maths;
using SixthStreet.Platform.Rendering;
using SixthStreet.Platform.Ui;
using SixthStreet.State;
using SixthStreet.Ui;

namespace SixthStreet.Game.Tests.Frontend;

/// <summary>What the front end's look promises: free banner corners, a lit and merged city, a camera that never flies into it.</summary>
public class FrontendLookTests
{
    /// <summary>The two house banners, and a little air under them.</summary>
    static UiRect[] BannerCorners() =>
        [.. new[] { AdSlots.TopLeftBanner, AdSlots.TopRightBanner }.Select(b => b with { Height = b.Height + 6 })];

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at x =
    /// 320 is clear of one starting at 320.
    /// </summary>
    static bool Overlaps(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Hidden pieces too (the story's cutscenes and panels), at a common window, a large, a wide and a tall narrow one.</summary>
    [Theory]
    [InlineData(SceneNames.Boot, 0)]
    [InlineData(SceneNames.Splash, 0)]
    [InlineData(SceneNames.Profile, 0)]
    [InlineData(SceneNames.MainMenu, 0)]
    [InlineData(SceneNames.Gameplay, 0)]
    [InlineData(SceneNames.Gameplay, 1)]
    [InlineData(SceneNames.Gameplay, 2)]
    [InlineData(SceneNames.Gameplay, 3)]
    [InlineData(SceneNames.Gameplay, 4)]
    [InlineData(SceneNames.Gameplay, 5)]
    public void Layout_EveryTextAndButtonAtAnyWindowSize_LeavesTheBannerCornersFree(string scene, int level)
    {
        using var run = new GameRun(scene, registerMore: _ => GAMEMANAGER.level = level);
        run.Frames(1);
        // Texts with nothing in them are left out, as they cover no banner; buttons and input
        // fields count whatever they show.
        var pieces = run.Scene.Objects
            .Where(o => o.GetComponent<Text>() is { Value.Length: > 0 } || o.GetComponent<Button>() is not null || o.GetComponent<InputField>() is not null)
            .ToList();

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (720, 1280) })
        {
            // The same pieces are measured at each size, so their rectangles must be read after
            // the screen is set.
            run.Runtime.Screen.Set(width, height);
            var corners = BannerCorners();
            var inCorners = pieces
                .Where(o => o.GetComponent<RectTransform>() is { } rt && corners.Any(c => Overlaps(rt.CanvasRect(), c)))
                .Select(o => $"{o.Name} at {width}×{height}");
            // The list holds names and sizes, so a failure says which piece is in the way and in
            // which window.
            Assert.Empty(inCorners);
        }
    }

    [Fact]
    public void MenuCity_AfterStart_IsFoggedLitSeenByItsCameraAndMergedIntoFewDraws()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(2);

        var city = run.Object(CityBackdrop.Name);
        Assert.Same(city.Find("BackdropCamera")!.GetComponent<Camera>(), Camera.MainOf(run.Scene));
        Assert.NotNull(Light.MainOf(run.Scene));
        Assert.True(run.Scene.RenderSettings.Fog);
        // The tower's own renderer is off because merged meshes draw it; left on, it would be
        // drawn twice.
        Assert.False(city.Find("Tower0")!.GetComponent<MeshRenderer>()!.Enabled);
        var drawn = city.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible).ToList();
        // Renderers sharing a mesh and a material go out as one instanced draw.
        Assert.InRange(drawn.GroupBy(r => (r.Mesh, r.SharedMaterial)).Count(), 1, 24);
        // At least one visible material has to give off light of its own.
        Assert.Contains(drawn, r => r.SharedMaterial.Emission.A > 0);
    }

    [Fact]
    public void BackdropCamera_ForAWholeCircle_StaysClearOfEveryTowerAndKeepsMoving()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(2);
        var camera = run.Object("BackdropCamera").Transform;
        // A fresh component supplies the default speed, from which the time for 360 degrees
        // follows: at 2 degrees a second it would be 180 seconds.
        var seconds = 360f / new BackdropCamera().DegreesPerSecond;
        var start = camera.Position;
        var nearest = float.MaxValue;
        for (var step = 0; step < seconds; step += 2)
        {
            run.Seconds(2);
            foreach (var t in CityPlan.Towers)
            {
                // Distance from a point to a box: on each axis, what goes beyond half the size, or
                // zero within it. A camera 50 m from the centre along X, level with a tower 20 m
                // wide, is 40 m away; inside the tower the result is 0.
                var outside = Vector3.Max(Vector3.Abs(camera.Position - t.Center) - t.Size / 2, Vector3.Zero);
                nearest = MathF.Min(nearest, outside.Length());
            }
            // Checked once, after six steps or twelve seconds, because a full circle ends near its
            // start and would hide the movement.
            if (step == 10) Assert.True(Vector3.Distance(start, camera.Position) > 10);
        }
        Assert.True(nearest > 40, $"the camera came within {nearest:F1} m of a tower");
    }

    [Fact]
    public void TrafficCar_OverHalfAMinute_StaysOnItsStreetInsideTheCityAndMoves()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(2);
        var cars = Enumerable.Range(0, CityPlan.Traffic.Length).Select(i => run.Object($"TrafficCar{i}").Transform).ToArray();
        var before = cars.Select(c => c.Position).ToArray();
        for (var second = 0; second < 30; second++)
        {
            run.Seconds(1);
            for (var i = 0; i < cars.Length; i++)
            {
                var route = CityPlan.Traffic[i];
                var p = cars[i].Position;
                // A route runs along Z or along X, so the axes are swapped to give the offset from
                // its line and the progress along it.
                var (across, along) = route.AlongZ ? (p.X, p.Z) : (p.Z, p.X);
                // Never nearer than 1 m to the street's line nor farther than 3.5 m, on either
                // side, which keeps a car off the middle and on the road.
                Assert.InRange(MathF.Abs(across - route.Line), 1f, 3.5f);
                Assert.InRange(along, -TrafficCar.Reach, TrafficCar.Reach);
            }
        }
        Assert.All(cars.Zip(before), c => Assert.True(Vector3.Distance(c.First.Position, c.Second) > 1));
    }

    [Fact]
    public void TitleLogo_Picture_GlowsOnAClearGroundWithoutAFrame()
    {
        var logo = TitleLogo.Picture;
        // Top and bottom rows, then left and right columns; the corners come up twice, which does
        // no harm. A single pixel that is not clear would show as a frame.
        var edge = Enumerable.Range(0, logo.Width).SelectMany(x => new[] { logo.PixelAt(x, 0), logo.PixelAt(x, logo.Height - 1) })
            .Concat(Enumerable.Range(0, logo.Height).SelectMany(y => new[] { logo.PixelAt(0, y), logo.PixelAt(logo.Width - 1, y) }));
        Assert.All(edge, c => Assert.Equal(0f, c.A));
        var opaque = 0;
        for (var y = 0; y < logo.Height; y++)
            for (var x = 0; x < logo.Width; x++)
                if (logo.PixelAt(x, y).A > 0.99f) opaque++;
        // Between 2 and 25 percent of the pixels are solid: enough for a readable title, too few
        // for a filled background.
        Assert.InRange(opaque, logo.Width * logo.Height / 50, logo.Width * logo.Height / 4);
    }

    [Fact]
    public void TitleLogo_EveryPixel_IsWhatTheNearestOfAllTubesPaints()
    {
        var all = TitleLogo.Segments();
        // Shades each pixel against the full list of segments, with u and v scaled back to pixels.
        // The comparison is exact, so any shortcut in painting the logo must leave every pixel as
        // it is here.
        var reference = Picture.Paint("every tube", TitleLogo.Width, TitleLogo.Height,
            (u, v) => TitleLogo.Shade(new Vector2(u * TitleLogo.Width, v * TitleLogo.Height), all));

        Assert.Equal(reference.Pixels, TitleLogo.Picture.Pixels);
    }

    [Fact]
    public void MainMenu_StoryPictures_WaitUnpaintedUntilReadAndThenShowTheirSkyline()
    {
        using var run = new GameRun(SceneNames.MainMenu);
        run.Frames(2);

        var pictures = Enumerable.Range(0, 7).Select(i => run.Object($"StoryPicture{i}").GetComponent<Image>()!.Picture!).ToList();
        // Has to come before any pixels are read, since reading them is what paints a picture.
        Assert.All(pictures, p => Assert.False(p.IsPainted, $"{p} was painted before it showed"));
        var third = pictures[3];
        // The colours and the seed must match those of the menu's picture at index 3; only pixels
        // are compared, so the name is free.
        var skyline = Artwork.Skyline("fresh", Color.FromHex("#0b1d4a"), Color.FromHex("#ff3d7f"), seed: 4);
        Assert.Equal(skyline.Pixels, third.Pixels);
        Assert.True(third.IsPainted);
    }
}
