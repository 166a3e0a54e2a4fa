using System.Diagnostics;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

/// <summary>Opens web pages in the system browser. Only http and https addresses are opened.</summary>
internal static class UrlOpener
{
    /// <summary>The address to hand to the browser, or null when it is not a web address.</summary>
    public static string? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : null;
    }

    public static void Open(string url)
    {
        var address = WebAddress(url);
        if (address == null)
        {
            Log.Warning($"Not opening '{url}': not a web address");
            return;
        }
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                // The system's handler for web addresses, not a command interpreter.
                start = new ProcessStartInfo(address) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
            }
            using var _ = Process.Start(start);
            Log.Info($"Opened {address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open the browser for {address}: {e.Message}");
        }
    }
}
