using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The streak of the daily cash sign-in: ten rewarded videos in a day sign the day, a day without a sign starts
/// the streak again, and the streaks of 3, 7, 15, 30 and 45 days unlock the five tiers of cash.
/// </summary>
public static class SignMoneyStreak
{
    /// <summary>Rewarded videos that sign a day.</summary>
    public const int VideosPerSign = 10;

    /// <summary>The streak each tier needs, tiers 0 to 4.</summary>
    [NoReset("a fixed table")]
    public static readonly int[] signMoneyDays = { 3, 7, 15, 30, 45 };

    /// <summary>The coin server's reward id of each tier.</summary>
    public static int RewardIdOf(int tier) => Puzzle.GameManager.SIGNMONEY_GOLDID[tier];

    /// <summary>
    /// Whether today is signed already. A day missed since the last sign starts the streak again first. A last sign
    /// dated after today (the clock was set back) counts as today's: setting the clock back signs no extra day.
    /// </summary>
    public static bool SignMoneyReset()
    {
        var p = PlayerData.I;
        if (string.IsNullOrEmpty(p.signMoneyTime)) return false;
        var d = TimeUtil.GetTimeStampOffset(TimeUtil.GetRealDateTimeStamp() * 1000, TimeUtil.StrToTimeStamp(p.signMoneyTime));
        if (d > 1)
        {
            Debug2.Log("sign money: " + d + " days since the last sign, the streak of " + p.signMoney + " starts again");
            p.SignMoneyTime = "";
            p.SignMoney = 0;
            return false;
        }
        return d <= 0;
    }

    /// <summary>Signs today when it is not signed yet and ten videos were watched today; true when it signed.</summary>
    public static bool SignStep()
    {
        if (SignMoneyReset() || TalSDKManager.Instance.GetVideoCount() < VideosPerSign) return false;
        var p = PlayerData.I;
        p.SignMoney += 1;
        p.SignMoneyTime = TimeUtil.GetRealDateTime().ToString(DateTool.time24Str, CultureInfo.InvariantCulture);
        Debug2.Log("sign money: day signed, streak " + p.signMoney);
        return true;
    }

    /// <summary>Whether tier <paramref name="tier"/> was withdrawn.</summary>
    public static bool Withdrawn(int tier) => PlayerData.I.GetSignMoneyItem(tier) == 1;

    /// <summary>Whether the streak has reached tier <paramref name="tier"/>.</summary>
    public static bool Reached(int tier) => PlayerData.I.signMoney >= signMoneyDays[tier];
}
