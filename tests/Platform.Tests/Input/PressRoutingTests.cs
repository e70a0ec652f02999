/*
 * Checks who receives a key press when canvases, an advert, input actions and polling game code
 * all want it. The tests build canvases with shortcut buttons in front of a Game behaviour, send
 * keys through Press, then compare the order of entries in the Game's Heard list. Handlers on
 * higher canvases are asked first, and one that takes the press hides it from those behind and
 * from polling code. The remaining tests cover a handler that throws, a key still held after it
 * was taken, and a panel that has only just appeared.
 */
using System.Numerics;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Diagnostics;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Input;

public class PressRoutingTests
{
    const string Escape = "<Keyboard>/escape";
    const string Enter = "<Keyboard>/enter";

    /// <summary>The game behind the UI: it pauses on Esc and confirms on Enter by polling, as gameplay code does.</summary>
    public sealed class Game : Behaviour
    {
        /// <summary>
        /// Buttons and polling write to this one list, so its order shows who got each press and in
        /// what sequence.
        /// </summary>
        public readonly List<string> Heard = [];
        public void Clicked(int which) => Heard.Add($"button {which}");

        protected internal override void Update()
        {
            // Polling sees a press only when no UI handler took it, so a "game:" entry means that
            // the press went past the canvases.
            var input = Runtime.Current.Input;
            if (input.WasPressed(Escape)) Heard.Add("game: escape");
            if (input.WasPressed(Enter)) Heard.Add("game: enter");
        }
    }

    sealed class Broken : Behaviour, IPressHandler
    {
        public bool OnPressed(string control) => throw new InvalidOperationException("handler broke");
    }

