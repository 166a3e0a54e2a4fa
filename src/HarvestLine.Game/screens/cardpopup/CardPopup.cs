using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using static HarvestLine.Game.Screens.CoinPopups;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The scratch card (panel "coinCard"): after a video, one card (four on level 3) of the five "今晚娶老婆" flies
/// into the card block below the board. No coins: a full set is withdrawn as cash from the card block.
/// </summary>
public sealed class CardPopup : ScreenController
{
    /// <summary>The character on each card, by index.</summary>
    public const string CardNames = "今晚娶老婆";

    /// <summary>The cards of the four slots of level 3: A, B, D and E.</summary>
    [NoReset("fixed slots")]
    private static readonly int[] FourCardSlots = { 0, 1, 3, 4 };

    public const float CardFlyWait = 0.4f;
    public const float CardShakeWait = 0.61f;
    public const float CardPayoutTime = 0.8f;
    public const float CardStagger = 0.15f;

    public CardPopup(ScreenContext context) : base(context) { }

    /// <summary>
    /// Draws the one card of a popup: uniformly from the cards held less often than the most held one,
    /// any card when all are held equally often.
    /// </summary>
    public static int DrawCard(IReadOnlyList<int> counts)
    {
        var allEqual = true;
        var max = counts[0];
        for (var i = 1; i < counts.Count; i++)
        {
            if (counts[i] != counts[0]) allEqual = false;
            if (counts[i] > max) max = counts[i];
        }
        int idx;
        do idx = GameRandom.Range(0, counts.Count);
        while (!allEqual && counts[idx] >= max);
        return idx;
    }

    public void OnInitCoinCard(PanelModule module, object? param) =>
        module.Find("bg/BtnConfirm").OnClick(() => ShowVideo(ADID.CARD, () => OnCardRewarded(module)), true);

    public void OnEnableCoinCard(PanelModule module, object? param)
    {
        var four = GameManager.currentLevel == GameConfig.FirstCardLv;
        var cards = module.Find("bg/cards");
        cards.SetActive(four);
        module.Find("bg/card").SetActive(!four);
        if (four) cards.Foreach(static slot => { slot.Find("card")?.GameObject.SetActive(true); return true; });

        var counts = new int[ScratchCards.Keys.Length];
        for (var i = 0; i < counts.Length; i++) counts[i] = PlayerData.I.GetCardList(ScratchCards.Keys[i]);
        var keys = new List<string>();
        var slots = four ? FourCardSlots.Length : 1;
        for (var s = 0; s < slots; s++)
        {
            var idx = four ? FourCardSlots[s] : DrawCard(counts);
            counts[idx]++;
            keys.Add(ScratchCards.Keys[idx]);
            var text = four ? cards.GetChild(s).Find("card/Text") : module.Find("bg/card/card/Text");
            text.SetText(CardNames[idx].ToString());
        }
        module.SetVar("keys", keys);
        LockPayout(module, false);
        TalSDKManager.Instance.PreloadVideo(ADID.CARD);
        TalSDKManager.Instance.Track("card_show", "");
        TalSDKManager.Instance.ShowFeedAd(ADID.FEED_HONGBAO);
    }

    public void OnDisableCoinCard(PanelModule module, object? param) => TalSDKManager.Instance.HideFeedAd();

    private void OnCardRewarded(PanelModule module)
    {
        // Paid: no second video from this showing, and no closing while the cards fly.
        LockPayout(module, true);
        var bar = Get<CommonBar>();
        var keys = module.GetVar<List<string>>("keys") ?? new List<string>();
        Ledger.Record(RewardCurrency.Cards, RewardSource.ScratchCards, keys.Count);
        float total;
        if (keys.Count == 1)
        {
            var key = keys[0];
            Timer.Schedule(CardFlyWait, () =>
            {
                var card = module.Find("bg/card").gameObject;
                var target = bar.CardTarget(key);
                if (card != null && target != null) AnimManager.FlyNodeTo(card, target.Transform.Position, 0f, true);
                AddCard(key);
                Timer.Schedule(CardShakeWait, () => ShakeCard(target));
            });
            total = CardPayoutTime;
        }
        else
        {
            var cards = module.Find("bg/cards");
            total = 0f;
            for (var i = 0; i < keys.Count; i++)
            {
                var key = keys[i];
                var d = i * CardStagger;
                var card = cards.GetChild(i).Find("card").gameObject;
                var target = bar.CardTarget(key);
                if (card != null && target != null) AnimManager.FlyNodeTo(card, target.Transform.Position, d, false);
                AddCard(key);
                Timer.Schedule(d + CardPayoutTime, () =>
                {
                    PanelManager.ShowPanel("cardBlock", key);
                    ShakeCard(target);
                });
                total = d + CardPayoutTime;
            }
        }
        Timer.Schedule(total, () =>
        {
            module.ClosePanel(false);
            PanelManager.ShowPanel("cardBlock");
        });
    }

    private static void AddCard(string key) => PlayerData.I.SetCardList(key, PlayerData.I.GetCardList(key) + 1);

    /// <summary>The card block's slot wobbles as a card lands in it.</summary>
    private static void ShakeCard(GameObject? target)
    {
        if (target == null || !target.IsAlive) return;
        // A wobble still running ends first, so the slot always comes back to its own size.
        target.Transform.CompleteTweens();
        target.Transform.ShakeScale(0.5f, 1f, 10);
    }
}
