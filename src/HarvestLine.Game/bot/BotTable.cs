using HarvestLine.Engine;

namespace HarvestLine.Game.Bot;

/// <summary>
/// One thing the bot may do while a panel is in front: press the button at a path of a panel (not always
/// the one in front: the win popup's way back lives on the play window), or, on the play window, drag the
/// level's solution. The weight sets how often it is chosen among the choices that can be taken.
/// </summary>
public readonly record struct BotChoice(string Panel, string Path, float Weight)
{
    /// <summary>The path that stands for dragging the rest of the level's solution on the board.</summary>
    public const string DragSolution = "(drag the solution)";

    /// <summary>A path ending in this stands for any one of the buttons under the path before it (cells of a grid).</summary>
    public const string AnyChild = "/*";

    public bool IsDrag => Path == DragSolution;

    public bool IsAnyChild => Path.EndsWith(AnyChild, StringComparison.Ordinal);

    /// <summary>The path under which a choice of <see cref="IsAnyChild"/> picks its button.</summary>
    public string ParentPath => Path[..^AnyChild.Length];

    public override string ToString() => IsDrag ? "drag" : Panel + "/" + Path;
}

/// <summary>
/// What the bot does on each screen: when panel X is the one in front, one of these. A panel without a row
/// is answered with any of its buttons that can be pressed. Each screen teaches the bot its panels with a
/// row here.
/// </summary>
public static class BotTable
{
    private const string WheelContent = "Debris/Viewport/Content/";

