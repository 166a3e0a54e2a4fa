using HarvestLine.Engine;

namespace HarvestLine.Game.Activities;

/// <summary>
/// Where the wheel lands, chosen before it turns: the first ten spins of a week follow a fixed script, the spins
/// after them are drawn without replacement from bags of slot numbers (1 to 8), one bag for each stretch of the
/// week, the last one refilled whenever it runs empty.
/// </summary>
public static class SpinOutcomes
{
    /// <summary>The slots of the week's spins 1 to 10.</summary>
    [NoReset("a fixed table")]
    public static readonly int[] fixedReward = { 7, 2, 1, 8, 2, 8, 7, 1, 6, 1 };

    /// <summary>The bags of spins 11–20, 21–40, 41–70, 71–110, 111–150 and 151 onward.</summary>
    [NoReset("a fixed table")]
    public static readonly int[][] lotteryGroups =
    {
        Bag((1, 3), (4, 2), (5, 1), (6, 2), (8, 2)),
        Bag((1, 1), (4, 5), (5, 3), (6, 7), (7, 3), (8, 1)),
        Bag((1, 1), (4, 3), (5, 10), (6, 10), (7, 6)),
        Bag((5, 4), (6, 25), (7, 11)),
        Bag((5, 3), (6, 25), (7, 12)),
        Bag((6, 3), (7, 1)),
    };

    private static int[] Bag(params (int slot, int count)[] contents)
    {
        var bag = new List<int>();
        foreach (var (slot, count) in contents)
            for (var i = 0; i < count; i++) bag.Add(slot);
        return bag.ToArray();
    }

    /// <summary>
    /// The bag the spins after <paramref name="lotteryCount"/> spins of the week draw from: the first whose stretch
    /// holds that spin, the last one past them all.
    /// </summary>
    public static int[] BagFor(int lotteryCount)
    {
        var end = fixedReward.Length;
        foreach (var bag in lotteryGroups)
        {
            end += bag.Length;
            if (lotteryCount < end) return bag;
        }
        return lotteryGroups[^1];
    }
}
