using System.Globalization;

namespace HarvestLine.Game.State;

/// <summary>
/// One row of the economy tables: a rank title, a wife, a house, a vegetable, or a box of the progress bar.
/// </summary>
/// <param name="Kind">The table the row belongs to.</param>
/// <param name="Index">Its place in that table, from 0 (1 for the two box rows).</param>
/// <param name="Name">The name the player sees.</param>
/// <param name="Level">The level at which the row becomes due (0 for the box rows as built: each copy on the bar carries its own).</param>
/// <param name="Number">The table's figure for the row (no rule reads it; 0 for the box rows).</param>
/// <param name="Picture">The resource path of the row's picture.</param>
public sealed record RewardRow(RewardKind Kind, int Index, string Name, int Level, int Number, string Picture)
{
    /// <summary>The row's id as text, kind and index: "wife_3", "house_14", "gold_1".</summary>
    public string Id => Kind.IdPrefix() + "_" + Index.ToString(CultureInfo.InvariantCulture);
}