    [NoReset("a built-in table")]
    public static readonly IReadOnlyDictionary<string, BotChoice[]> Rules = new Dictionary<string, BotChoice[]>(StringComparer.Ordinal)
    {
        // The board in play: mostly solve it; sometimes a hint (for a video or from the stock), a skip, the
        // HUD's other entries, going home, starting over, or cashing a card set. Under the tutorial's
        // spotlight only its target can be pressed, so that is what is chosen then.
        ["game"] = new[]
        {
            new BotChoice("game", BotChoice.DragSolution, 12f),
            new BotChoice("game", "playBtns/bHint", 0.5f),
            new BotChoice("game", "playBtns/bHintStock", 0.5f),
            new BotChoice("game", "playBtns/bSkip", 0.2f),
            new BotChoice("game", "playBtns/#BtnCollect", 0.15f),
            new BotChoice("game", "playBtns/#BtnSoil", 0.15f),
            new BotChoice("game", "playBtns/#BtnSignMoney", 0.4f),
            new BotChoice("common", "Gold", 0.1f),
            new BotChoice("common", "Silver", 0.1f),
            new BotChoice("cardBlock", "btnGet", 0.4f),
            new BotChoice("game", "bBack", 0.4f),
            new BotChoice("game", "bReplay", 0.3f),
        },
        // Home: back to the board; the farm: its plots (the first when the tutorial points at it), the gift envelopes
        // on them, the speed-up and the silver's cash-out; the daily cash sign-in; now and then the level grid, the
        // rank, house and wife lists, the settings, the wheel or the check-in (where the tutorial points after the
        // first spin).
        ["home"] = new[]
        {
            new BotChoice("home", "btnStartGame", 1f),
            new BotChoice("soil", "soils/0", 0.3f),
            new BotChoice("soil", "soils/1", 0.3f),
            new BotChoice("soil", "soils/2", 0.3f),
            new BotChoice("soil", "soils/0/3Dayshongbao", 2f),
            new BotChoice("soil", "btnAccelerate", 0.3f),
            new BotChoice("soil", "panelCoin/btnGet", 0.3f),
            new BotChoice("home", "Top/#BtnSignMoney", 0.3f),
            new BotChoice("home", "btnLevels", 0.3f),
            new BotChoice("home", "Top/#BtnCollect", 0.1f),
            new BotChoice("home", "Top/#BtnCollect_1", 0.1f),
            new BotChoice("home", "BtnPlayer/#BtnMan", 0.12f), new BotChoice("home", "BtnHouse/#House", 0.12f),
            new BotChoice("home", "BtnWife/#BtnWife/WifeShadow/#BtnWife", 0.12f), new BotChoice("home", "Top/#BtnSet", 0.1f),
        },
        // The ladders: a step's claim button in view (the next one claims, another is refused with a toast), a
        // wife to choose, a house's envelope in view; or back out.
        ["upgrade"] = Each("upgrade", 1, 72, b => $"Scroll View/Viewport/Content/item_{b}/#BtnReceive", 1f, ("buttonClose", 1.5f)),
        ["wife"] = Each("wife", 0, 8, i => $"{LadderList}/card_{i}/ItemBG", 0.4f, ("buttonClose", 1f)),
        ["house"] = Each("house", 1, 14, i => $"{LadderList}/card_{i}/ItemBG/HongBaoBG/#HongBao", 1f, ("buttonClose", 1f)),
        ["unlockWife"] = new[] { new BotChoice("unlockWife", "buttonClose", 1f) },
        ["unlockHouse"] = new[] { new BotChoice("unlockHouse", "buttonMain", 2f), new BotChoice("unlockHouse", "buttonClose", 1f) },
        // The settings: the two switches, the colour mode, logging out, closing; never the two pages, which leave
        // for the browser.
        ["set"] = new[]
        {
            new BotChoice("set", "BgImage/#BtnMusic", 1f), new BotChoice("set", "BgImage/#BtnSound", 1f), new BotChoice("set", "BgImage/#BtnTheme", 0.5f),
            new BotChoice("set", "BgImage/#BtnLogout", 0.5f), new BotChoice("set", "buttonClose", 2f),
        },
        // The level grid opens with a line of won levels above the next one: play a level in view (a won one again,
        // or the next), or go home; sometimes on to the pack list.
        ["levelSelect"] = new[]
        {
            new BotChoice("levelSelect", LevelCells, 3f), new BotChoice("levelSelect", "Top/bHome", 2f),
            new BotChoice("levelSelect", "Top/bBack", 0.3f),
            new BotChoice("levelSelect", "bMine", 0.15f), new BotChoice("levelSelect", "bEditor", 0.15f),
        },
        // The level editor: place things on the board, change its size, try it or save it, and leave.
        ["editor"] = new[]
        {
            new BotChoice("editor", "board/cells" + BotChoice.AnyChild, 3f), new BotChoice("editor", "tools" + BotChoice.AnyChild, 1f),
            new BotChoice("editor", "sizes/width/bMinus", 0.3f), new BotChoice("editor", "sizes/height/bPlus", 0.3f),
            new BotChoice("editor", "bTry", 0.6f), new BotChoice("editor", "bSave", 0.6f),
            new BotChoice("editor", "Top/bBack", 0.5f), new BotChoice("editor", "Top/bHome", 0.5f),
        },
        ["levelPack"] = new[]
        {
            new BotChoice("levelPack", "packs/0", 1f), new BotChoice("levelPack", "packs/1", 0.3f),
            new BotChoice("levelPack", "Top/bHome", 1f), new BotChoice("levelPack", "Top/bBack", 0.3f),
        },
        ["gameSelect"] = new[] { new BotChoice("gameSelect", "cards/1", 1f), new BotChoice("gameSelect", "Top/bBack", 1f) },
        ["hint"] = new[] { new BotChoice("hint", "bg/btnUse", 4f), new BotChoice("hint", "bg/btnClose", 1f) },
        ["rewardVideo"] = new[] { new BotChoice("rewardVideo", "bg/btnWatch", 4f), new BotChoice("rewardVideo", "bg/btnClose", 1f) },
        ["win"] = new[]
        {
            new BotChoice("win", "btnGold", 3f),
            new BotChoice("win", "btnSilver", 1f),
            new BotChoice("win", "bHideBoard", 0.3f),
            new BotChoice("game", "bShowBoard", 1f),
        },
        ["win2"] = new[] { new BotChoice("win2", "Reward/BtnConfirm", 6f), new BotChoice("win2", "Reward/#BtnReturn", 1f) },
        // The coin popups: mostly take the reward after its video, sometimes decline it.
        ["coinHongbao"] = new[] { new BotChoice("coinHongbao", "bg/BtnConfirm", 3f), new BotChoice("coinHongbao", "buttonClose", 1f) },
        ["coinCard"] = new[] { new BotChoice("coinCard", "bg/BtnConfirm", 3f), new BotChoice("coinCard", "buttonClose", 1f) },
        ["coinSilver"] = new[] { new BotChoice("coinSilver", "bg/BtnConfirm", 1f) },
        ["coinDouble"] = new[] { new BotChoice("coinDouble", "bg/BtnConfirm", 2f), new BotChoice("coinDouble", "buttonClose", 1f) },
        ["modal"] = new[] { new BotChoice("modal", "btnConfirm", 3f), new BotChoice("modal", "buttonClose", 1f) },
        // The lucky wheel: spin (free, with a key or for a video) and take the win, or close as often, so that a
        // visit is a few spins and never outlasts the bot's patience; sometimes buy a key, read the rules, try to
        // redeem or go to the check-in.
        ["debris"] = new[]
        {
            new BotChoice("debris", WheelContent + "Wheel/#BtnSpin", 3f),
            new BotChoice("debris", "RewardPanel/bg/#BtnConfirm", 4f),
            new BotChoice("debris", WheelContent + "#BtnClose", 3f),
            new BotChoice("debris", WheelContent + "KeyBar/#BtnGetKeySilver", 0.3f),
            new BotChoice("debris", WheelContent + "#BtnHelp", 0.2f),
            new BotChoice("debris", "PanelHelp/help/#BtnClose", 3f),
            new BotChoice("debris", WheelContent + "RedeemBig/bg/#BtnRedeem", 0.1f),
            new BotChoice("debris", WheelContent + "RedeemSmall/#BtnRedeem", 0.1f),
            new BotChoice("debris", WheelContent + "RedeemBig/bg/#BtnCollect_1", 0.3f),
        },
        // The check-in: check in (or make a day up) for a video and take the fragments; sometimes a day's own
        // plate, the rules, the wheel or the board; or close.
        ["sign"] = new[]
        {
            new BotChoice("sign", "Sign/BgImage/#BtnCheckin", 3f),
            new BotChoice("sign", "CheckinReward/bg/#BtnConfirm", 3f),
            new BotChoice("sign", "CheckinReward/bg/#BtnClose", 1f),
            new BotChoice("sign", "buttonClose", 1.5f),
            new BotChoice("sign", "Sign/BgImage/Days/Day1", 0.2f),
            new BotChoice("sign", "Sign/BgImage/#BtnHelp", 0.2f),
            new BotChoice("sign", "PanelHelp/help/#BtnClose", 3f),
            new BotChoice("sign", "Sign/BgImage/Big/#BtnRedeem", 0.1f),
            new BotChoice("sign", "Sign/BgImage/#BtnGoLotteryDraw", 0.4f),
            new BotChoice("sign", "Sign/BgImage/#BtnGoAnswer", 0.4f),
        },
        // The cash offers: cash the silver out, watch the sign-in's videos and withdraw its tiers, open the day's gift.
        ["withdraw"] = new[] { new BotChoice("withdraw", "btnGet", 2f), new BotChoice("withdraw", "buttonClose", 1f) },
        ["signMoney"] = new[]
        {
            new BotChoice("signMoney", "Progress/BtnVideo", 3f),
            new BotChoice("signMoney", "Item/0/#BtnRedeem", 1.5f),
            new BotChoice("signMoney", "Item/1/#BtnRedeem", 1f),
            new BotChoice("signMoney", "Item/2/#BtnRedeem", 0.3f),
            new BotChoice("signMoney", "buttonClose", 1.2f),
        },
        ["3Days"] = new[]
        {
            new BotChoice("3Days", "Bg/#Btn3Days", 1f),
            new BotChoice("3Days", "Bg/#Btn5Days", 1f),
            new BotChoice("3Days", "Bg/#Btn7Days", 1f),
            new BotChoice("3Days", "buttonClose", 0.4f),
        },
        // The privacy question of a first start, before the game: the bot agrees (declining would close the game).
        ["privacy"] = new[] { new BotChoice("privacy", "bg/btnAgree", 1f) },
    };

    /// <summary>Where the wife and house lists keep their cards.</summary>
    private const string LadderList = "bg/ListBG/Scroll View/Viewport/Content";

    /// <summary>The buttons of a list, one per entry from <paramref name="first"/> to <paramref name="last"/>, and the way out.</summary>
    private static BotChoice[] Each(string panel, int first, int last, Func<int, string> path, float weight, (string Path, float Weight) exit)
    {
        var choices = new List<BotChoice>();
        for (var i = first; i <= last; i++) choices.Add(new BotChoice(panel, path(i), weight));
        choices.Add(new BotChoice(panel, exit.Path, exit.Weight));
        return choices.ToArray();
    }

    /// <summary>Any level button of the grid that can be pressed (the ones in view, not locked).</summary>
    public const string LevelCells = "Grid/Scroll/ContentPanel" + BotChoice.AnyChild;
}
