using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Game.Host;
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
    private float cardCash0;
    private bool watching;

    /// <summary>The accounts the coin server pays out cash from.</summary>
    [NoReset("a fixed list")]
    private static readonly CoinSystem[] CashAccounts = { CoinSystem.SignMoney, CoinSystem.ServerSilver, CoinSystem.CardCash };

    /// <summary>The payouts the coin server had made of each cash account when the run began.</summary>
    private readonly int[] paid0 = new int[CashAccounts.Length];

    public void Begin()
    {
        for (var i = 0; i < 5; i++) start[i] = last[i] = PlayerData.I.GetCardList(ScratchCards.Keys[i]);
        cardCash0 = DesktopHost.StoredBalance(CoinSystem.CardCash);
        for (var i = 0; i < CashAccounts.Length; i++) paid0[i] = DesktopCoinServer.PaidOut(CashAccounts[i]).Count;
        if (watching) return;
        watching = true;
        PlayerData.I.OnCardList += OnCard;
    }

    public void End()
    {
        if (!watching) return;
        watching = false;
        PlayerData.I.OnCardList -= OnCard;
    }

    private void OnCard(string key, int count)
    {
        var i = Array.IndexOf(ScratchCards.Keys, key);
        if (i < 0) return;
        var d = count - last[i];
        if (d > 0) won[i] += d;
        else spent[i] -= d;
        last[i] = count;
    }

    /// <summary>
    /// Logs an error for each way the record disagrees with the server or with the cards' history, or the payouts the
    /// game learned of with those the server made (a payout whose answer was lost on purpose may be one the game
    /// could not know of), or a tier shown as withdrawn with the tiers the server paid.
    /// </summary>
    public void Check(BotHostBook host)
    {
        for (var i = 0; i < CashAccounts.Length; i++)
        {
            var account = CashAccounts[i];
            var made = PaidOut(i);
            var known = host.PaidOf(account);
            if (made < known || made > known + host.LostOf(account))
                Log.Error("Bot: the game learned of " + known + " payouts of account " + account.Letter() + ", the coin server made " + made);
        }
        // A set is cashed when the game learns that its payout was made.
        var cashed = host.PaidOf(CoinSystem.CardCash);
        var tiersPaid = DesktopCoinServer.PaidOut(CoinSystem.SignMoney).Select(p => p.tier).ToHashSet();
        for (var k = 0; k < DesktopCoinServer.SignMoneyTiers.Length; k++)
        {
            var marked = PlayerData.I.GetSignMoneyItem(k) == 1;
            var paid = tiersPaid.Contains(DesktopCoinServer.SignMoneyTiers[k].Id);
            // A tier the server lists as used is shown as withdrawn, whatever the game heard of its payout.
            if (marked != paid && !(paid && TalSDKManager.Instance.GetSignMoneyAmount(k).id < 0))
                Log.Error("Bot: sign-money tier " + k + (marked ? " is marked withdrawn, the coin server never paid it" : " was paid by the coin server and is not shown as withdrawn"));
        }
        var p = PlayerData.I;
        var serverGold = DesktopHost.StoredBalance(CoinSystem.Gold);
        if (MathF.Abs(p.gold - serverGold) > 0.001f)
            Log.Error("Bot: the record's gold " + F(p.gold) + " is not the coin server's " + F(serverGold));
        var serverSilver = DesktopHost.StoredBalance(CoinSystem.ServerSilver);
        if (MathF.Abs(p.gold2 - serverSilver) > 0.5f)
            Log.Error("Bot: the record's server silver " + F(p.gold2) + " is not the coin server's " + F(serverSilver));
        for (var i = 0; i < 5; i++)
        {
            var key = ScratchCards.Keys[i];
            var held = p.GetCardList(key);
            if (held != start[i] + won[i] - spent[i] || held < 0 || spent[i] != cashed)
                Log.Error("Bot: card " + key + " held " + held + " after " + start[i] + " + " + won[i] + " won - " + spent[i] + " spent, with " + cashed + " sets cashed");
        }
    }

    /// <summary>
    /// "cards 3/2/4/1/2 (won 17, sets cashed 2, card cash +0.000), cash paid out: sign money 1 (0.30 yuan), silver 2
    /// (0.40 yuan), card sets 2 (1.00 yuan), the game learned of 1/2/2".
    /// </summary>
    public string Line(BotHostBook host)
    {
        var inv = CultureInfo.InvariantCulture;
        var held = string.Join("/", ScratchCards.Keys.Select(k => PlayerData.I.GetCardList(k).ToString(inv)));
        var cash = DesktopHost.StoredBalance(CoinSystem.CardCash) - cardCash0;
        var names = new[] { "sign money", "silver", "card sets" };
        var paid = string.Join(", ", CashAccounts.Select((a, i) =>
            names[i] + " " + PaidOut(i).ToString(inv) + " (" + DesktopCoinServer.PaidOut(a).Skip(paid0[i]).Sum(p => p.amount).ToString("0.00", inv) + " yuan)"));
        var known = string.Join("/", CashAccounts.Select(a => host.PaidOf(a).ToString(inv)));
        var p = PlayerData.I;
        var tiers = Enumerable.Range(0, DesktopCoinServer.SignMoneyTiers.Length).Where(k => p.GetSignMoneyItem(k) == 1).ToList();
        var gifts = new[] { 3, 5, 7 }.Where(d => p.GetThreeDays(d) == 1).ToList();
        var sign = ", sign-in streak " + p.signMoney.ToString(inv) + " days (tiers withdrawn " + (tiers.Count > 0 ? string.Join("/", tiers) : "none")
            + "), three-day gifts claimed " + (gifts.Count > 0 ? string.Join("/", gifts) : "none");
        return "cards " + held + " (won " + won.Sum() + ", sets cashed " + host.PaidOf(CoinSystem.CardCash) + ", card cash +" + F(cash) + "), cash paid out by the coin server: "
            + paid + ", the game learned of " + known + sign;
    }

    /// <summary>The payouts the coin server made of a cash account during the run.</summary>
    private int PaidOut(int account) => DesktopCoinServer.PaidOut(CashAccounts[account]).Count - paid0[account];

    private static string F(float v) => v.ToString("0.000", CultureInfo.InvariantCulture);
}
