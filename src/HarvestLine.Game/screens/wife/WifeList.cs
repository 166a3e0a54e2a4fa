using System.Globalization;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The wife list (popup "wife"): every wife of the ladder with her portrait and name, shaded until her level
/// is passed. Tapping an unlocked wife chooses her: she shows on the home screen and pays its silver
/// reward; the one chosen is marked, and a wife never chosen carries a "New" mark.
/// </summary>
public sealed class WifeList : ScreenController
{
    /// <summary>What the chosen wife's card says she gives.</summary>
    public const string RewardWord = "奖励银币";

    private PanelNode[] cards = [];

    public WifeList(ScreenContext context) : base(context) { }

    private static IReadOnlyList<RewardRow> Wives => GameConfig.WifeList;

    public void OnInitWife(PanelModule module, object? param)
    {
        cards = LadderCards.Build(module, Wives);
        for (var i = 0; i < cards.Length; i++)
        {
            var wife = i;
            module.Find(LadderCards.PartPath(i, "TipsCoin/time")).SetText(RewardWord);
            cards[i].OnClick(() => onClickWifeItemBtn(module, wife));
        }
    }

    public void OnEnableWife(PanelModule module, object? param)
    {
        var level = GameManager.currentLevel;
        LadderCards.ShowLocks(module, cards, Wives, level);
        var chosen = PlayerData.I.curWife;
        for (var i = 0; i < cards.Length; i++)
        {
            var k = i + 1;
            var unlocked = LadderCards.Unlocked(Wives[i], level);
            ShowChosen(module, i, unlocked && chosen == k);
            module.Find(LadderCards.PartPath(i, "New")).SetActive(unlocked && PlayerData.I.GetWifeList(k) <= 0);
        }
    }

    private static void ShowChosen(PanelModule module, int i, bool chosen)
    {
        module.Find(LadderCards.PartPath(i, "Show")).SetActive(chosen);
        module.Find(LadderCards.PartPath(i, "TipsCoin")).SetActive(chosen);
    }

    /// <summary>
    /// Chooses wife <paramref name="i"/> (0-based): the mark moves to her, her "New" goes, and the player's
    /// record keeps her. Tapping the wife already chosen does nothing, but for the first one: she comes by
    /// herself at level 9, and tapping her is what clears her "New".
    /// </summary>
    public void onClickWifeItemBtn(PanelModule module, int i)
    {
        if (i < 0 || i >= Wives.Count || !LadderCards.Unlocked(Wives[i], GameManager.currentLevel)) return;
        var k = i + 1;
        var current = PlayerData.I.curWife;
        if (current == k && i > 0) return;
        if (current > 0 && current - 1 < Wives.Count) ShowChosen(module, current - 1, false);
        ShowChosen(module, i, true);
        module.Find(LadderCards.PartPath(i, "New")).SetActive(false);
        PlayerData.I.CurWife = k;
        PlayerData.I.SetWifeList(k);
        var key = k.ToString(CultureInfo.InvariantCulture);
        TalSDKManager.Instance.Track("wife_unlock_" + key, key);
    }
}
