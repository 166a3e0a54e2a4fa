namespace HarvestLine.Game.Puzzle;

/// <summary>The passed levels of one game type, one list per pack type.</summary>
public sealed class DataSaveModule
{
    public List<int> beginner = new();
    public List<int> medium = new();
    public List<int> expert = new();
    public List<int> master = new();

    /// <summary>The list of a pack type, or null for a value outside the four types.</summary>
    public List<int>? ListOf(PackType type) => type switch
    {
        PackType.Beginner => beginner,
        PackType.Medium => medium,
        PackType.Expert => expert,
        PackType.Master => master,
        _ => null,
    };
}
