using SixthStreet.Platform.Core;
using SixthStreet.Platform.Ui;

namespace SixthStreet.Ui;

/// <summary>
/// Fills a loading bar over the loading wait, from empty each time its panel comes up, and has the scene
/// that follows the wait built meanwhile, so that the load at its end only swaps that scene in.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    public Image? Fill;
    public float Seconds = 5f;
    public string NextScene = "";

    float shownFor;

    protected override void OnEnable()
    {
        shownFor = 0;
        if (Fill is not null) Fill.FillAmount = 0;
        if (NextScene.Length > 0) SceneLoader.Prepare(NextScene);
    }

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (Fill is not null && Seconds > 0) Fill.FillAmount = Math.Clamp(shownFor / Seconds, 0f, 1f);
    }
}
