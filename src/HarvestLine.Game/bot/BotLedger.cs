using System.Globalization;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Host;
using HarvestLine.Game.Screens;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Keeps the books of a bot run: the scratch cards won and cashed in, and at the end whether the player's
/// record agrees with what the simulated coin server holds (gold, server silver) and with the cards' own
/// history (a cashed set lowers each card by one, nothing else lowers a card, no count below 0).
/// </summary>
public sealed class BotLedger
{
    private readonly int[] start = new int[5], last = new int[5], won = new int[5], spent = new int[5];
    private int cashed;
    private float cardCash0;
    private bool watching;

    public void Begin()
    {
        for (var i = 0; i < 5; i++) start[i] = last[i] = PlayerData.I.GetCardList(CardPopup.CardKeys[i]);
        cardCash0 = DesktopHost.StoredBalance(CoinSystem.CardCash);
        if (watching) return;
        watching = true;
        PlayerData.I.OnCardList += OnCard;
        Toast.Shown += OnToast;
    }

    public void End()
    {
        if (!watching) return;
        watching = false;
        PlayerData.I.OnCardList -= OnCard;
        Toast.Shown -= OnToast;
    }

    private void OnCard(string key, int count)
    {
        var i = Array.IndexOf(CardPopup.CardKeys, key);
        if (i < 0) return;
        var d = count - last[i];
        if (d > 0) won[i] += d;
        else spent[i] -= d;
        last[i] = count;
    }

    private void OnToast(string text)
    {
        if (text == ViewManager.CardWithdrawnToast) cashed++;
    }

    /// <summary>Logs an error for each way the record disagrees with the server or with the cards' history.</summary>
    public void Check()
    {
        var p = PlayerData.I;
        var serverGold = DesktopHost.StoredBalance(CoinSystem.Gold);
        if (MathF.Abs(p.gold - serverGold) > 0.001f)
            Log.Error("Bot: the record's gold " + F(p.gold) + " is not the coin server's " + F(serverGold));
        var serverSilver = DesktopHost.StoredBalance(CoinSystem.ServerSilver);
        if (MathF.Abs(p.gold2 - serverSilver) > 0.5f)
            Log.Error("Bot: the record's server silver " + F(p.gold2) + " is not the coin server's " + F(serverSilver));
        for (var i = 0; i < 5; i++)
        {
            var key = CardPopup.CardKeys[i];
            var held = p.GetCardList(key);
            if (held != start[i] + won[i] - spent[i] || held < 0 || spent[i] != cashed)
                Log.Error("Bot: card " + key + " held " + held + " after " + start[i] + " + " + won[i] + " won - " + spent[i] + " spent, with " + cashed + " sets cashed");
        }
    }

    /// <summary>"cards 3/2/4/1/2 (won 17, sets cashed 2, card cash +11.000)".</summary>
    public string Line()
    {
        var held = string.Join("/", CardPopup.CardKeys.Select(k => PlayerData.I.GetCardList(k).ToString(CultureInfo.InvariantCulture)));
        var cash = DesktopHost.StoredBalance(CoinSystem.CardCash) - cardCash0;
        return "cards " + held + " (won " + won.Sum() + ", sets cashed " + cashed + ", card cash +" + F(cash) + ")";
    }

    private static string F(float v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}
