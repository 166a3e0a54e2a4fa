using System.Text.Json.Serialization;

namespace HarvestLine.Game.Host;

/// <summary>
/// The desktop coin server's book of one account, kept in the preference store as one text, so that a balance
/// and the request that changed it are written together or not at all: the balance, the adds and payouts it has
/// done by their request keys (the last <see cref="DesktopCoinServer.KeptRequests"/> of each), and the balance
/// before the oldest add it still lists. A cash account's book also holds the tiers it has paid out and the
/// payouts it refused (a book of an older run has neither: it starts with none).
/// </summary>
public sealed class DesktopCoinBook
{
    /// <summary>The balance after the last add.</summary>
    public float balance;

    /// <summary>The balance before the oldest add listed in <see cref="adds"/>.</summary>
    public float before;

    /// <summary>The highest request key the server has done on this account.</summary>
    public int last;

    /// <summary>The adds done, oldest first: each key with what it added and the balance after it.</summary>
    public List<DesktopCoinAdd> adds = new();

    /// <summary>The keys of the payouts done, oldest first.</summary>
    public List<int> payouts = new();

    /// <summary>The tiers paid out, oldest first: what, how much, and on which day.</summary>
    public List<DesktopPayout> cash = new();

    /// <summary>The last payouts refused, with the message they were answered with (a request that comes again gets it again).</summary>
    public List<DesktopRefusal> refusals = new();
}

/// <summary>
/// One tier paid out by the desktop coin server: its request key, the tier's id, the cash in yuan, the server's day
/// number, and the game's own key of what was paid when it named one (a card set); books of older runs have none.
/// </summary>
public sealed class DesktopPayout
{
    public int key;
    public int tier;
    public float amount;
    public int day;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? request;
}

/// <summary>One payout the desktop coin server refused: its request key and the message it answered with.</summary>
public sealed class DesktopRefusal
{
    public int key;
    public string message = "";
}

/// <summary>One add of the desktop coin server: its request key, what it added, the balance after it.</summary>
public sealed class DesktopCoinAdd
{
    public int key;
    public float added;
    public float after;
}
