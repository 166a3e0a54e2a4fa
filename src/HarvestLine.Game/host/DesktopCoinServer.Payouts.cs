using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

// The cash of the desktop coin server: the withdrawal lists it offers and the payouts it makes. The silver steps
// are offered one at a time, in order (the last one again and again); each sign-money tier is paid once; a card set
// once its cash was credited.
// Silver and card cash have a daily quota. A payout takes its cash off the account's balance, once, in the same
// write that records it; a payout it cannot make is refused with a message for the player, and a request that
// comes again is answered as it was the first time.
public static partial class DesktopCoinServer
{
    /// <summary>One withdrawal tier: the server's id and its cash in yuan.</summary>
    public readonly record struct Tier(int Id, float Amount);

    /// <summary>What a payout request came to: paid, or refused with the message the player is shown; and whether it came again.</summary>
    public readonly record struct PayoutResult(bool Paid, string Message, bool Again);

    /// <summary>Server silver to one yuan (also the rate the balance answers carry).</summary>
    public const float SilverPerYuan = 1_000_000f;

    /// <summary>Silver cash-outs a day, and card sets a day.</summary>
    public const int SilverPayoutsPerDay = 1, CardPayoutsPerDay = 1;

    /// <summary>How many refusals a book remembers, for requests that come again.</summary>
    public const int KeptRefusals = 50;

    public const string QuotaUsedMessage = "今日提现次数已用完，明天再来吧";
    public const string SilverShortMessage = "银币不足，还差{0:0.0}万银币";
    public const string TierPaidMessage = "该档位已经提现过了";
    public const string NoSuchTierMessage = "提现档位已更新，请稍后再试";
    public const string CashShortMessage = "账户余额不足，暂时无法提现";

    /// <summary>The five sign-money tiers, for the streaks of 3, 7, 15, 30 and 45 days.</summary>
    [NoReset("a fixed table")]
    public static readonly Tier[] SignMoneyTiers = { new(118, 0.3f), new(119, 0.5f), new(120, 2f), new(121, 3f), new(122, 10f) };

    /// <summary>The silver cash-out steps, offered in this order, one a day; the last stays on offer once reached.</summary>
    [NoReset("a fixed table")]
    public static readonly Tier[] SilverSteps =
    {
        new(130, 0.1f), new(131, 0.3f), new(132, 0.5f), new(133, 1f), new(134, 2f),
        new(135, 5f), new(136, 10f), new(137, 20f), new(138, 50f), new(139, 100f),
    };

    /// <summary>The cash of one set of scratch cards.</summary>
    [NoReset("a fixed tier")]
    public static readonly Tier CardTier = new(140, 0.5f);

    /// <summary>The reward ids of the sign-money tiers, in tier order.</summary>
    [NoReset("a fixed table")]
    private static readonly int[] SignMoneyRewardIds =
    {
        (int)GOLDID.SIGNMONEY_0, (int)GOLDID.SIGNMONEY_1, (int)GOLDID.SIGNMONEY_2, (int)GOLDID.SIGNMONEY_3, (int)GOLDID.SIGNMONEY_4,
    };

    /// <summary>The server's day: the UTC+8 day number of the game's clock, which the desktop login set.</summary>
    public static int Today => TimeUtil.GetCurDays();

    /// <summary>The tier a sign-money reward id credits, or null.</summary>
    public static int? SignMoneyTierOf(int buzType)
    {
        var i = Array.IndexOf(SignMoneyRewardIds, buzType);
        return i >= 0 ? i : null;
    }

    /// <summary>The tiers a cash account has paid out, oldest first.</summary>
    public static IReadOnlyList<DesktopPayout> PaidOut(CoinSystem account) => ReadBook(BookOf(account)).cash;

    /// <summary>
    /// The withdrawal list of a cash account as the server answers it (a bare JSON array): the five sign-money tiers,
    /// a paid one in its place with the id of none (so that the tiers keep their slots); the next silver step while
    /// today's quota lasts; the card set's tier while today's quota lasts. Other accounts have none.
    /// </summary>
    public static string WithdrawList(CoinSystem account)
    {
        var book = ReadBook(BookOf(account));
        var list = account switch
        {
            CoinSystem.SignMoney => SignMoneyTiers.Select(t => Entry(IsPaid(book, t.Id) ? WithdrawListData.NoTier : t.Id, t.Amount)).ToArray(),
            CoinSystem.ServerSilver when PaidToday(book) < SilverPayoutsPerDay && NextStep(book) is { } step => [Entry(step.Id, step.Amount)],
            CoinSystem.CardCash when PaidToday(book) < CardPayoutsPerDay => [Entry(CardTier.Id, CardTier.Amount)],
            _ => Array.Empty<WithdrawListData>(),
        };
        return HostJson.Write(list);
    }

