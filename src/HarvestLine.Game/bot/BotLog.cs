using HarvestLine.Engine.Logging;
using HarvestLine.Game.Host;

namespace HarvestLine.Game.Bot;

/// <summary>
/// Counts the warnings and errors logged while the bot plays, keeping the first of each; the warnings of faults the
/// desktop host made on purpose ("Host fault: ...") are counted apart from any other.
/// </summary>
public sealed class BotLog : ILogSink
{
    private int warnings, faultWarnings, errors;

    public int Warnings => Volatile.Read(ref warnings);
    public int FaultWarnings => Volatile.Read(ref faultWarnings);
    public int Errors => Volatile.Read(ref errors);
    public string? FirstWarning { get; private set; }

    /// <summary>The first warning that is not an injected host fault.</summary>
    public string? FirstOtherWarning { get; private set; }
    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            if (Interlocked.Increment(ref warnings) == 1) FirstWarning = message;
            if (message.StartsWith(DesktopHost.FaultLogMark, StringComparison.Ordinal)) Interlocked.Increment(ref faultWarnings);
            else FirstOtherWarning ??= message;
        }
        else if (level == LogLevel.Error)
        {
            if (Interlocked.Increment(ref errors) == 1) FirstError = message;
        }
    }
}
