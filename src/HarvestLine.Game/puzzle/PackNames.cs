namespace HarvestLine.Game.Puzzle;

/// <summary>The packs' names for the player; the folder names stay the packs' keys.</summary>
public static class PackNames
{
    public static string Show(PackType type) => type switch
    {
        PackType.Beginner => "入门",
        PackType.Medium => "进阶",
        PackType.Expert => "专家",
        PackType.Master => "大师",
        _ => type.ToString(),
    };

    /// <summary>Stars of difficulty: 1 for a beginner's pack to 4 for a master's.</summary>
    public static int Stars(PackType type) => Math.Clamp((int)type + 1, 1, 4);
}
