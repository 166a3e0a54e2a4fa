namespace HarvestLine.Game.State;

/// <summary>What an economy row pays or unlocks: the table it comes from, or one of the two box rows.</summary>
public enum RewardKind
{
    /// <summary>A rank title of the player (<see cref="GameConfig.UpgradeList"/>).</summary>
    Rank,
    Wife,
    House,
    /// <summary>A vegetable grown on the farm (<see cref="GameConfig.FruitList"/>).</summary>
    Fruit,
    /// <summary>The red envelope of the progress bar (<see cref="GameConfig.BoxGold"/>).</summary>
    GoldBox,
    /// <summary>The silver box (<see cref="GameConfig.BoxSilver"/>).</summary>
    SilverBox,
}

public static class RewardKinds
{
    /// <summary>The kind's part of a row id: "upgrade", "wife", "house", "fruit", "gold", "silver".</summary>
    public static string IdPrefix(this RewardKind kind) => kind switch
    {
        RewardKind.Rank => "upgrade",
        RewardKind.Wife => "wife",
        RewardKind.House => "house",
        RewardKind.Fruit => "fruit",
        RewardKind.GoldBox => "gold",
        RewardKind.SilverBox => "silver",
        _ => "",
    };
}
