using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The window and sound library's own messages go to the game's log instead of the standard output: its warnings
/// as details (the game logs an error of its own for every failure it acts on), its errors as errors. A call can
/// hold back what the library says while it runs, to judge it afterwards.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The lines held back on this thread, while a call that holds them runs.</summary>
    [ThreadStatic]
    private static List<string>? held;

    /// <summary>From now on the library speaks through the game's log (at its warning level and above).</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Runs <paramref name="call"/> and returns, instead of logging them, the lines the library said meanwhile on this thread.</summary>
    public static List<string> HoldDuring(Action call)
    {
        var lines = new List<string>();
        var outer = held;
        held = lines;
        try
        {
            call();
        }
        finally
        {
            held = outer;
        }
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (held is { } lines)
        {
            lines.Add(message);
            return;
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + message);
        else Log.Info("raylib: " + message);
    }
}
