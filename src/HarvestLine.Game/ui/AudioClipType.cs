namespace HarvestLine.Game.UI;

/// <summary>Sound kinds of the sound table; each clip is named after its member under "Sounds/".</summary>
public enum AudioClipType
{
    LevelStart = 0,
    LevelSuccess = 1,
    LevelUp = 2,
    LightsOff = 3,
    LightsOn = 4,
    PlacePipe = 5,
}
