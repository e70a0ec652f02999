using System.Collections;
using SixthStreet.Platform.Core;
using SixthStreet.Platform.Sequences;

namespace SixthStreet.Frontend.MainMenu;

/// <summary>Plays the story's captioned frames one after another, from the first each time it is shown.</summary>
public sealed class StoryCutscene : Behaviour
{
    public SceneObject[] StoryFrames = [];
    public float SecondsPerFrame = 7f;

    protected override void OnEnable() => StartSequence(Play());

    IEnumerator Play()
    {
        for (var i = 0; i < StoryFrames.Length; i++)
        {
            for (var j = 0; j < StoryFrames.Length; j++) StoryFrames[j].SetActive(j == i);
            yield return Wait.Seconds(SecondsPerFrame);
        }
    }
}
