using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Game;

namespace HarvestLine.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopOptionsParser.Parse(args);
        if (parsed.HelpRequested) return parsed.Parsed!.Invoke();
        if (!parsed.Ok)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine($"harvestline: {e}");
            Console.Error.WriteLine("harvestline: see --help for the options.");
            return DesktopOptionsParser.UsageErrorExitCode;
        }
        var options = parsed.Options!;
        Log.AddSink(new ConsoleLogSink());

        string? dataDir = null;
        if (options.DataDir != null)
        {
            try
            {
                dataDir = Path.GetFullPath(options.DataDir);
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"harvestline: cannot use --data-dir '{options.DataDir}': {e.Message}");
                return DesktopOptionsParser.UsageErrorExitCode;
            }
        }

        Application.OpenUrlHandler = UrlOpener.Open;
        var startup = new GameStartupOptions { Level = options.Level, DataDir = dataDir };
        return options.Headless ? HeadlessLoop.Run(options, startup) : DesktopLoop.Run(options, startup);
    }
}
