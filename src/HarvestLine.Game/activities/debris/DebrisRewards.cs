using HarvestLine.Engine.Rendering;

namespace HarvestLine.Game.Activities;

/// <summary>What a wheel slot pays: a fragment of the week's big prize, of its small prize, silver coins, or a box.</summary>
public enum DebrisRewardType
{
    BIG = 0,
    SMALL = 1,
    Cash = 2,
    Box = 3,
}

/// <summary>One reward of a week's prize group: its picture, its name, and the fragments its prize takes.</summary>
public sealed class DebrisRewardData
{
    public DebrisRewardType Type;
    public string Name = "";
    public Sprite? Icon;

    /// <summary>Fragments needed for the prize (above 0 for the two prizes).</summary>
    public int ExchangeNum;

    /// <summary>What the rules panel says after the name ("（128G）").</summary>
    public string Subname = "";
}

/// <summary>The four rewards of one week, one of each type.</summary>
public sealed class DebrisRewardGroup
{
    public List<DebrisRewardData> mDebrisRewardData = new();
}

/// <summary>One slot of the wheel: what it pays and how many fragments (0 for silver and the box).</summary>
public sealed class SpinData
{
    public DebrisRewardType Type;
    public float num;
}