    /// <summary>
    /// Pays out tier <paramref name="tierId"/> of a cash account for request <paramref name="key"/>, or refuses it:
    /// over today's quota, a tier that is not on offer (or, for a sign-money tier, was paid already), or a balance that
    /// does not cover it. The cash comes off the balance in the write that records the payout. A key it has answered
    /// gets the same answer again and changes nothing. The game may name what it cashes (<paramref name="request"/>,
    /// a card set's own key): a later request naming something already paid is answered as paid and pays nothing,
    /// whatever day it comes on; one refused before is decided again.
    /// </summary>
    public static PayoutResult PayOut(CoinSystem account, int key, int tierId, string? request = null)
    {
        var name = BookOf(account);
        var book = ReadBook(name);
        foreach (var p in book.cash)
            if (p.key == key) return new PayoutResult(true, "", true);
        foreach (var r in book.refusals)
            if (r.key == key) return new PayoutResult(false, r.message, true);
        // A key older than the book remembers: its answer went out long ago.
        if (key <= book.last) return new PayoutResult(false, NoSuchTierMessage, true);
        if (!string.IsNullOrEmpty(request))
            foreach (var p in book.cash)
                if (p.request == request) return new PayoutResult(true, "", true);

        var (tier, refusal) = Decide(account, book, tierId);
        if (refusal != null)
        {
            book.refusals.Add(new DesktopRefusal { key = key, message = refusal });
            if (book.refusals.Count > KeptRefusals) book.refusals.RemoveAt(0);
            book.last = key;
            WriteBook(name, book);
            return new PayoutResult(false, refusal, false);
        }
        var cost = account == CoinSystem.ServerSilver ? tier.Amount * SilverPerYuan : tier.Amount;
        var after = Math.Max(0f, book.balance - cost);
        book.cash.Add(new DesktopPayout { key = key, tier = tier.Id, amount = tier.Amount, day = Today, request = string.IsNullOrEmpty(request) ? null : request });
        if (book.cash.Count > KeptRequests) book.cash.RemoveAt(0);
        book.payouts.Add(key);
        if (book.payouts.Count > KeptRequests) book.payouts.RemoveAt(0);
        book.balance = after;
        book.last = key;
        WriteBook(name, book);
        Prefs.Store.SetFloat(CoinKeyOf(account), after);
        return new PayoutResult(true, "", false);
    }

    /// <summary>The tier a payout would pay, or the message it is refused with.</summary>
    private static (Tier Tier, string? Refusal) Decide(CoinSystem account, DesktopCoinBook book, int tierId)
    {
        switch (account)
        {
            case CoinSystem.ServerSilver:
            {
                if (PaidToday(book) >= SilverPayoutsPerDay) return (default, QuotaUsedMessage);
                if (NextStep(book) is not { } step || step.Id != tierId) return (default, NoSuchTierMessage);
                var missing = step.Amount * SilverPerYuan - book.balance;
                if (missing > Tolerance(book.balance))
                    return (default, string.Format(CultureInfo.InvariantCulture, SilverShortMessage, missing / 10000f));
                return (step, null);
            }
            case CoinSystem.SignMoney:
            {
                var i = Array.FindIndex(SignMoneyTiers, t => t.Id == tierId);
                if (i < 0) return (default, NoSuchTierMessage);
                if (IsPaid(book, tierId)) return (default, TierPaidMessage);
                var tier = SignMoneyTiers[i];
                return tier.Amount - book.balance > Tolerance(book.balance) ? (default, CashShortMessage) : (tier, null);
            }
            case CoinSystem.CardCash:
                if (PaidToday(book) >= CardPayoutsPerDay) return (default, QuotaUsedMessage);
                if (tierId != CardTier.Id) return (default, NoSuchTierMessage);
                return CardTier.Amount - book.balance > Tolerance(book.balance) ? (default, CashShortMessage) : (CardTier, null);
            default:
                return (default, NoSuchTierMessage);
        }
    }

    private static float Tolerance(float balance) => 1e-4f + 1e-6f * MathF.Abs(balance);

    private static WithdrawListData Entry(int id, float amount) => new() { id = id, amount = amount };

    private static bool IsPaid(DesktopCoinBook book, int tierId) => book.cash.Exists(p => p.tier == tierId);

    private static int PaidToday(DesktopCoinBook book)
    {
        var today = Today;
        return book.cash.Count(p => p.day == today);
    }

    /// <summary>The silver step after those paid; once every step was paid, the last one again.</summary>
    private static Tier? NextStep(DesktopCoinBook book) => SilverSteps[Math.Min(book.cash.Count, SilverSteps.Length - 1)];
}
