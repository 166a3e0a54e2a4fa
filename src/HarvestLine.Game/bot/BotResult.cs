namespace HarvestLine.Game.Bot;

/// <summary>What a bot run came to: its one-line report and the figures a caller checks.</summary>
public sealed record BotResult(string Line, int LevelsWon, int LevelsAsked, int Warnings, int Errors, bool Stuck)
{
    /// <summary>Every level asked for was won, and nothing was logged as an error.</summary>
    public bool Succeeded => !Stuck && LevelsWon >= LevelsAsked && Errors == 0;
}
