using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The real game with what the home screen sets up for the reward popups (its panel for the reward
/// bookkeeping, the common bar with the coin-flight targets, the coin listener), boxes reached by dragging
/// the board, and the popups' close reports recorded as their openers receive them.
/// </summary>
public abstract class CoinPopupTestBase : ScreenTestBase
{
    protected static readonly string[] Keys = { "A", "B", "C", "D", "E" };

    /// <summary>Starts at a level, then stands in for the home screen where it is not built yet.</summary>
    protected void StartAt(int level)
    {
        StartGame(level);
        Screens.Controller<CommonBar>().initCommonUI();
        if (TalSDKManager.Instance.coinDelegate == null) TalSDKManager.Init(new GoldHandler());
        Tutorial.Follow();
    }

    protected static PanelModule Home => PanelManager.GetPanel("home");

    protected static OneLineGameplayControl Board => OneLineGameplayControl.instance!;

    protected static void SetCards(params int[] counts)
    {
        for (var i = 0; i < Keys.Length; i++) PlayerData.I.SetCardList(Keys[i], counts[i]);
    }

    protected static int[] Cards() => Keys.Select(k => PlayerData.I.GetCardList(k)).ToArray();

    /// <summary>Drags the board's solution up to its box and lets go; the box popup is open afterwards.</summary>
    protected static int DragToBox()
    {
        var boxAt = Board.hintList.FindIndex(b => b.isBox);
        Assert.True(boxAt > 0, "this level has no box");
        HeadlessDriver.DragThrough(Board.hintList.Take(boxAt + 1).Select(b => b.GameObject).ToArray());
        Wait(0.3f);
        return boxAt;
    }

    /// <summary>Drags on from the head of the path to the end of the solution.</summary>
    protected static void DragRest(int from) =>
        HeadlessDriver.DragThrough(Board.hintList.Skip(from).Select(b => b.GameObject).ToArray());

    /// <summary>Opens a popup as its opener does, recording the close reports it sends that opener.</summary>
    protected static List<(bool isCancel, bool rewardDone)> Open(string panel, string? from)
    {
        var reports = new List<(bool, bool)>();
        var module = PanelManager.ShowPanel(panel, from);
        Assert.False(module.IsEmpty(), panel + " could not be opened");
        module.OnClose((c, r) => reports.Add((c, r)));
        return reports;
    }

    /// <summary>Whether the picture at a path shows the picture of a resource path.</summary>
    protected static bool ShowsPicture(string panel, string path, string picture) =>
        ReferenceEquals(Node(panel, path).GetComponent<Image>()?.Sprite, Util.LoadRes<Sprite>(picture));

    protected static T? HomeVar<T>(string key) => Home.GetVar<T>(key);

    /// <summary>The wire lines of the phone host's calls of one method.</summary>
    protected IEnumerable<string> CallsOf(string method) => host!.Calls.Where(c => c.Method == method).Select(c => c.Wire);

    /// <summary>The phone host answers a coin add of an account with an amount (0: the add failed).</summary>
    protected void AnswerCoin(string sysCode, float amount, float balance = 100f)
    {
        if (amount <= 0f) host!.Answer("OnCoinNewCallback", sysCode + "|fail|server busy");
        else host!.Answer("OnCoinNewCallback", sysCode + "|suc|" + HostJson.Write(new UserCoinAddInfo { coin = balance, actualCoin = amount }));
    }
}
