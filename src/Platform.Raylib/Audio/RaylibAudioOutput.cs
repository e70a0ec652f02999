using System.Runtime.InteropServices;
using Raylib_cs;
using SixthStreet.Platform.Audio;
using SixthStreet.Platform.Diagnostics;

namespace SixthStreet.Desktop.Audio;

/// <summary>
/// Plays sources' clips on the sound card. One-shots are aliases of one loaded sound per clip, so a clip can
/// overlap itself; loops stream from an in-memory WAV so they repeat without a gap. Sounds of a source
/// whose object is gone or inactive are stopped, and volume changes follow the source every frame.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class Voice(AudioSource source, Sound? sound, Music? music)
    {
        public AudioSource Source { get; } = source;
        public Sound? Sound { get; } = sound;
        public Music? Music { get; } = music;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, (nint Data, int Length)> wavFiles = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = [];

    RaylibAudioOutput() { }

    /// <summary>Opens the sound card; without one the game runs silently and says so once.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Our own line below says it better than the library's warning would.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Warning("No audio device: the game runs silently");
        return null;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (clip.Samples.Length == 0) return;
        if (loop)
        {
            var (data, length) = WavFile(clip);
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voices.Add(new Voice(source, null, music));
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        voices.Add(new Voice(source, alias, null));
    }

    public void Stop(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) Release(i);
    }

    /// <summary>Once a frame: keeps streams fed, follows volumes, and lets go of finished or orphaned sounds.</summary>
    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var orphaned = !v.Source.IsAlive || !v.Source.SceneObject.ActiveInHierarchy;
            if (v.Music is { } music)
            {
                if (orphaned) { Release(i); continue; }
                Raylib.SetMusicVolume(music, v.Source.Heard);
                Raylib.UpdateMusicStream(music);
            }
            else if (v.Sound is { } sound)
            {
                if (orphaned || !Raylib.IsSoundPlaying(sound)) { Release(i); continue; }
                Raylib.SetSoundVolume(sound, v.Source.Heard);
            }
        }
    }

    void Release(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (v.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (v.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = Pcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = AudioClip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>The clip as a WAV file in unmanaged memory: the stream reads from it for as long as it plays.</summary>
    (nint, int) WavFile(AudioClip clip)
    {
        if (wavFiles.TryGetValue(clip, out var file)) return file;
        var pcm = Pcm16(clip);
        var length = 44 + pcm.Length * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(data, length);
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], AudioClip.SampleRate);
        BitConverter.TryWriteBytes(span[28..], AudioClip.SampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], pcm.Length * 2);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(span[44..]);
        file = ((nint)data, length);
        wavFiles[clip] = file;
        return file;
    }

    static short[] Pcm16(AudioClip clip) => clip.Samples.Select(s => (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue)).ToArray();

    public void Dispose()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Release(i);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        foreach (var (data, _) in wavFiles.Values) NativeMemory.Free((void*)data);
        wavFiles.Clear();
        Raylib.CloseAudioDevice();
    }
}
