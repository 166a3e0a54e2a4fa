namespace HarvestLine.Game.State;

/// <summary>How the harvest of the level just won was sold.</summary>
public enum SaleKind
{
    /// <summary>Not sold (a skipped level).</summary>
    None,
    Gold,
    Silver,
}

/// <summary>
/// The one book of what is being paid into the currency bar. A reward is begun when its video has paid,
/// settled when the coin server answers, and lands when its coins reach the bar; the bar shows a new balance
/// of a currency only when nothing of that currency is on its way, so it changes once, as the coins land.
/// The reward announced is the one the toast names at the next landing. Beside the payments, the book keeps
/// what the last sale and its doubling paid, which the summary and the doubling popup show.
/// </summary>
public sealed class RewardLedger
{
    /// <summary>How many settled rewards the book keeps for looking back (tests, the bot's report).</summary>
    public const int HistoryLength = 64;

    private readonly List<Reward> inFlight = new();
    private readonly Queue<Reward> history = new();

    /// <summary>The reward the toast names when coins next land; null for none.</summary>
    public Reward? Announced { get; private set; }

    /// <summary>How the last win was sold.</summary>
    public SaleKind LastSale { get; set; }

    /// <summary>Gold the last sale or envelope paid (0 until the coin server says).</summary>
    public float LastGold { get; set; }

    /// <summary>Gold its doubling paid.</summary>
    public float LastGoldDouble { get; set; }

    /// <summary>Whether the last doubling popup paid.</summary>
    public bool DoubleRewarded { get; set; }

    /// <summary>A reward changed its state or landed.</summary>
    public event Action<Reward>? Changed;

    /// <summary>Rewards begun and not yet landed.</summary>
    public IReadOnlyList<Reward> InFlight => inFlight;

    /// <summary>The last landed rewards, oldest first.</summary>
    public IEnumerable<Reward> History => history;

    /// <summary>A payment begins: its video has paid (or it needs none) and its coins will fly into the bar.</summary>
    public Reward Begin(RewardCurrency currency, RewardSource source, RewardToast toast = RewardToast.Amount, bool announce = false)
    {
        var reward = new Reward(currency, source, toast);
        inFlight.Add(reward);
        if (announce) Announced = reward;
        Changed?.Invoke(reward);
        return reward;
    }

    /// <summary>A payment that is already settled (its amount known), announced for the next landing.</summary>
    public Reward Known(RewardCurrency currency, RewardSource source, float amount, RewardToast toast = RewardToast.Amount)
    {
        var reward = Begin(currency, source, toast, announce: true);
        Settle(reward, amount);
        return reward;
    }

    /// <summary>The coin server's answer: what it added (0 when it failed). A second answer changes nothing.</summary>
    public void Settle(Reward reward, float amount)
    {
        if (reward.State != RewardState.Pending) return;
        reward.Amount = amount;
        reward.State = amount > 0f ? RewardState.Paid : RewardState.Failed;
        Changed?.Invoke(reward);
    }

    /// <summary>An answer that came too late or twice: the balance was read from the coin server instead.</summary>
    public void Reconcile(Reward reward)
    {
        if (reward.State == RewardState.Reconciled) return;
        reward.State = RewardState.Reconciled;
        Changed?.Invoke(reward);
    }

    /// <summary>
    /// A reward that flies nowhere near the bar (the card set's cash, scratch cards) is over: it leaves the rewards on
    /// their way without a landing, and the announcement stays for the next one.
    /// </summary>
    public void Finish(Reward reward)
    {
        if (!inFlight.Remove(reward)) return;
        reward.Landed = true;
        Keep(reward);
        Changed?.Invoke(reward);
    }

    /// <summary>A reward that is known and over at once, flying nowhere near the bar (scratch cards won).</summary>
    public Reward Record(RewardCurrency currency, RewardSource source, float amount)
    {
        var reward = Begin(currency, source, RewardToast.None);
        Settle(reward, amount);
        Finish(reward);
        return reward;
    }

    /// <summary>Makes <paramref name="reward"/> the one the next landing names (null: the next landing says nothing).</summary>
    public void Announce(Reward? reward) => Announced = reward;

    /// <summary>Whether coins of the currency are on their way to the bar: a new balance waits for them.</summary>
    public bool Awaiting(RewardCurrency currency)
    {
        foreach (var r in inFlight)
            if (r.Currency == currency) return true;
        return false;
    }

    /// <summary>
    /// Coins of the currency reached the bar: every reward of it on its way has landed. Returns the toast of
    /// the announced reward, or null when there is none to say; the announcement is used up.
    /// </summary>
    public string? Land(RewardCurrency currency)
    {
        for (var i = inFlight.Count - 1; i >= 0; i--)
        {
            var r = inFlight[i];
            if (r.Currency != currency) continue;
            inFlight.RemoveAt(i);
            r.Landed = true;
            Keep(r);
            Changed?.Invoke(r);
        }
        var announced = Announced;
        Announced = null;
        return announced?.ToastText();
    }

    /// <summary>What the last sale paid is forgotten: a new win (or a skip) begins.</summary>
    public void StartSale(SaleKind kind)
    {
        LastSale = kind;
        LastGold = 0f;
        LastGoldDouble = 0f;
    }

    private void Keep(Reward r)
    {
        history.Enqueue(r);
        while (history.Count > HistoryLength) history.Dequeue();
    }
}
