using HarvestLine.Engine.Logging;

namespace HarvestLine.Game.Bot;

/// <summary>Counts the warnings and errors logged while the bot plays, keeping the first of each.</summary>
public sealed class BotLog : ILogSink
{
    private int warnings, errors;

    public int Warnings => Volatile.Read(ref warnings);
    public int Errors => Volatile.Read(ref errors);
    public string? FirstWarning { get; private set; }
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            if (Interlocked.Increment(ref warnings) == 1) FirstWarning = message;
        }
        else if (level == LogLevel.Error)
        {
            if (Interlocked.Increment(ref errors) == 1) FirstError = message;
        }
    }
}
