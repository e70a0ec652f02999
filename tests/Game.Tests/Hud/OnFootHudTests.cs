/*
 * Checks the on-foot HUD in two settings. The first test plays in an OnFootYard and reads health,
 * gun and pick-up prompts from the rig's texts by object name. The other two load a story level,
 * resize the window and compare rectangles in canvas space, once for overlaps and once for
 * margins. Rectangles are read after the resize, since the layout depends on the canvas bounds of
 * that moment.
 */
using System.Numerics;
using SixthStreet.Game.Tests.Kit;
using SixthStreet.Game.Tests.Missions;
using SixthStreet.Hud;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Ui;
using SixthStreet.Vehicles;
using Zarn;
using Zarn.WeaponSystem;

namespace SixthStreet.Game.Tests.Hud;

public class OnFootHudTests
{
    [Fact]
    public void OnFootRig_HealthGunAndItemsInReach_TheHudShowsThemWithTheirKeys()
    {
        using var yard = new OnFootYard(y =>
        {
            // The knife lies under a metre from the yard's origin on both axes, near enough for
            // the prompt to name it without the man taking a step.
            var knife = OnFootYard.Block("Knife", new Vector3(0.6f, 0.1f, 0.6f), new Vector3(0.3f, 0.1f, 0.1f)).AddComponent<MeleeWeapon>();
            knife.ItemName = "Knife";
        });
        yard.Frames(3);
        // Single throws when no object or more than one bears the name, so a renamed or doubled
        // text fails here and not in a later comparison.
        Text Read(string name) => yard.Rig.SelfAndDescendants().Single(o => o.Name == name).GetComponent<Text>()!;

        Assert.Equal("100/100", Read("HealthPoints").Value);
        Assert.Equal("Pistol", Read("ItemName").Value);
        Assert.Equal("12/48", Read("BulletQuantity").Value);
        Assert.Equal("[E] Pick up Knife", Read("WarningText").Value);
        Assert.True(yard.Rig.SelfAndDescendants().Single(o => o.Name == OnFootHud.PromptName).ActiveInHierarchy);

        yard.Man.GetComponent<ZarnHealth>()!.DoDamage(40f, Vector3.Zero);
        BicycleBuilder.Build("Bike", new Vector3(-1.1f, 0f, 0f), Quaternion.Identity);
        yard.Frames(30);
        // 100 less 40 leaves 60, which the HUD pads to three digits.
        Assert.Equal("060/100", Read("HealthPoints").Value);
        // The knife has not been moved, so this also shows that the bicycle's prompt wins when
        // both are in reach.
        Assert.Equal("[F / Y] Drive", Read("WarningText").Value);
    }

    static readonly string[] Panels =
    [
        "gameInstructionPanel", "missionStatusPanel", "collectedCodeDisplay1", "terminalPanels0", "terminalPanels3", "bombImg",
        "ObjectiveChip", "PoliceChip", "characterBtn", "KeyHints", "Minimap",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1440, 900)]
    [InlineData(1600, 900)]
    [InlineData(1680, 1050)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void GameplayHud_AnyWindowSize_StaysOnScreenClearOfTheAdvertsAndTheMissionPanels(int width, int height)
    {
        using var run = StoryLevel.Playing(1);
        run.Runtime.Screen.Set(width, height);
        var canvas = CanvasSpace.Bounds;
        UiRect[] adverts = [AdSlots.TopLeftBanner, AdSlots.TopRightBanner, AdSlots.Rectangle];

        foreach (var hud in new[] { OnFootHud.HealthBarName, OnFootHud.ItemPanelName, "Minimap" })
        {
            var rect = run.Object(hud).GetComponent<RectTransform>()!.CanvasRect();
            // Edges may touch the canvas border: a rectangle ending exactly at the canvas width
            // still passes.
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= canvas.Width && rect.Max.Y <= canvas.Height, $"{hud} {rect} off {canvas}");
            foreach (var advert in adverts) Assert.False(Overlap(rect, advert), $"{hud} {rect} covers the advert at {advert}");
            foreach (var panel in Panels)
            {
                var other = run.Object(panel).GetComponent<RectTransform>()!.CanvasRect();
                // The minimap is in both lists, so the name check keeps it from being reported as
                // covering itself.
                Assert.False(hud != panel && Overlap(rect, other), $"{hud} {rect} covers {panel} {other}");
            }
        }
    }

    /// <summary>
    /// Strict comparisons let neighbours share an edge. If a ends at x = 100 and b starts at x =
    /// 100, the test 100 &lt; 100 fails and they do not overlap.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// A piece laid out against an edge of the 1280×720 picture keeps its distance to that edge on any window; one laid
    /// out in the middle stays in the middle. So the left column stays one column and the pause button stays under the
    /// top-right banner on a wide or a tall screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1680, 1050)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void GameplayHud_AnyWindowSize_KeepsItsMarginsToTheEdgesItHugs(int width, int height)
    {
        using var run = StoryLevel.Playing(3);
        UiRect On(string name) => run.Object(name).GetComponent<RectTransform>()!.CanvasRect();
        string[] cards = ["pasusepanelthirdPersonCard", "FailCard", "CodeEntryCard"];
        // Offsets from the centre are taken before the window is resized; the last loop needs them
        // as its reference. Moving this below the resize would compare the new layout with itself.
        var fromMiddleAt1280 = cards.Select(card => On(card).Center - CanvasSpace.Bounds.Center).ToArray();
        run.Runtime.Screen.Set(width, height);
        var canvas = CanvasSpace.Bounds;

        foreach (var (name, top) in new[] { (OnFootHud.HealthBarName, 62f), (OnFootHud.ItemPanelName, 112f), ("ObjectiveChip", 250f), ("PoliceChip", 310f) })
        {
            Assert.Equal(20f, On(name).X, 3);
            Assert.Equal(top, On(name).Y, 3);
        }
        foreach (var (name, right, top) in new[] { ("characterBtn", 20f, 62f), ("CarPauseButton", 20f, 62f), ("terminalPanels0", 30f, 330f), ("Minimap", 20f, 130f) })
        {
            // The right margin is what remains between the piece's right edge and the canvas
            // width, so it holds on canvases of any width.
            Assert.Equal(right, canvas.Width - On(name).Max.X, 3);
            Assert.Equal(top, On(name).Y, 3);
        }
        foreach (var name in new[] { "gameInstructionPanel", "collectedCodeDisplay1", "missionStatusPanel" })
            Assert.Equal(canvas.Width / 2, On(name).Center.X, 3);
        // Compared as whole vectors with no rounding, unlike the margins above, which allow for
        // three decimals.
        for (var i = 0; i < cards.Length; i++) Assert.Equal(fromMiddleAt1280[i], On(cards[i]).Center - canvas.Center);
    }
}
