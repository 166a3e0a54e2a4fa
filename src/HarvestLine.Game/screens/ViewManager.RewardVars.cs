using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// The reward bookkeeping the coin popups share with the win summary and the home screen's reward toast:
// variables of the home panel, and the coin-flight targets the common bar keeps.
public sealed partial class ViewManager
{
    public const string VarLastGetGold = "lastGetGold";
    public const string VarLastGetGoldDouble = "lastGetGoldDouble";
    public const string VarLastGetReward = "lastGetReward";
    public const string VarLastSellType = "lastSellType";
    public const string VarIsDoubleRewarded = "isDoubleRewarded";
    public const string VarHongbaoDisableCbk = "hongbao_disable_cbk";

    /// <summary>"lastGetReward": gold is being paid and its amount is not known yet.</summary>
    public const string NotReturnReward = "NotReturnReward";

    /// <summary>"lastGetReward": silver is being paid and its amount is not known yet.</summary>
    public const string NotReturnReward2 = "NotReturnReward2";

    /// <summary>"lastGetReward": the end of the coin flight shows no toast.</summary>
    public const string NoToast = "NoToast";

    /// <summary>
    /// The home panel, whose variables hold the reward bookkeeping: the module the home screen kept, else
    /// the one the panel manager made for it; the empty module (which keeps nothing) before either exists.
    /// </summary>
    private PanelModule RewardHome => homeModule.IsEmpty() ? PanelManager.GetPanel("home") : homeModule;

    /// <summary>The common currency bar, which keeps the coin-flight targets; the empty module before it is built.</summary>
    private PanelModule FlightTargets => commonUIModule.IsEmpty() ? PanelManager.GetPanel("common") : commonUIModule;

    /// <summary>A world position the common bar stored for coin flights (its centre of the screen when it has none).</summary>
    private Vector3 FlightTarget(string varName) => FlightTargets.GetVar<Vector3>(varName);

    /// <summary>The bar's gold or silver counter, where won coins fly.</summary>
    private Vector3 CoinTarget(bool gold) => FlightTarget(gold ? "flyCoinTargetGold" : "flyCoinTargetSilver");

    /// <summary>Coins fly from the middle of the screen into the bar's gold or silver counter; <paramref name="then"/> runs once they are in.</summary>
    private void FlyCoinsThen(bool gold, Action then)
    {
        AnimManager.PlayCoinEffect(FlyCoinOrig, CoinTarget(gold), gold, false);
        Timer.Schedule(tsAddCoinWaiting, then);
    }

    /// <summary>
    /// The slot of the card block a won card flies into: the object the common bar keeps for it, else the
    /// card block's own slot (the bar is not built yet).
    /// </summary>
    private GameObject? CardTarget(string key) =>
        FlightTargets.GetVar<GameObject>("flyCoinTargetCard" + key)
        ?? PanelManager.GetPanel("cardBlock").Find("cards/" + key).gameObject;

    /// <summary>The text "from" a coin popup was opened with ("" when it was opened without one).</summary>
    private static string FromOf(object? param) => param as string ?? "";

    /// <summary>Whether "lastGetReward" still waits for the amount of the gold being paid.</summary>
    private static bool RewardPending(PanelModule home) =>
        home.GetVar<object>(VarLastGetReward) is string s && s == NotReturnReward;

    /// <summary>What the reward toast names for a gold amount: the amount, or no toast when nothing was added.</summary>
    private static object GoldRewardToast(float amount) => amount > 0f ? amount : NoToast;
}
