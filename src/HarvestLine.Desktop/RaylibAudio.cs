using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Sound through the sound card: one-shot clips (the same clip may sound several times at once)
/// and one streamed music track. Without a sound device the game goes on silently.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one clip may sound at the same time.</summary>
    private const int VoicesPerClip = 6;

    /// <summary>What a clip's Handle holds once this backend has loaded it.</summary>
    private sealed class ClipVoices
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        public int NextSteal;
        public bool Failed;
    }

    private readonly bool ready;
    private readonly List<ClipVoices> loaded = new();
    private Music music;
    private AudioClip? musicClip;

    /// <summary>What the game says when it finds no sound device.</summary>
    public const string NoDeviceLine = "no sound device: the game is silent";

    /// <summary>
    /// Opens the sound device. Looking for one, the sound library and the system's sound layer say a lot on the
    /// standard error and output; without a device that is all one line of the game's log, with one it goes to the
    /// log as warnings.
    /// </summary>
    public RaylibAudio()
    {
        List<string> said = new();
        var native = NativeStderr.Capture(() => said = RaylibLog.HoldDuring(Raylib.InitAudioDevice));
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info(NoDeviceLine);
            return;
        }
        foreach (var line in native.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) Log.Warning("sound: " + line);
        foreach (var line in said) Log.Warning("raylib: " + line);
    }

    public bool Ready => ready;

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!ready) return;
        var voices = Voices(clip);
        if (voices.Failed) return;
        var sound = FreeVoice(voices);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        if (!ready) return;
        if (musicClip == clip && Raylib.IsMusicStreamPlaying(music))
        {
            music.Looping = loop;
            Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
            return;
        }
        StopMusic();
        var m = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(m))
        {
            Log.Error($"Cannot play music {clip.FilePath}");
            return;
        }
        m.Looping = loop;
        music = m;
        musicClip = clip;
        Raylib.PlayMusicStream(music);
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void SetMusicVolume(float volume)
    {
        if (musicClip != null) Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic()
    {
        if (musicClip == null) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        music = default;
        musicClip = null;
    }

    public void Update()
    {
        if (musicClip != null) Raylib.UpdateMusicStream(music);
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (clip.Handle is ClipVoices v) return v;
        v = new ClipVoices { Main = Raylib.LoadSound(clip.FilePath) };
        if (!Raylib.IsSoundValid(v.Main))
        {
            v.Failed = true;
            Log.Error($"Cannot load sound {clip.FilePath}");
        }
        else loaded.Add(v);
        clip.Handle = v;
        return v;
    }

    /// <summary>A copy of the clip that is not sounding; a new one, or the oldest when all are busy.</summary>
    private static Sound FreeVoice(ClipVoices v)
    {
        if (!Raylib.IsSoundPlaying(v.Main)) return v.Main;
        foreach (var a in v.Aliases)
            if (!Raylib.IsSoundPlaying(a)) return a;
        if (v.Aliases.Count < VoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.Main);
            v.Aliases.Add(alias);
            return alias;
        }
        var all = v.Aliases.Count + 1;
        var pick = v.NextSteal++ % all;
        return pick == 0 ? v.Main : v.Aliases[pick - 1];
    }

    public void Dispose()
    {
        if (!ready) return;
        StopMusic();
        foreach (var v in loaded)
        {
            foreach (var a in v.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.Main);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
