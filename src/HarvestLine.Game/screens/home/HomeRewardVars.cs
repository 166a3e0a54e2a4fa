using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The home panel's reward variables, kept by their names and values for whoever reads the panel, as views
/// of the reward ledger. "lastGetReward" is the announced reward in the panel's own encoding: "" for none,
/// "NotReturnReward"/"NotReturnReward2" for gold/silver whose amount the coin server has not said, "NoToast"
/// for a landing that says nothing, else the gold amount, or the silver amount as its negative.
/// </summary>
public static class HomeRewardVars
{
    public const string VarLastGetGold = "lastGetGold";
    public const string VarLastGetGoldDouble = "lastGetGoldDouble";
    public const string VarLastGetReward = "lastGetReward";
    public const string VarLastSellType = "lastSellType";
    public const string VarIsDoubleRewarded = "isDoubleRewarded";

    public const string NotReturnReward = "NotReturnReward";
    public const string NotReturnReward2 = "NotReturnReward2";
    public const string NoToast = "NoToast";

    public static void Bind(PanelModule home, RewardLedger ledger)
    {
        home.BindVar(VarLastGetReward, () => Encode(ledger.Announced), v => Announce(ledger, v));
        home.BindVar(VarLastGetGold, () => ledger.LastGold, v => ledger.LastGold = ToFloat(v));
        home.BindVar(VarLastGetGoldDouble, () => ledger.LastGoldDouble, v => ledger.LastGoldDouble = ToFloat(v));
        home.BindVar(VarIsDoubleRewarded, () => ledger.DoubleRewarded, v => ledger.DoubleRewarded = v is true);
        home.BindVar(VarLastSellType, () => ledger.LastSale switch
        {
            SaleKind.Gold => "gold",
            SaleKind.Silver => "silver",
            _ => null,
        }, v => ledger.LastSale = v switch
        {
            "gold" => SaleKind.Gold,
            "silver" => SaleKind.Silver,
            _ => SaleKind.None,
        });
    }

    /// <summary>The announced reward in the panel's encoding.</summary>
    public static object Encode(Reward? r)
    {
        if (r == null) return "";
        if (r.Toast == RewardToast.None) return NoToast;
        if (r.Amount is not { } amount) return r.Currency == RewardCurrency.Gold ? NotReturnReward : NotReturnReward2;
        if (r.Toast == RewardToast.UntilKnown || amount <= 0f) return NoToast;
        return r.Currency == RewardCurrency.Gold ? amount : -amount;
    }

    /// <summary>
    /// The reward a value of "lastGetReward" stands for, made known to the ledger as on its way; null for
    /// none (a value that cannot be read is logged and stands for none).
    /// </summary>
    public static Reward? Decode(RewardLedger ledger, object? v)
    {
        switch (v)
        {
            case null or "": return null;
            case NoToast: return ledger.Known(RewardCurrency.Gold, RewardSource.Other, 0f, RewardToast.None);
            case NotReturnReward: return ledger.Begin(RewardCurrency.Gold, RewardSource.Other, announce: true);
            case NotReturnReward2: return ledger.Begin(RewardCurrency.Silver, RewardSource.Other, announce: true);
        }
        double x;
        if (v is string s)
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out x))
            {
                Log.Warning("Reward toast: unreadable amount " + s + ", nothing shown");
                return null;
            }
        }
        else if (v is IConvertible c)
        {
            x = c.ToDouble(CultureInfo.InvariantCulture);
        }
        else
        {
            Log.Warning("Reward toast: unreadable amount of type " + v.GetType().Name + ", nothing shown");
            return null;
        }
        if (!double.IsFinite(x)) return null;
        return x < 0
            ? ledger.Known(RewardCurrency.Silver, RewardSource.Other, (float)-x)
            : ledger.Known(RewardCurrency.Gold, RewardSource.Other, (float)x);
    }

    private static void Announce(RewardLedger ledger, object? v)
    {
        var r = Decode(ledger, v);
        if (r == null) ledger.Announce(null);
    }

    private static float ToFloat(object? v) => v is IConvertible c ? c.ToSingle(CultureInfo.InvariantCulture) : 0f;
}
