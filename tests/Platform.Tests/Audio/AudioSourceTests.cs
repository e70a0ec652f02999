/*
 * Checks when an audio source reports that it is playing, both for a looping clip started with its
 * scene and for a one-shot that runs out.
 */
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;

namespace SixthStreet.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Half a second of silence, which is 30 frames at 60 a second; the tests look at the playing
    /// state and not at sound.
    /// </summary>
    static readonly AudioClip Beep = new("beep", new float[AudioClip.SampleRate / 2]);

    [Fact]
    public void PlayOnAwake_PlaysWhenTheSceneStartsAndStopsWithItsObject()
    {
        AudioSource source = null!;
        using var run = new TestRun(_ =>
        {
            source = new SceneObject("music").AddComponent<AudioSource>();
            source.Clip = Beep;
            source.PlayOnAwake = true;
            source.Loop = true;
        });
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShot_IsPlayingForTheClipsLengthOnly()
    {
        AudioSource source = null!;
        using var run = new TestRun(_ => source = new SceneObject("fx").AddComponent<AudioSource>());
        source.PlayOneShot(Beep);
        // 29 frames are 0.483 s and 31 are 0.517 s, so the checks fall on either side of the
        // clip's end and avoid frame 30 itself.
        run.Frames(29);
        Assert.True(source.IsPlaying);
        run.Frames(2);
        Assert.False(source.IsPlaying);
    }
}
