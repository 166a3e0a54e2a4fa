namespace HarvestLine.Game.Host;

/// <summary>
/// The four accounts of the host's coin server. On the host wire each is named by one letter
/// (<see cref="CoinSystems.Letter"/>); inside the game it is always this type.
/// </summary>
public enum CoinSystem
{
    /// <summary>Gold coins, "A": the player's <c>gold</c>, coins per yuan in <c>CoinRate</c>.</summary>
    Gold,
    /// <summary>The daily cash sign-in, "B": five withdrawal tiers, no balance in the game.</summary>
    SignMoney,
    /// <summary>Server silver coins, "C": the player's <c>gold2</c>, coins per yuan in <c>CoinRate2</c>.</summary>
    ServerSilver,
    /// <summary>Scratch-card cash, "D": one withdrawal tier, no balance in the game.</summary>
    CardCash,
}

public static class CoinSystems
{
    /// <summary>The account's letter on the host wire.</summary>
    public static string Letter(this CoinSystem system) => system switch
    {
        CoinSystem.Gold => "A",
        CoinSystem.SignMoney => "B",
        CoinSystem.ServerSilver => "C",
        CoinSystem.CardCash => "D",
        _ => "",
    };

    /// <summary>The account a letter of the host wire names; false for any other text.</summary>
    public static bool TryParse(string? letter, out CoinSystem system)
    {
        switch (letter)
        {
            case "A": system = CoinSystem.Gold; return true;
            case "B": system = CoinSystem.SignMoney; return true;
            case "C": system = CoinSystem.ServerSilver; return true;
            case "D": system = CoinSystem.CardCash; return true;
            default: system = default; return false;
        }
    }
}
