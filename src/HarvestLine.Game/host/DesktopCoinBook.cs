namespace HarvestLine.Game.Host;

/// <summary>
/// The desktop coin server's book of one account, kept in the preference store as one text, so that a balance
/// and the request that changed it are written together or not at all: the balance, the adds and payouts it has
/// done by their request keys (the last <see cref="DesktopCoinServer.KeptRequests"/> of each), and the balance
/// before the oldest add it still lists.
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
}

/// <summary>One add of the desktop coin server: its request key, what it added, the balance after it.</summary>
public sealed class DesktopCoinAdd
{
    public int key;
    public float added;
    public float after;
}
