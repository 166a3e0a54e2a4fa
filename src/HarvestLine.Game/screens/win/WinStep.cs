namespace HarvestLine.Game.Screens;

/// <summary>Where the way from the win popup to the summary stands.</summary>
public enum WinStep
{
    /// <summary>The win popup waits for the player's choice (or has not been shown yet).</summary>
    Choosing,

    /// <summary>A choice was taken (for the gold sale: its video paid, its coins are asked for) and the popup closes.</summary>
    Selling,

    /// <summary>The doubling popup is open; the coins fly when it closes.</summary>
    Doubling,

    /// <summary>The harvest flies off the board into the bar.</summary>
    Flying,

    /// <summary>The coins are in the bar; the summary follows shortly.</summary>
    Landed,

    /// <summary>The summary of what the level earned is shown.</summary>
    Summary,
}
