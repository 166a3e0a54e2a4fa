using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The desktop coin server: balances kept in the preference store, fixed withdrawal tiers, and adds
// that shrink as the gold balance grows. The accounts arrive by their letters, as on the device.
public sealed partial class DesktopHost
{
    /// <summary>Key prefix of the desktop coin balances ("editor_coinA", "editor_coinC", ...).</summary>
    public const string CoinKey = "editor_coin";

    /// <summary>Reward id of the tutorial envelope, which the desktop server pays generously.</summary>
    private const int GuideRewardId = (int)GOLDID.GUIDE;

    private const string SignMoneyTiers =
        "[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5},{\"id\":120,\"amount\":2.0},{\"id\":121,\"amount\":3.0},{\"id\":122,\"amount\":10.0}]";
    private const string SilverTiers = "[{\"id\":130,\"amount\":0.5}]";
    private const string CardTiers = "[{\"id\":140,\"amount\":0.5}]";

    /// <summary>The preference key of an account's desktop balance.</summary>
    public static string CoinKeyOf(CoinSystem sysCode) => CoinKey + sysCode.Letter();

    /// <summary>The desktop balance of an account as stored (what the bot checks the player's record against).</summary>
    public static float StoredBalance(CoinSystem sysCode) => Prefs.Store.GetFloat(CoinKeyOf(sysCode), 0f);

    /// <summary>The desktop balance of an account; a damaged value (not a finite number) counts as 0.</summary>
    private static float StoredCoins(CoinSystem sysCode)
    {
        var coins = StoredBalance(sysCode);
        if (float.IsFinite(coins)) return coins;
        Debug2.LogWarning("Unusable desktop balance " + CoinKeyOf(sysCode) + " = " + coins.ToString(CultureInfo.InvariantCulture) + ", counted as 0");
        return 0f;
    }

    /// <summary>The balances of gold and server silver with their rates, then every withdrawal list, whichever balance is asked.</summary>
    private void SendBalances(string receiver, string method)
    {
        SendBalance(receiver, method, CoinSystem.Gold, 1f);
        SendBalance(receiver, method, CoinSystem.ServerSilver, 1000000f);
        SendTiers(receiver, CoinSystem.SignMoney, SignMoneyTiers);
        SendTiers(receiver, CoinSystem.ServerSilver, SilverTiers);
        SendTiers(receiver, CoinSystem.CardCash, CardTiers);
    }

    private void SendBalance(string receiver, string method, CoinSystem sysCode, float coinsPerYuan) =>
        Deliver(receiver, method, sysCode.Letter() + "|" + HostJson.Write(new UserCoinInfo { coin = StoredCoins(sysCode), convertCoin = coinsPerYuan }));

    private void SendTiers(string receiver, CoinSystem sysCode, string tiers) =>
        Deliver(receiver, "OnWithdrawList", "suc|" + sysCode.Letter() + "|" + tiers);

    /// <summary>
    /// Adds to an account and answers with the new balance. A count above 0 is an amount the game names, the gold
    /// a doubling pays again, and is added as asked; with 0 the server chooses the amount.
    /// </summary>
    private void AddCoin(string receiver, string method, string letter, int buzType, float count)
    {
        if (!CoinSystems.TryParse(letter, out var sysCode))
        {
            Debug2.LogWarning("The desktop coin server has no account " + HostText.Preview(letter) + ", add not answered");
            return;
        }
        var before = StoredCoins(sysCode);
        var added = count > 0f && float.IsFinite(count) ? count : ChosenAmount(sysCode, buzType, before);
        var after = before + added;
        Prefs.Store.SetFloat(CoinKeyOf(sysCode), after);
        Deliver(receiver, method, letter + "|suc|" + HostJson.Write(new UserCoinAddInfo { coin = after, actualCoin = added, totalAdd = 0f }));
    }

    /// <summary>What the server pays when the game leaves the amount to it.</summary>
    private static float ChosenAmount(CoinSystem sysCode, int buzType, float before) => sysCode switch
    {
        CoinSystem.Gold => buzType == GuideRewardId ? GameRandom.Range(40f, 60f)
            : before <= 80f ? GameRandom.Range(2f, 3f)
            : before <= 90f ? GameRandom.Range(1f, 2f)
            : before <= 95f ? GameRandom.Range(0.1f, 0.2f)
            : GameRandom.Range(0.05f, 0.1f),
        CoinSystem.ServerSilver => GameRandom.Range(5000, 8000),
        _ => GameRandom.Range(1, 10),
    };
}
