namespace HarvestLine.Engine.Audio;

/// <summary>What the engine needs from a sound library: one-shot sounds and one looping music track.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
    void PlayMusic(AudioClip clip, bool loop, float volume);
    void SetMusicVolume(float volume);
    void StopMusic();
    /// <summary>Called once a frame (streams music).</summary>
    void Update();
}

/// <summary>
/// Plays nothing and remembers what it was asked to play (headless runs and tests): the last
/// <see cref="PlayedKept"/> sounds, so that a run of thousands of levels does not keep every tap it made.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    public const int PlayedKept = 256;

    /// <summary>The sounds played, oldest first; the oldest go once there are <see cref="PlayedKept"/>.</summary>
    public List<string> Played { get; } = new();
    public string? Music { get; private set; }
    public float MusicVolume { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Played.Count >= PlayedKept) Played.RemoveRange(0, Played.Count - PlayedKept + 1);
        Played.Add(clip.Name);
    }
    public void PlayMusic(AudioClip clip, bool loop, float volume) { Music = clip.Name; MusicVolume = volume; }
    public void SetMusicVolume(float volume) => MusicVolume = volume;
    public void StopMusic() => Music = null;
    public void Update() { }
}
