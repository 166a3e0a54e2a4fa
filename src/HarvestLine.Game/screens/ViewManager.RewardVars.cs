using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

// Until the remaining panels have controllers of their own: what their handlers still read here.
public sealed partial class ViewManager
{
    public const string VarLastGetGold = HomeRewardVars.VarLastGetGold;
    public const string VarLastGetGoldDouble = HomeRewardVars.VarLastGetGoldDouble;
    public const string VarLastGetReward = HomeRewardVars.VarLastGetReward;
    public const string VarLastSellType = HomeRewardVars.VarLastSellType;
    public const string VarIsDoubleRewarded = HomeRewardVars.VarIsDoubleRewarded;
    public const string VarHongbaoDisableCbk = "hongbao_disable_cbk";
    public const string NotReturnReward = HomeRewardVars.NotReturnReward;
    public const string NotReturnReward2 = HomeRewardVars.NotReturnReward2;
    public const string NoToast = HomeRewardVars.NoToast;

    /// <summary>Wait after a coin flight before a screen moves on (the length of the flight).</summary>
    public const float tsAddCoinWaiting = CommonBar.FlightLength;

    private static int BannerPlacement => HomeScreen.BannerPlacement;

    private PanelModule RewardHome => PanelManager.GetPanel("home");

    private CommonBar Bar => Context.Get<CommonBar>();

    /// <summary>The common bar's panel (the empty module before it is built).</summary>
    private static PanelModule FlightTargets => PanelManager.GetPanel("common");

    private Vector3 CoinTarget(bool gold) => Bar.CoinTarget(gold);

    private void FlyCoinsThen(bool gold, Action then)
    {
        AnimManager.PlayCoinEffect(CommonBar.FlyCoinOrig, CoinTarget(gold), gold, false);
        Timer.Schedule(tsAddCoinWaiting, then);
    }

    private GameObject? CardTarget(string key) => Bar.CardTarget(key);

    /// <summary>The text "from" a coin popup was opened with ("" when it was opened without one).</summary>
    private static string FromOf(object? param) => param as string ?? "";

    /// <summary>Whether "lastGetReward" still waits for the amount of the gold being paid.</summary>
    private static bool RewardPending(PanelModule home) =>
        home.GetVar<object>(VarLastGetReward) is string s && s == NotReturnReward;

    /// <summary>What the reward toast names for a gold amount: the amount, or no toast when nothing was added.</summary>
    private static object GoldRewardToast(float amount) => amount > 0f ? amount : NoToast;
}
