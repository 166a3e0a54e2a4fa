using HarvestLine.Engine.Audio;

namespace HarvestLine.Game.UI;

/// <summary>One entry of the sound table: a kind and its clip.</summary>
public struct AudioStruct
{
    public AudioClipType type;
    public AudioClip? clip;

    public AudioStruct(AudioClipType type, AudioClip? clip)
    {
        this.type = type;
        this.clip = clip;
    }
}
