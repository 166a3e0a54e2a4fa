using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The desktop coin server: balances kept in the preference store, fixed withdrawal tiers, and adds
// that shrink as the gold balance grows.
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

    /// <summary>The desktop balance of an account; a damaged value (not a finite number) counts as 0.</summary>
    private static float StoredCoins(string sysCode)
    {
        var coins = Prefs.Store.GetFloat(CoinKey + sysCode, 0f);
        if (float.IsFinite(coins)) return coins;
        Debug2.LogWarning("Unusable desktop balance " + CoinKey + sysCode + " = " + coins.ToString(CultureInfo.InvariantCulture) + ", counted as 0");
        return 0f;
    }

    /// <summary>The balances of "A" and "C" with their rates, then every withdrawal list, whichever balance is asked.</summary>
    private void SendBalances(string receiver, string method)
    {
        Deliver(receiver, method, "A|" + HostJson.Write(new UserCoinInfo { coin = StoredCoins("A"), convertCoin = 1f }));
        Deliver(receiver, method, "C|" + HostJson.Write(new UserCoinInfo { coin = StoredCoins("C"), convertCoin = 1000000f }));
        Deliver(receiver, "OnWithdrawList", "suc|B|" + SignMoneyTiers);
        Deliver(receiver, "OnWithdrawList", "suc|C|" + SilverTiers);
        Deliver(receiver, "OnWithdrawList", "suc|D|" + CardTiers);
    }

    /// <summary>Adds an amount the server chooses (the count asked is not used) and answers with the new balance.</summary>
    private void AddCoin(string receiver, string method, string sysCode, int buzType)
    {
        var before = StoredCoins(sysCode);
        float added;
        if (sysCode == "A")
        {
            added = buzType == GuideRewardId ? GameRandom.Range(40f, 60f)
                : before <= 80f ? GameRandom.Range(2f, 3f)
                : before <= 90f ? GameRandom.Range(1f, 2f)
                : before <= 95f ? GameRandom.Range(0.1f, 0.2f)
                : GameRandom.Range(0.05f, 0.1f);
        }
        else if (sysCode == "C")
        {
            added = GameRandom.Range(5000, 8000);
        }
        else
        {
            added = GameRandom.Range(1, 10);
        }
        var after = before + added;
        Prefs.Store.SetFloat(CoinKey + sysCode, after);
        Deliver(receiver, method, sysCode + "|suc|" + HostJson.Write(new UserCoinAddInfo { coin = after, actualCoin = added, totalAdd = 0f }));
    }
}
