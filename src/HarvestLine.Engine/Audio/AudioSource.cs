using HarvestLine.Engine.Scene;

namespace HarvestLine.Engine.Audio;

/// <summary>
/// A player of sounds in the scene: one-shot sounds at its volume, or its clip as looping music.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    private float vol = 1f;
    private bool playing;

    public bool IsPlaying => playing;

    public float Volume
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
        if (Clip == null) return;
        EngineLoop.Audio.PlayMusic(Clip, Loop, vol);
        playing = true;
    }

    public void Stop()
    {
        if (!playing) return;
        EngineLoop.Audio.StopMusic();
        playing = false;
    }
}
