using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Audio;

/// <summary>
/// A player of sounds in the scene: one-shot sounds at its volume, or its clip as looping music.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    private float vol = 1f;
    private bool playing;

    public bool isPlaying => playing;

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0f, 1f);
            if (playing) EngineLoop.Audio.SetMusicVolume(vol);
        }
    }

    public void PlayOneShot(AudioClip oneShot)
    {
        if (vol <= 0f) return;
        EngineLoop.Audio.PlayOneShot(oneShot, vol);
    }

    /// <summary>Plays the clip as the music track.</summary>
    public void Play()
    {
        if (clip == null) return;
        EngineLoop.Audio.PlayMusic(clip, loop, vol);
        playing = true;
    }

    public void Stop()
    {
        if (!playing) return;
        EngineLoop.Audio.StopMusic();
        playing = false;
    }
}
