using System.ComponentModel;
using System.Diagnostics;
using HarvestLine.Engine;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

/// <summary>
/// Opens web pages in the system browser, through the system's launcher with the address as its one
/// argument (never a command line). Only http and https addresses are opened. What becomes of it is told
/// back: at once when the launcher cannot be started, else when it ends, by its exit code.
/// </summary>
internal static class UrlOpener
{
    /// <summary>The address to hand to the browser, or null when it is not a web address.</summary>
    public static string? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
    }

    public static UrlOpening Open(string url)
    {
        var address = WebAddress(url);
        if (address == null) return UrlOpening.Failed($"'{url}' is not a web address");
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // The system's handler for web addresses, not a command interpreter.
            start = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(Launcher) { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return UrlOpening.Failed($"{start.FileName} cannot be started: {e.Message}");
        }
        Log.Info($"Asked the system to open {address}");
        // The shell hands the address to a browser already running, or gives no process to watch.
        if (process == null || OperatingSystem.IsWindows())
        {
            process?.Dispose();
            return UrlOpening.Opened();
        }
        var opening = new UrlOpening();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => Settle(process, opening);
        if (process.HasExited) Settle(process, opening);
        return opening;
    }

    private static string Launcher => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The launcher has ended: 0 says the browser took the address. Called once or twice (only the first counts).</summary>
    private static void Settle(Process process, UrlOpening opening)
    {
        int code;
        try
        {
            code = process.ExitCode;
            process.Dispose();
        }
        catch (InvalidOperationException)
        {
            // Settled and let go already (a disposed process throws this too).
            return;
        }
        if (code == 0) opening.Succeed();
        else opening.Fail($"{Launcher} ended with code {code}{Meaning(code)}");
    }

    /// <summary>What the launcher's exit codes say (those of xdg-open).</summary>
    private static string Meaning(int code) => OperatingSystem.IsMacOS() ? "" : code switch
    {
        1 => " (the address was not understood)",
        3 => " (no program to open web pages was found)",
        4 => " (the browser could not be started)",
        _ => "",
    };
}
