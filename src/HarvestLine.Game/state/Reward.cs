using System.Globalization;

namespace HarvestLine.Game.State;

/// <summary>What a reward pays in.</summary>
public enum RewardCurrency
{
    Gold,
    Silver,
    /// <summary>Cash of the scratch-card account, paid out as a withdrawal; it does not fly into the bar.</summary>
    CardCash,
    /// <summary>Scratch cards, which fly into the card block.</summary>
    Cards,
    /// <summary>Cash of the sign-money account, paid out as a tier's withdrawal; it does not fly into the bar.</summary>
    SignMoney,
}

/// <summary>Where a reward comes from.</summary>
public enum RewardSource
{
    /// <summary>The harvest of a won level sold for gold.</summary>
    Sale,
    /// <summary>The doubling of what was just won.</summary>
    Double,
    /// <summary>A red envelope (a board box, the stage bar, a rank step or a house).</summary>
    Hongbao,
    /// <summary>The silver box.</summary>
    SilverBox,
    /// <summary>A ripe farm plot.</summary>
    Harvest,
    /// <summary>The wife's ten-minute reward.</summary>
    Wife,
    /// <summary>A three-day gift.</summary>
    Gift,
    /// <summary>Scratch cards of a box.</summary>
    ScratchCards,
    /// <summary>A full set of scratch cards cashed in.</summary>
    CardSet,
    /// <summary>A tier of the daily cash sign-in withdrawn.</summary>
    SignMoneyTier,
    /// <summary>Anything else that pays into the bar.</summary>
    Other,
}

/// <summary>Where a reward stands.</summary>
public enum RewardState
{
    /// <summary>Asked for; the coin server has not said how much.</summary>
    Pending,
    /// <summary>The coin server added the amount.</summary>
    Paid,
    /// <summary>The coin server added nothing.</summary>
    Failed,
    /// <summary>Its answer came after its time-out (the caller had taken it as failed); the balance was read again from the coin server instead.</summary>
    Reconciled,
}

/// <summary>What the toast says when a reward's coins land.</summary>
public enum RewardToast
{
    /// <summary>The amount once known, "a lot" while it is not.</summary>
    Amount,
    /// <summary>"A lot" while the amount is not known, nothing once it is.</summary>
    UntilKnown,
    /// <summary>Nothing.</summary>
    None,
}

/// <summary>One payment into the currency bar: what is paid, from where, how much once known, and where it stands.</summary>
public sealed class Reward
{
    public const string ManySilverToast = "又获得了大量银币";
    public const string ManyGoldToast = "又获得了大量金币";

    public Reward(RewardCurrency currency, RewardSource source, RewardToast toast = RewardToast.Amount)
    {
        Currency = currency;
        Source = source;
        Toast = toast;
    }

    public RewardCurrency Currency { get; }
    public RewardSource Source { get; }
    public RewardToast Toast { get; }
    public RewardState State { get; internal set; } = RewardState.Pending;

    /// <summary>What the coin server added; null while it has not answered.</summary>
    public float? Amount { get; internal set; }

    /// <summary>Whether its coins have reached the bar (for a reward that flies nowhere near it: whether it is over).</summary>
    public bool Landed { get; internal set; }

    /// <summary>The toast when its coins land, or null for none (nothing was added, or it is a quiet one).</summary>
    public string? ToastText()
    {
        if (Toast == RewardToast.None) return null;
        if (Amount is not { } amount) return Currency == RewardCurrency.Gold ? ManyGoldToast : ManySilverToast;
        if (Toast == RewardToast.UntilKnown || amount <= 0f || !float.IsFinite(amount)) return null;
        return Currency == RewardCurrency.Gold
            ? "获得" + amount.ToString("F3", CultureInfo.InvariantCulture) + "金币"
            : "获得" + amount.ToString("F0", CultureInfo.InvariantCulture) + "银币";
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Source} {Currency} {State} {Amount?.ToString(CultureInfo.InvariantCulture) ?? "?"}");
}
