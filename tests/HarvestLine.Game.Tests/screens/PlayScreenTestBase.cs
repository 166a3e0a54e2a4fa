using System.Globalization;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>
/// The real game with the board in play: levels solved by dragging their solution, the win popups answered
/// by taps, small level texts of a test's own, and the phone host's answers.
/// </summary>
public abstract class PlayScreenTestBase : ScreenTestBase
{
    /// <summary>3 x 3, all open, a snake from the top-left corner.</summary>
    protected const string Snake3x3 = "3,3,0,1,2,5,4,3,6,7,8";

    protected static OneLineGameplayControl Board => OneLineGameplayControl.instance!;

    /// <summary>The bot's run of <paramref name="levels"/> levels from the game's start (by keys or by the pointer), the privacy question agreed, to its report.</summary>
    protected static BotResult RunBot(int levels, int seed, bool byKeys = false)
    {
        BotResult? result = null;
        HarvestLine.Game.Host.TalSDKManager.Instance.privacyAgreement = true;
        GameStartup.Start(new GameStartupOptions { BotLevels = levels, BotSeed = seed, BotKeys = byKeys, BotFinished = r => result = r });
        RunUntil(() => result != null, 60f * levels + 10f);
        return result!;
    }

    /// <summary>No box on the board: the last box counts as opened far ahead.</summary>
    protected static void NoBoxes() => PlayerData.I.LastBoxLv = 100000;

    /// <summary>Level texts of the test's own in place of the Beginner files of <paramref name="levels"/>.</summary>
    protected static void UseLevelText(string text, params int[] levels)
    {
        GameManager.LoadGameData("OneLine");
        if (!GameManager.currentGameData.Data.TryGetValue("Beginner", out var pack))
            GameManager.currentGameData.Data["Beginner"] = pack = new Dictionary<int, string>();
        foreach (var lv in levels) pack[lv] = text;
    }

    /// <summary>The cells of the board that are filled, in the order of the solution.</summary>
    protected static int FilledCount() => Board.hintList.Count(b => b.isFilled);

    /// <summary>
    /// Drags the rest of the solution from the head, as a player does, and waits out a box on the way,
    /// until the level is won.
    /// </summary>
    protected static void SolveLevel()
    {
        for (var attempt = 0; attempt < 10 && GameManager.gameState != GameState.WIN; attempt++)
        {
            RunUntil(() => GameManager.gameState is GameState.PLAYING or GameState.WIN, 5f);
            if (GameManager.gameState == GameState.WIN) return;
            var path = Board.hintList;
            var from = path.IndexOf(Board.currentBlock!);
            HeadlessDriver.DragThrough(path.Skip(from).Select(b => b.GameObject).ToArray());
        }
        Assert.Equal(GameState.WIN, GameManager.gameState);
    }

    /// <summary>Solves the level and waits for the win popup.</summary>
    protected static void WinLevel()
    {
        SolveLevel();
        RunUntil(() => IsShown("win"), 10f);
    }

    /// <summary>
    /// Wins the level, takes the silver option and goes on to the next level from the summary; a reward of the
    /// stage bar that opens on the way is declined (an unlocked wife's list, which follows her popup, closed too),
    /// and the tutorial's spotlights are followed.
    /// </summary>
    protected static void WinAndGoOn()
    {
        WinLevel();
        Press("win", "btnSilver");
        Press("win2", "Reward/BtnConfirm");
        RunUntil(() => GameManager.gameState == GameState.PLAYING || IsShown("coinHongbao") || IsShown("coinSilver")
                       || IsShown("unlockHouse") || IsShown("unlockWife"), 5f);
        if (IsShown("coinHongbao")) Press("coinHongbao", "buttonClose");
        if (IsShown("coinSilver")) Press("coinSilver", "bg/BtnConfirm");
        if (IsShown("unlockHouse")) Press("unlockHouse", "buttonClose");
        if (IsShown("unlockWife")) Press("unlockWife", "buttonClose");
        if (IsShown("wife")) Press("wife", "buttonClose");
        RunUntil(() => GameManager.gameState == GameState.PLAYING, 5f);
        Tutorial.Follow();
    }

    /// <summary>Whether a tap at the button's place would press it (shown, switched on, nothing in front).</summary>
    protected static bool CanPress(string panel, string path) => BotPointer.CanPress(Node(panel, path), out _);

    protected static float Alpha(string panel) => Panel(panel).gameObject!.GetComponent<CanvasGroup>()!.Alpha;

    protected static string? FrontWindow => PanelManager.openingWindow?.name;

    // ---- the phone host ----

    protected int Count(string method, params string[] args) =>
        host!.Calls.Count(c => c.Method == method && args.Select((a, i) => i < c.Args.Length && c.Args[i].Text == a).All(x => x));

    protected void AnswerVideo(string placement, string result) => host!.Answer("OnVideoShow", placement + "|" + result);

    /// <summary>The coin server adds <paramref name="added"/> to account A, which then holds <paramref name="balance"/>.</summary>
    protected void AnswerGold(float balance, float added) =>
        host!.Answer("OnCoinNewCallback", "A|suc|{\"coin\":" + balance.ToString(CultureInfo.InvariantCulture)
            + ",\"totalAdd\":0,\"actualCoin\":" + added.ToString(CultureInfo.InvariantCulture) + "}");
}
