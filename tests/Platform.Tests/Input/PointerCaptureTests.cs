/*
 * Checks when the game holds the mouse pointer and how its movement is counted. Each test builds a
 * scene in a TestRun, changes which objects are shown, steps frames and reads the result from the
 * runtime's Input. Captures add up across their holders, give way to buttons or an advert that
 * must be clicked, and end with their scene.
 */
using System.Numerics;
using SixthStreet.Platform.Ads;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Input;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Platform.Tests.Input;

public class PointerCaptureTests
{
    [Fact]
    public void PointerCapture_TwoHolders_FreesThePointerOnlyWhenTheLastGoes()
    {
        SceneObject first = null!, second = null!;
        using var run = new TestRun(_ =>
        {
            first = new SceneObject("OnFootControls");
            first.AddComponent<PointerCapture>();
            second = new SceneObject("AimControls");
            second.AddComponent<PointerCapture>();
        });
        var input = run.Runtime.Input;
        run.Frames(1);
        Assert.True(input.PointerCaptured);

        // Hiding the object and disabling the component both count as letting go, and the effect
        // is read here without stepping a frame.
        first.SetActive(false);
        Assert.True(input.PointerCaptured);
        second.GetComponent<PointerCapture>()!.Enabled = false;
        Assert.False(input.PointerCaptured);

        first.SetActive(true);
        Assert.True(input.PointerCaptured);
        run.Runtime.Scenes.Register("Menu", _ => { });
        run.Runtime.Scenes.Load("Menu");
        run.Frames(1);
        Assert.False(input.PointerCaptured, "a scene that ends lets the pointer go");
    }

    [Fact]
    public void PointerCapture_ButtonToClickElsewhere_LetsGoWhileItShows()
    {
        SceneObject hint = null!;
        using var run = new TestRun(_ =>
        {
            var controls = new SceneObject("OnFootControls");
            controls.AddComponent<PointerCapture>();
            // The button is a child of the capturing object, so it must not release the pointer.
            // The one under the separate HintPanel must.
            new SceneObject("OwnButton", controls).AddComponent<Button>();
            hint = new SceneObject("HintPanel");
            new SceneObject("Ok", hint).AddComponent<Button>();
            hint.SetActive(false);
        });
        var input = run.Runtime.Input;
        run.Frames(1);
        Assert.True(input.PointerCaptured, "its own buttons do not count");

        hint.SetActive(true);
        run.Frames(1);
        Assert.False(input.PointerCaptured);

        hint.SetActive(false);
        run.Frames(1);
        Assert.True(input.PointerCaptured);

        // The interval between adverts has to pass first, or the request might show nothing and
        // the capture would stay.
        run.Seconds((float)AdService.SecondsBetweenInterstitials);
        run.Runtime.Ads.ShowInterstitial();
        run.Frames(1);
        Assert.True(run.Runtime.Ads.InterstitialUp);
        Assert.False(input.PointerCaptured, "the advert's close button must be reachable");
    }

    [Fact]
    public void MovePointer_CountsInTheNextFrameOnly()
    {
        using var run = new TestRun();
        var input = run.Runtime.Input;
        // Moves made between two frames are summed: (30, -4) and (10, 0) read as (40, -4), then as
        // zero a frame later.
        input.MovePointer(new Vector2(30, -4));
        input.MovePointer(new Vector2(10, 0));
        run.Frames(1);
        Assert.Equal(new Vector2(40, -4), input.PointerDelta);
        run.Frames(1);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }
}
