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

    public bool IsDrag => Path == DragSolution;

    public override string ToString() => IsDrag ? "drag" : Panel + "/" + Path;
}

/// <summary>
/// What the bot does on each screen: when panel X is the one in front, one of these. A panel without a row
/// is answered with any of its buttons that can be pressed. Each screen teaches the bot its panels with a
/// row here.
/// </summary>
public static class BotTable
{
    [NoReset("a built-in table")]
    public static readonly IReadOnlyDictionary<string, BotChoice[]> Rules = new Dictionary<string, BotChoice[]>(StringComparer.Ordinal)
    {
        // The board in play: mostly solve it; sometimes a hint, going home, or starting over.
        ["game"] = new[]
        {
            new BotChoice("game", BotChoice.DragSolution, 12f),
            new BotChoice("game", "playBtns/bHint", 1f),
            new BotChoice("game", "bBack", 0.5f),
            new BotChoice("game", "bReplay", 0.4f),
        },
        ["home"] = new[] { new BotChoice("home", "btnStartGame", 1f) },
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
        ["modal"] = new[] { new BotChoice("modal", "btnConfirm", 3f), new BotChoice("modal", "buttonClose", 1f) },
    };
}
