using System.Globalization;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The cash offers reached as a player reaches them, with the desktop coin server (or a phone host) answering:
/// the account's age, today's videos, the server's silver and the days going by on the game's clock.
/// </summary>
public abstract class CashOffersTestBase : HomeTestBase
{
    /// <summary>The account was made <paramref name="day"/> − 1 days ago: today is its day <paramref name="day"/> (set before the start).</summary>
    protected static void AccountDay(int day)
    {
        var created = TimeUtil.ToLocal(Engine.Time.GameClock.UtcNow).AddDays(1 - day);
        PlayerData.I.RegDate = created.ToString(DateTool.time24Str, CultureInfo.InvariantCulture);
    }

    /// <summary>Rewarded videos watched today.</summary>
    protected static void VideosToday(int count)
    {
        PlayerData.I.VideoCountDay = TimeUtil.GetRealDateTime().DayOfYear;
        PlayerData.I.VideoCount = count;
    }

    /// <summary>The game's clock moves on (or back) by whole days.</summary>
    protected static void DaysPass(int days) => TimeUtil.AdvanceDays(days);

    /// <summary>The desktop coin server adds silver, and the game reads its balances and lists again.</summary>
    protected static void ServerSilver(float silver)
    {
        DesktopCoinServer.Add(CoinSystem.ServerSilver, DesktopCoinServer.NewKey("C"), (int)GOLDID.SOIL_SILVER, silver, new Random(1));
        TalSDKManager.Instance.RefreshCoin(true);
        RunUntil(HostQuiet, 10f);
    }

    /// <summary>Whether the button at a path can be pressed where it is (shown, switched on, nothing in front).</summary>
    protected static bool CanPress(string panel, string path) => BotPointer.CanPress(Node(panel, path), out _);

    protected static bool Interactable(string panel, string path) => Node(panel, path).GetComponent<Button>()!.Interactable;

    protected static float Fill(string panel, string path) => Node(panel, path).GetComponent<Image>()!.FillAmount;

    /// <summary>The payout requests the game has made so far.</summary>
    protected static int PayoutsAsked(List<HostRequest> requests) => requests.Distinct().Count(r => r.Kind == HostRequestKind.Payout);

    /// <summary>Records every request of the facade from now on.</summary>
    protected static List<HostRequest> WatchRequests()
    {
        var list = new List<HostRequest>();
        TalSDKManager.Instance.RequestChanged += list.Add;
        return list;
    }

    protected static GameObject Row(int tier) => Node("signMoney", "Item/" + tier.ToString(CultureInfo.InvariantCulture));
}
