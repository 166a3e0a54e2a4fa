namespace HarvestLine.Game.Puzzle;

/// <summary>Where the puzzle screens are. Board input is taken only while <see cref="PLAYING"/>.</summary>
public enum GameState
{
    HOME = 0,
    SELECT_GAME = 1,
    SELECT_PACK = 2,
    SELECT_LEVEL = 3,
    PLAYING = 4,
    WIN = 5,
    /// <summary>Scripted board changes (hint replay, chain retraction, box opening) or an open hint popup.</summary>
    PAUSING = 6,
}
