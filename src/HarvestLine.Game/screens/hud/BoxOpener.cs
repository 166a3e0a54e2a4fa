using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// A box filled on the board opens a scratch card or a red envelope. The first box (level 2) is an envelope,
/// the boxes of levels 3 and 4 are cards, and later boxes alternate. The board stays paused until the popup
/// has closed (or the envelope has paid).
/// </summary>
public static class BoxOpener
{
    /// <summary>"lastBoxType": the last box opened as a red envelope.</summary>
    public const int BoxTypeHongbao = 0;

    /// <summary>"lastBoxType": the last box opened as a scratch card.</summary>
    public const int BoxTypeCard = 1;

    /// <summary>Whether a box filled at <paramref name="level"/> opens as a scratch card (else as a red envelope).</summary>
    public static bool BoxOpensCard(int level, int lastBoxType) =>
        level == GameConfig.FirstCardLv || level == GameConfig.FirstCardLv2
        || (level != GameConfig.FirstHongbaoLv && lastBoxType != BoxTypeCard);

    /// <summary>The popup a box filled now opens.</summary>
    private static string PopupFor(int level) => BoxOpensCard(level, PlayerData.I.lastBoxType) ? "coinCard" : "coinHongbao";

    /// <summary>A box was just filled: the pictures of the popup it opens are made ready before it opens.</summary>
    public static void Prefetch() => PanelManager.Prefetch(PopupFor(GameManager.currentLevel));

    /// <summary>The board's "OpenBox": the box's popup opens.</summary>
    public static void Open()
    {
        // The box belongs to the level it was filled on, whatever runs while its popup is open.
        var level = GameManager.currentLevel;
        if (PopupFor(level) == "coinCard")
        {
            var card = PanelManager.ShowPanel("coinCard", CoinPopups.FromOpenBox);
            // A card box ends with the popup, however it closes.
            AfterPopup("coinCard", card, level, BoxTypeCard, static (_, _) => true);
        }
        else
        {
            var hongbao = PanelManager.ShowPanel("coinHongbao", CoinPopups.FromOpenBox);
            // An envelope ends when the player declines it or when its reward flow is complete.
            AfterPopup("coinHongbao", hongbao, level, BoxTypeHongbao, static (isCancel, rewardDone) => isCancel || rewardDone);
        }
    }

    /// <summary>
    /// Stores the box and resumes the board at the first close report <paramref name="ends"/> accepts;
    /// at once when the popup could not be had (the empty module reports nothing).
    /// </summary>
    private static void AfterPopup(string panel, PanelModule popup, int level, int boxType, Func<bool, bool, bool> ends)
    {
        var done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            PlayerData.I.LastBoxLv = level;
            PlayerData.I.LastBoxType = boxType;
            OneLineGameplayControl.instance?.BoxEnd();
        }
        if (popup.IsEmpty())
        {
            Debug2.LogWarning("Box popup " + panel + " is missing; the board goes on");
            Finish();
            return;
        }
        popup.OnClose((isCancel, rewardDone) =>
        {
            if (ends(isCancel, rewardDone)) Finish();
        });
    }
}
