namespace HarvestLine.Game.Puzzle;

/// <summary>Difficulty of a level pack; the name is the pack's folder under the game's level folder.</summary>
public enum PackType
{
    Beginner = 0,
    Medium = 1,
    Expert = 2,
    Master = 3,
}
