using System.Globalization;
using System.Text.Json;
using HarvestLine.Engine;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Host;

/// <summary>
/// The desktop coin server: a balance per account in the preference store ("editor_coinA", "editor_coinC", ...),
/// a book per account of the adds and payouts it has done by request key, the withdrawal lists and payouts of the
/// cash accounts (see the Payouts part), and adds that shrink as the gold balance grows. A request that arrives
/// twice (its key is in the book) is answered with its first result and pays nothing again. The book is written
/// before the balance beside it: a balance left behind by a stop between the two writes is brought up to its book
/// when it is next read.
/// </summary>
public static partial class DesktopCoinServer
{
    static DesktopCoinServer() => StaticState.Register(() => issued.Clear());

    /// <summary>Key prefix of the desktop coin balances ("editor_coinA", "editor_coinC", ...).</summary>
    public const string CoinKey = "editor_coin";

    /// <summary>Key prefix of the books ("editor_coinbookA", ..., and "editor_coinbookcash" for cash payouts).</summary>
    public const string BookKey = "editor_coinbook";

    /// <summary>The book of the cash payouts, which belong to no account.</summary>
    public const string CashBook = "cash";

    /// <summary>How many adds and payouts a book remembers: a repeat comes within seconds, long before these are used up.</summary>
    public const int KeptRequests = 500;

    /// <summary>Reward id of the tutorial envelope, which the desktop server pays generously.</summary>
    private const int GuideRewardId = (int)GOLDID.GUIDE;

    /// <summary>The highest request key handed out in this run, by book (keys go on from the book's last after a restart).</summary>
    private static readonly Dictionary<string, int> issued = new(StringComparer.Ordinal);

    /// <summary>The preference key of an account's balance.</summary>
    public static string CoinKeyOf(CoinSystem sysCode) => CoinKey + sysCode.Letter();

    /// <summary>The name of an account's book: its letter.</summary>
    public static string BookOf(CoinSystem sysCode) => sysCode.Letter();

    /// <summary>A new request key of a book, never used by a request it has done.</summary>
    public static int NewKey(string book)
    {
        var key = Math.Max(issued.GetValueOrDefault(book), ReadBook(book).last) + 1;
        issued[book] = key;
        return key;
    }

    /// <summary>The balance the server holds for an account.</summary>
    public static float Balance(CoinSystem sysCode) => ReadBook(BookOf(sysCode)).balance;

    /// <summary>
    /// Adds to an account for request <paramref name="key"/>: the amount a count above 0 names (the gold a doubling
    /// pays again), else one the server chooses. A key it has done already gets the first result back and adds
    /// nothing; a key so old that the book no longer lists it adds nothing either (null).
    /// </summary>
    public static (float added, float after, bool again)? Add(CoinSystem sysCode, int key, int buzType, float count, Random random)
    {
        var name = BookOf(sysCode);
        var book = ReadBook(name);
        foreach (var done in book.adds)
            if (done.key == key) return (done.added, done.after, true);
        if (key <= book.last) return null;

        var added = count > 0f && float.IsFinite(count) ? count : ChosenAmount(sysCode, buzType, book.balance, random);
        var after = book.balance + added;
        book.adds.Add(new DesktopCoinAdd { key = key, added = added, after = after });
        while (book.adds.Count > KeptRequests)
        {
            book.before = book.adds[0].after;
            book.adds.RemoveAt(0);
        }
        book.balance = after;
        book.last = key;
        WriteBook(name, book);
        Prefs.Store.SetFloat(CoinKeyOf(sysCode), after);
        return (added, after, false);
    }

    /// <summary>Records payout <paramref name="key"/> of a book; false when it was done already (it is not paid again).</summary>
    public static bool Payout(string book, int key)
    {
        var b = ReadBook(book);
        if (key <= b.last) return false;
        b.payouts.Add(key);
        if (b.payouts.Count > KeptRequests) b.payouts.RemoveAt(0);
        b.last = key;
        WriteBook(book, b);
        return true;
    }

    /// <summary>
    /// A book as the server holds it. A missing book starts from the stored balance (an older store, or a first
    /// start); a damaged one starts again from it, with a warning. A stored balance that disagrees with its book is
    /// a write the last run did not finish: it is brought up to the book.
    /// </summary>
    public static DesktopCoinBook ReadBook(string name)
    {
        var store = Prefs.Store;
        var account = CoinSystems.TryParse(name, out var sysCode) ? sysCode : (CoinSystem?)null;
        var text = store.GetString(BookKey + name, "");
        DesktopCoinBook? book = null;
        if (text.Length > 0)
        {
            try
            {
                book = JsonSerializer.Deserialize(text, HostJsonContext.Default.DesktopCoinBook);
            }
            catch (JsonException)
            {
                book = null;
            }
            if (book is { adds: not null, payouts: not null } && float.IsFinite(book.balance))
            {
                book.adds.RemoveAll(static a => a is null);
                // Books of older runs know no payouts of tiers.
                book.cash ??= new();
                book.cash.RemoveAll(static p => p is null);
                book.refusals ??= new();
                book.refusals.RemoveAll(static r => r is null);
            }
            else
            {
                Debug2.LogWarning("Damaged desktop coin book " + BookKey + name + ": " + HostText.Preview(text) + "; started again from the stored balance");
                book = null;
            }
        }
        if (book == null)
        {
            var opening = account is { } a ? StoredCoins(a) : 0f;
            return new DesktopCoinBook { balance = opening, before = opening };
        }
        if (account is { } acc && store.GetFloat(CoinKeyOf(acc), float.NaN) is var stored && !stored.Equals(book.balance))
        {
            Debug2.Log("Desktop balance " + CoinKeyOf(acc) + " " + stored.ToString(CultureInfo.InvariantCulture)
                + " brought up to its book, " + book.balance.ToString(CultureInfo.InvariantCulture));
            store.SetFloat(CoinKeyOf(acc), book.balance);
        }
        return book;
    }

    private static void WriteBook(string name, DesktopCoinBook book) =>
        Prefs.Store.SetString(BookKey + name, JsonSerializer.Serialize(book, HostJsonContext.Default.DesktopCoinBook));

    /// <summary>The stored balance of an account; a damaged value (not a finite number) counts as 0.</summary>
    private static float StoredCoins(CoinSystem sysCode)
    {
        var coins = Prefs.Store.GetFloat(CoinKeyOf(sysCode), 0f);
        if (float.IsFinite(coins)) return coins;
        Debug2.LogWarning("Unusable desktop balance " + CoinKeyOf(sysCode) + " = " + coins.ToString(CultureInfo.InvariantCulture) + ", counted as 0");
        return 0f;
    }

    /// <summary>What the server pays when the game leaves the amount to it.</summary>
    private static float ChosenAmount(CoinSystem sysCode, int buzType, float before, Random random) => sysCode switch
    {
        CoinSystem.Gold => buzType == GuideRewardId ? Between(random, 40f, 60f)
            : before <= 80f ? Between(random, 2f, 3f)
            : before <= 90f ? Between(random, 1f, 2f)
            : before <= 95f ? Between(random, 0.1f, 0.2f)
            : Between(random, 0.05f, 0.1f),
        CoinSystem.ServerSilver => random.Next(5000, 8000),
        // The cash accounts are credited with the cash of what is to be paid out: a sign-money tier, a card set.
        CoinSystem.SignMoney when SignMoneyTierOf(buzType) is { } tier => SignMoneyTiers[tier].Amount,
        CoinSystem.CardCash when buzType == (int)GOLDID.CARD => CardTier.Amount,
        _ => random.Next(1, 10),
    };

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
