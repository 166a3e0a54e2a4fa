using System.Globalization;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The house list (popup "house"): every house of the ladder with its picture and name, shaded until its
/// level is passed. Each unlocked house but the first carries a red envelope, paid once: gold after a video,
/// through the unseen envelope, counted as claimed when the envelope reports its reward done. While one
/// envelope is open, the others wait.
/// </summary>
public sealed class HouseList : ScreenController
{
    private const int None = -1;

    private PanelNode[] cards = [];

    public HouseList(ScreenContext context) : base(context) { }

    /// <summary>The house (0-based) whose envelope is open, -1 while none is.</summary>
    public int PendingHouse { get; private set; } = None;

    private static IReadOnlyList<RewardRow> Houses => GameConfig.HouseList;

    public void OnInitHouse(PanelModule module, object? param)
    {
        cards = LadderCards.Build(module, Houses);
        for (var i = 0; i < cards.Length; i++)
        {
            var house = i;
            module.Find(LadderCards.PartPath(i, "HongBaoBG/#HongBao")).OnClick(() => onClickHouseItemBtn(module, house), true);
        }
    }

    public void OnEnableHouse(PanelModule module, object? param)
    {
        var level = GameManager.currentLevel;
        LadderCards.ShowLocks(module, cards, Houses, level);
        for (var i = 0; i < cards.Length; i++)
            module.Find(LadderCards.PartPath(i, "HongBaoBG")).SetActive(HasEnvelope(i, level));
    }

    /// <summary>House 0 has no envelope; any other has one from its unlock until it is claimed.</summary>
    private static bool HasEnvelope(int i, int level) =>
        i > 0 && i < Houses.Count && LadderCards.Unlocked(Houses[i], level) && PlayerData.I.GetHouseList(i + 1) <= 0;

    /// <summary>House <paramref name="i"/>'s envelope: its video at once, then its gold; claimed when the envelope says its reward is done.</summary>
    public void onClickHouseItemBtn(PanelModule module, int i)
    {
        if (PendingHouse != None)
        {
            Debug2.Log("house " + i + ": waits for house " + PendingHouse + "'s envelope");
            return;
        }
        if (!HasEnvelope(i, GameManager.currentLevel)) return;
        // Pending first: a video that cannot start ends the envelope inside the call.
        PendingHouse = i;
        var opened = UnseenEnvelope.Open(Get<HongbaoPopup>(), CoinPopups.FromHouse, "House " + i, rewardDone =>
        {
            PendingHouse = None;
            if (rewardDone) Claim(module, i);
        });
        if (!opened) PendingHouse = None;
    }

    private void Claim(PanelModule module, int i)
    {
        var k = i + 1;
        if (PlayerData.I.GetHouseList(k) > 0) return;
        module.Find(LadderCards.PartPath(i, "HongBaoBG")).SetActive(false);
        PlayerData.I.SetHouseList(k);
        Get<HomeScreen>().updateHouseStatus(-1);
        var key = k.ToString(CultureInfo.InvariantCulture);
        TalSDKManager.Instance.Track("house_unlock_" + key, key);
    }
}
