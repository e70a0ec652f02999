using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Core;
using SixthStreet.Sounds;
using SixthStreet.Ui;

namespace SixthStreet.Missions.Scene;

/// <summary>
/// The gameplay scene's three sound groups, each switched as a whole: the level's sounds (the engine
/// and the city), the music, and the button clicks. Sources play while their group is up.
/// </summary>
internal static class GameplaySounds
{
    public static ClickSound Build(GAMEMANAGER director)
    {
        var level = new SceneObject("SOUND").Hidden();
        Loop(level, "EngineSound", SoundBank.EngineHum, 0.25f);
        director.SOUND = level;

        var music = new SceneObject("gameplaysound").Hidden();
        Loop(music, "GameplayMusic", SoundBank.GameplayMusic, 0.45f).IsMusic = true;
        director.gameplaysound = music;

        var effects = new SceneObject("tabsound").Hidden();
        var tab = new SceneObject("TAB", effects).AddComponent<AudioSource>();
        tab.Clip = SoundBank.Click;
        director.tabsound = effects;
        var click = effects.AddComponent<ClickSound>();
        click.Source = tab;
        return click;
    }

    static AudioSource Loop(SceneObject group, string name, AudioClip clip, float volume)
    {
        var source = new SceneObject(name, group).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
        return source;
    }
}
