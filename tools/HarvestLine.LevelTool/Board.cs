namespace HarvestLine.LevelTool;

/// <summary>A board to play: its size, its open cells (the rest are walls) and the start cell.</summary>
public readonly record struct Board(int Width, int Height, UInt128 Open, int Start)
{
    public int OpenCells => Grid.Count(Open);
    public int Walls => Width * Height - OpenCells;
}
