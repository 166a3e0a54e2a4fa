/*
 * Sounds go out through one audio source and music through another, so each switch acts on its own
 * source's volume. Awake finds or builds the sources, the clip table and the switch pictures and
 * reads the stored volumes; Start then applies those volumes and begins the music, so it depends
 * on Awake having run. Clips are reached either by resource name or by AudioClipType through
 * audioDic, and a clip that isn't found leads to silence, not an error. Other code can reach the
 * current manager through the static instance.
 */
using HarvestLine.Engine.Audio;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// Plays the game's sounds and its music, and keeps the player's sound and music switches in the
/// preference store ("soundVolume", "musicVolume"; 1 on, 0 off).
/// </summary>
public sealed class AudioManager : Component
{
    static AudioManager() => StaticState.Register(() => instance = null);

    public const string SoundVolumeKey = "soundVolume";
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>The pictures of the two switches of the settings panel, on and off.</summary>
    public const string MusicOnPicture = "UI/Set/music_on", MusicOffPicture = "UI/Set/music_off";
    public const string SoundOnPicture = "UI/Set/sound_on", SoundOffPicture = "UI/Set/sound_off";

    public static AudioManager? instance;

    public AudioSource? AS_SOUND;
    public AudioSource? AS_MUSIC;
    public List<AudioStruct> listAudioStruct = new();
    public Dictionary<AudioClipType, AudioClip> audioDic = new();
    public float soundVolume = 1f;
    public float musicVolume = 1f;
    public Sprite? sprSoundOn;
    public Sprite? sprSoundOff;
    public Sprite? sprMusicOn;
    public Sprite? sprMusicOff;

    /// <summary>
    /// Slices already cut, keyed by kind and exact start and stop times. A null result is kept too,
    /// so a slice that failed is not tried again.
    /// </summary>
    private readonly Dictionary<(AudioClipType, float, float), AudioClip?> subClips = new();

    protected override void Awake()
    {
        instance = this;
        AS_SOUND ??= new GameObject("SoundPlayer", Transform).AddComponent<AudioSource>();
        if (AS_MUSIC == null)
        {
            AS_MUSIC = new GameObject("MusicPlayer", Transform).AddComponent<AudioSource>();
            AS_MUSIC.Loop = true;
        }
        // The table is filled from the enum only when it arrives empty; entries set beforehand are
        // used as they stand, with no kinds added.
        if (listAudioStruct.Count == 0)
        {
            foreach (var type in Enum.GetValues<AudioClipType>())
            {
                var clip = AudioClip.Load("Sounds/" + type);
                if (clip != null) listAudioStruct.Add(new AudioStruct(type, clip));
            }
        }
        audioDic = new Dictionary<AudioClipType, AudioClip>();
        // TryAdd keeps the first entry of a kind, so a later duplicate in the list is ignored.
        foreach (var s in listAudioStruct)
            if (s.clip != null) audioDic.TryAdd(s.type, s.clip);
        sprMusicOn ??= Util.LoadRes<Sprite>(MusicOnPicture);
        sprMusicOff ??= Util.LoadRes<Sprite>(MusicOffPicture);
        sprSoundOn ??= Util.LoadRes<Sprite>(SoundOnPicture);
        sprSoundOff ??= Util.LoadRes<Sprite>(SoundOffPicture);
        soundVolume = Prefs.Store.GetFloat(SoundVolumeKey, 1f);
        musicVolume = Prefs.Store.GetFloat(MusicVolumeKey, 1f);
    }

    protected override void Start()
    {
        // The volumes are set on the sources before the music starts, so a player who switched
        // music off doesn't hear it begin.
        SetSoundStatus(soundVolume);
        SetMusicStatus(musicVolume);
        PlayMusic("bgm");
    }

    protected override void OnDestroy()
    {
        // The check matters when a newer manager has already taken over: destroying the older one
        // must not clear the newer one's reference.
        if (instance == this) instance = null;
    }

    private static AudioClip? Named(string name) => Util.LoadRes<AudioClip>("Sounds/" + name);

    /// <summary>Plays "Sounds/" + name once; a missing clip is skipped.</summary>
    public void PlaySound(string name)
    {
        var clip = Named(name);
        if (clip != null) AS_SOUND?.PlayOneShot(clip);
    }

    public void PlaySoundTap() => PlaySound("GuiTap");

    public void PlaySound(AudioClipType type)
    {
        if (audioDic.TryGetValue(type, out var clip)) AS_SOUND?.PlayOneShot(clip);
    }

    public void PlayMusic(string name)
    {
        var clip = Named(name);
        if (clip != null) StartMusic(clip);
    }

    public void PlayMusic(AudioClipType type)
    {
        if (audioDic.TryGetValue(type, out var clip)) StartMusic(clip);
    }

    /// <summary>
    /// Replaces the current music and starts the new clip from a stopped source, even when it is
    /// the same clip.
    /// </summary>
    private void StartMusic(AudioClip clip)
    {
        if (AS_MUSIC == null) return;
        AS_MUSIC.Stop();
        AS_MUSIC.Clip = clip;
        AS_MUSIC.Play();
    }

    /// <summary>Plays once a one-channel copy (named clip name + "-sub") of the part of a clip between two times.</summary>
    public void PlaySoundTime(AudioClipType type, float startTime, float stopTime)
    {
        if (!audioDic.TryGetValue(type, out var clip)) return;
        var key = (type, startTime, stopTime);
        if (!subClips.TryGetValue(key, out var sub))
        {
            sub = WavSlicer.Slice(clip, startTime, stopTime);
            subClips[key] = sub;
        }
        if (sub != null) AS_SOUND?.PlayOneShot(sub);
    }

    /// <summary>
    /// Applies the volume and returns the matching switch picture, but doesn't store it; only
    /// ChangeSoundStatus writes the preference.
    /// </summary>
    public Sprite? SetSoundStatus(float volume)
    {
        soundVolume = volume;
        if (AS_SOUND != null) AS_SOUND.Volume = volume;
        return GetSoundStatus();
    }

    public Sprite? SetMusicStatus(float volume)
    {
        // Volume 0 only mutes: the music source isn't stopped, so switching back on needs no new
        // PlayMusic call.
        musicVolume = volume;
        if (AS_MUSIC != null) AS_MUSIC.Volume = volume;
        return GetMusicStatus();
    }

    public Sprite? GetSoundStatus() => soundVolume > 0f ? sprSoundOn : sprSoundOff;

    public Sprite? GetMusicStatus() => musicVolume > 0f ? sprMusicOn : sprMusicOff;

    /// <summary>Switches the sounds between on (1) and off (0) and stores the choice.</summary>
    public void ChangeSoundStatus()
    {
        // Any volume above 0 counts as on, so 0.4 goes to 0, and the next call gives 1, not 0.4.
        var v = soundVolume > 0f ? 0f : 1f;
        SetSoundStatus(v);
        Prefs.Store.SetFloat(SoundVolumeKey, v);
    }

    public void ChangeMusicStatus()
    {
        var v = musicVolume > 0f ? 0f : 1f;
        SetMusicStatus(v);
        Prefs.Store.SetFloat(MusicVolumeKey, v);
    }
}
