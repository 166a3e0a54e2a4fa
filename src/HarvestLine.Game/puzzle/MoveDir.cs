namespace HarvestLine.Game.Puzzle;

/// <summary>The way the game-type carousel was last dragged.</summary>
public enum MoveDir
{
    Left = 0,
    Right = 1,
}
