namespace HarvestLine.ArtTool;

/// <summary>The sides of a cell a path segment opens to.</summary>
[Flags]
public enum Sides
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}