    /// <summary>
    /// Makes a full-size root canvas. The higher sortOrder is the one in front and is offered a
    /// press first.
    /// </summary>
    static SceneObject Canvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Places a 200 by 80 button at an offset from its parent's centre and binds it to Game.Clicked
    /// by method name. The number in which comes back in Heard as "button N", telling the buttons
    /// apart.
    /// </summary>
    static Button ShortcutButton(string name, SceneObject parent, Vector2 offset, Game game, int which, params string[] keys)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, new Vector2(200, 80));
        var button = o.AddComponent<Button>().Bind(game, nameof(Game.Clicked), which);
        o.AddComponent<ButtonShortcut>().Controls = keys;
        return button;
    }

    static void Press(TestRun run, string control)
    {
        // The key is held for a sixtieth of a second, and the three frames that follow leave time
        // for the press, its release and the resulting click.
        run.Runtime.Input.HoldFor(control, 1f / 60f, run.Runtime.Clock);
        run.Frames(3);
    }

    [Fact]
    public void Press_WithAPanelUp_ThePanelTakesEscAndEnterBeforeTheGame()
    {
        Game game = null!;
        SceneObject panel = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            var hud = Canvas("hud", 0);
            ShortcutButton("pause", hud, new Vector2(-400, 0), game, 1, Escape);
            panel = Canvas("panel", 5);
            ShortcutButton("resume", panel, Vector2.Zero, game, 2, Escape, Enter);
        });

        // Both the HUD at order 0 and the panel at order 5 listen for Esc, so the first press
        // shows that the front one wins.
        Press(run, Escape);
        Press(run, Enter);
        panel.SetActive(false);
        Press(run, Enter);
        Press(run, Escape);

        // Esc and Enter both go to the panel's button 2. With the panel hidden nobody on the HUD
        // wants Enter, so the game hears it, while Esc goes to the HUD's button 1.
        Assert.Equal(["button 2", "button 2", "game: enter", "button 1"], game.Heard);
    }

    /// <summary>The interstitial is drawn over every canvas: a press on its first frame reaches it and nothing behind.</summary>
    [Theory]
    [InlineData(Escape, false)]
    [InlineData(Enter, false)]
    [InlineData("<Keyboard>/numpadEnter", false)]
    [InlineData("<Gamepad>/start", false)]
    [InlineData("<Keyboard>/space", true)]
    [InlineData("<Mouse>/leftButton", true)]
    public void Press_WhileTheInterstitialIsUp_ReachesOnlyTheAdvertWhoseCloseKeysCloseIt(string control, bool stillUp)
    {
        Game game = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            ShortcutButton("resume", Canvas("panel", 5), Vector2.Zero, game, 1, control);
        });
        // Lets the advert interval run out so that ShowInterstitial brings the advert up before
        // the key is pressed.
        run.Seconds((float)AdService.SecondsBetweenInterstitials);
        run.Runtime.Ads.ShowInterstitial();

        Press(run, control);

        Assert.Equal(stillUp, run.Runtime.Ads.InterstitialUp);
        // The list stays empty for the closing keys too: the press that closes the advert is used
        // up and does not also reach the panel or the game.
        Assert.Empty(game.Heard);
    }

    [Fact]
    public void Press_OnAButtonCoveredByAPanelWithoutTheKey_PassesOverItToTheGame()
    {
        Game game = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            var menu = Canvas("menu", 0);
            ShortcutButton("back", menu, Vector2.Zero, game, 1, Escape);
            // The cover is added after the button under the same canvas and stretched over it. It
            // has an image but no shortcut, so it blocks the button without taking Esc itself.
            var cover = new SceneObject("cover", menu);
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent<Image>();
        });

        Press(run, Escape);

        Assert.Equal(["game: escape"], game.Heard);
    }

    [Fact]
    public void Press_HandlerThatThrows_IsLoggedAndThePressGoesOn()
    {
        Game game = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            var top = Canvas("top", 9);
            top.AddComponent<Broken>();
            ShortcutButton("back", Canvas("menu", 0), Vector2.Zero, game, 1, Escape);
        });
        // An error line that was not declared fails the test, so the one this handler provokes has
        // to be announced before the press.
        run.ExpectError("Broken failed on the press");

        Press(run, Escape);

        // The order 9 canvas is asked first and throws. The press counts as not taken there, so
        // the button at order 0 still gets it.
        Assert.Equal(["button 1"], game.Heard);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Broken failed on the press of <Keyboard>/escape"));
    }

    [Fact]
    public void InputAction_OnAKeyAPanelTook_StaysWaitingWhileItIsHeldAndActsOnTheNextPress()
    {
        Game game = null!;
        SceneObject panel = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            panel = Canvas("panel", 5);
            ShortcutButton("resume", panel, Vector2.Zero, game, 2, Escape);
        });
        var pause = new InputAction("Pause", InputActionType.Button, Escape);
        var performed = 0;
        pause.Performed += _ => performed++;
        pause.Enable();

        // The key stays down for half a second, many frames after the panel took the press. The
        // action must not mistake the continuing hold for a new press.
        run.Runtime.Input.HoldFor(Escape, 0.5f, run.Runtime.Clock);
        run.Seconds(1f);
        Assert.Equal((0, InputActionPhase.Waiting), (performed, pause.Phase));
        Assert.Equal(["button 2"], game.Heard);

        panel.SetActive(false);
        Press(run, Escape);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void Take_InGameCode_HidesThePressFromWhatRunsAfter()
    {
        using var run = new TestRun();
        run.Runtime.Input.HoldFor(Enter, 1f / 60f, run.Runtime.Clock);
        // The press is read from the held key during a frame, so there is nothing to take before
        // this one has run.
        run.Frames(1);
        var input = run.Runtime.Input;

        // Taking works once per press: the first call gets it, and later calls and WasPressed then
        // see none. IsHeld still reports the key as physically down.
        Assert.True(input.Take(Enter));
        Assert.False(input.WasPressed(Enter));
        Assert.False(input.Take(Enter));
        Assert.True(input.IsHeld(Enter));
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "button 1" })]
    public void Shortcut_KeyReadTheFrameAfterItsPanelCameUp_IsLetGoByAsMeantForWhatWasThereBefore(int framesShown, string[] heard)
    {
        Game game = null!;
        SceneObject panel = null!;
        using var run = new TestRun(_ =>
        {
            game = new SceneObject("game").AddComponent<Game>();
            panel = Canvas("brief", 0);
            ShortcutButton("ok", panel, Vector2.Zero, game, 1, Enter);
            panel.SetActive(false);
        });
        run.Frames(2);

        // With 0 frames shown, the key arrives along with the panel and the shortcut ignores it.
        // With 1 frame shown first, the same key clicks the button.
        panel.SetActive(true);
        run.Frames(framesShown);
        Press(run, Enter);

        // The game polls Enter too and may log "game: enter" when the shortcut lets the press go,
        // so just the button entries are compared.
        Assert.Equal(heard, game.Heard.Where(h => h.StartsWith("button")));
    }
}
