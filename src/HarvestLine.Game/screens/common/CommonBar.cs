using System.Globalization;
using System.Numerics;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The common currency bar at the top of every screen (panel "common"): gold with its cash value and the
/// player's silver, the places won coins fly into, and its buttons to the withdrawals.
/// </summary>
public sealed class CommonBar : ScreenController
{
    /// <summary>How far the silver counter moves right in audit mode, where it stands alone.</summary>
    public const float AuditSilverShift = 200f;

    /// <summary>The length of a coin flight into the bar, after which a screen moves on.</summary>
    public const float FlightLength = 1.6f;

    /// <summary>The shorter wait of a payment whose coins do not fly.</summary>
    public const float NoFlightWait = 0.5f;

    /// <summary>World point from which coin flights without an on-screen source start.</summary>
    public static readonly Vector3 FlyCoinOrig = new(0f, 2f, 0f);

    private PanelModule bar = PanelManager.EmptyModule;

    public CommonBar(ScreenContext context) : base(context) { }

    /// <summary>The bar's panel (built on first use).</summary>
    private PanelModule Bar => bar.IsEmpty() ? PanelManager.GetPanel("common", true) : bar;

    /// <summary>Builds the bar once: the home screen asks for it first.</summary>
    public void initCommonUI() => _ = Bar;

    public void OnInitCommon(PanelModule m, object? param)
    {
        bar = m;
        m.Find("Money").SetActive(false);
        var audit = TalSDKManager.Instance.AuditMode();
        if (audit)
        {
            m.Find("Gold").SetActive(false);
            var silver = m.Find("Silver").transform;
            if (silver != null) silver.LocalPosition += new Vector3(AuditSilverShift, 0f, 0f);
        }
        m.SetVar("flyCoinTargetGold", WorldPosition(m.Find("Gold/Coin")));
        m.SetVar("flyCoinTargetSilver", WorldPosition(m.Find("Silver/Coin")));
        m.SetVar("flyCoinTargetCash", WorldPosition(m.Find("Money/Coin")));
        m.Alias("goldNumber", "Gold/number/Text");
        m.Alias("goldCash", "Gold/Cash/Text");
        m.Alias("silverNumber", "Silver/number");
        m.Alias("cashMoney", "Money/number");
        m.Find("Gold").OnClick(static () =>
        {
            Debug2.Log("withdraw");
            GameUtil.Instance?.HideGuideMask();
            TalSDKManager.Instance.LaunchSDKActivity("withdraw");
        }, true);
        m.Find("Money").OnClick(static () => PanelManager.ShowPanel("coinMoney"), true);
        m.Find("Silver").OnClick(() =>
        {
            if (!audit) PanelManager.ShowPanel("withdraw");
        }, true);
    }

    private static Vector3 WorldPosition(PanelNode node) => node.transform?.Position ?? Vector3.Zero;

    // ---- balances ----

    /// <summary>Shows the player's balance of a currency as it stands.</summary>
    public void ShowBalance(RewardCurrency currency)
    {
        var gold = currency == RewardCurrency.Gold;
        updateGoldStatus(gold ? PlayerData.I.gold : PlayerData.I.gold2, gold);
    }

    /// <summary>Writes one balance into the bar: gold with its cash value, or the player's silver.</summary>
    public void updateGoldStatus(float val, bool isGold)
    {
        var m = Bar;
        if (isGold)
        {
            m.Find("goldNumber").SetText(val.ToString("F3", CultureInfo.InvariantCulture));
            m.Find("goldCash").SetText("¥" + (val / GameManager.CoinRate).ToString("F2", CultureInfo.InvariantCulture));
            return;
        }
        var text = TalSDKManager.Instance.AuditMode()
            ? PlayerData.I.silver.ToString(CultureInfo.InvariantCulture)
            : (val / 10000f).ToString("F1", CultureInfo.InvariantCulture) + "万";
        m.Find("silverNumber").SetText(text);
        GameEvents.UpdateSoilCoin.Notify();
    }

    // ---- coin flights ----

    /// <summary>The bar's gold or silver counter, where won coins fly.</summary>
    public Vector3 CoinTarget(bool gold) => Bar.GetVar<Vector3>(gold ? "flyCoinTargetGold" : "flyCoinTargetSilver");

    /// <summary>
    /// The slot of the card block a won card flies into: the object the bar keeps for it, else the card
    /// block's own slot.
    /// </summary>
    public GameObject? CardTarget(string key) =>
        Bar.GetVar<GameObject>("flyCoinTargetCard" + key)
        ?? PanelManager.GetPanel("cardBlock").Find("cards/" + key).gameObject;

    /// <summary>Coins fly from the middle of the screen into the bar's counter; yield the result to wait until they are in.</summary>
    public YieldInstruction FlyIntoBar(bool gold)
    {
        var flight = AnimManager.Fly(FlyCoinOrig, CoinTarget(gold), gold, false);
        // The flight's length, or less when a tap lands its coins at once.
        return Hurry.Wait(FlightLength, () => flight.Hurried);
    }
}
