using System.Globalization;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Host;

// The desktop answers: a coin server kept in the preference store, fixed withdrawal tiers and a
// login that remembers when the player first started. They go back through the same answer
// methods as the host's texts, at once, before the call returns.
public sealed partial class CommunicateWithJava
{
    /// <summary>Key prefix of the desktop coin balances ("editor_coinA", "editor_coinC", ...).</summary>
    public const string FallbackCoinKey = "editor_coin";

    /// <summary>Reward id of the tutorial envelope, which the desktop server pays generously.</summary>
    private const int GuideRewardId = (int)GOLDID.GUIDE;

    private const string FallbackSignMoneyTiers =
        "[{\"id\":118,\"amount\":0.3},{\"id\":119,\"amount\":0.5},{\"id\":120,\"amount\":2.0},{\"id\":121,\"amount\":3.0},{\"id\":122,\"amount\":10.0}]";
    private const string FallbackSilverTiers = "[{\"id\":130,\"amount\":0.5}]";
    private const string FallbackCardTiers = "[{\"id\":140,\"amount\":0.5}]";

    /// <summary>The desktop balance of an account; a damaged value (not a finite number) counts as 0.</summary>
    private static float StoredCoins(string sysCode)
    {
        var coins = Prefs.Store.GetFloat(FallbackCoinKey + sysCode, 0f);
        if (float.IsFinite(coins)) return coins;
        Debug2.LogWarning("Unusable desktop balance " + FallbackCoinKey + sysCode + " = " + coins.ToString(CultureInfo.InvariantCulture) + ", counted as 0");
        return 0f;
    }

    private void FallbackInitCoin()
    {
        GetCoinNewCB("A|" + HostJson.Write(new UserCoinInfo { coin = StoredCoins("A"), convertCoin = 1f }));
        GetCoinNewCB("C|" + HostJson.Write(new UserCoinInfo { coin = StoredCoins("C"), convertCoin = 1000000f }));
        OnWithdrawList("suc|B|" + FallbackSignMoneyTiers);
        OnWithdrawList("suc|C|" + FallbackSilverTiers);
        OnWithdrawList("suc|D|" + FallbackCardTiers);
    }

    private void FallbackAddCoin(string sysCode, int buzType)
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
        Prefs.Store.SetFloat(FallbackCoinKey + sysCode, after);
        OnCoinNewCallback(sysCode + "|suc|" + HostJson.Write(new UserCoinAddInfo { coin = after, actualCoin = added, totalAdd = 0f }));
    }

    /// <summary>
    /// Stands in for the host's own login answer: the registration date is written on the first
    /// start and read back on every later one; the server time is the computer's clock.
    /// </summary>
    private void FallbackLogin()
    {
        var serverTime = TimeUtil.GetTimeStamp(GameClock.UtcNow);
        if (string.IsNullOrEmpty(PlayerData.I.RegDate))
        {
            // Before the first sync the game clock still counts from 1970; the computer's clock
            // is the server clock here, so take the date from it.
            var now = TimeUtil.GetRealTimeStamp() == 0
                ? TimeUtil.StampToDateTime((serverTime / 1000).ToString(CultureInfo.InvariantCulture))
                : TimeUtil.GetRealDateTime();
            PlayerData.I.RegDate = now.ToString(DateTool.time24Str, CultureInfo.InvariantCulture);
        }
        // A stored date that cannot be read is kept as it is; the registration days are then
        // unknown, but the clock is still set.
        var regDate = TimeUtil.StrToDate(PlayerData.I.RegDate);
        var createTime = 0L;
        if (regDate != DateTime.MinValue) createTime = TimeUtil.GetTimeStamp(regDate);
        else Debug2.LogWarning("Unreadable registration date kept: " + HostText.Preview(PlayerData.I.RegDate));
        TalSDKManager.Instance.OnLoginCallback(TestUserId, createTime, serverTime);
    }
}
