namespace HarvestLine.Game.Puzzle;

/// <summary>The level text cache of one game type: pack name to level number to level text.</summary>
public sealed class GameDataModule
{
    public string gameName = "";
    public PackInfoModule packInfo = new();
    public Dictionary<string, Dictionary<int, string>> Data = new(StringComparer.Ordinal);
}
