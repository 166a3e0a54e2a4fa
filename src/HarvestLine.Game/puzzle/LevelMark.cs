namespace HarvestLine.Game.Puzzle;

/// <summary>How a level shows in the level grid.</summary>
public enum LevelMark
{
    /// <summary>Not reached yet: its button does not take a tap.</summary>
    Locked = 0,
    /// <summary>Playable (the level editor opens every level).</summary>
    Open = 1,
    /// <summary>Won before: played again, it pays nothing.</summary>
    Passed = 2,
    /// <summary>The level to play next: highlighted.</summary>
    Current = 3,
}
