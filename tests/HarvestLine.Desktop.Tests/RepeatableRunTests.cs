using System.Diagnostics;

namespace HarvestLine.Desktop.Tests;

/// <summary>
/// A bot's run of the real executable, started twice as fresh processes with the same seed: the report and every
/// line of the log come out the same, on a good network and on a faulty one.
/// </summary>
public sealed class RepeatableRunTests
{
    [Theory]
    [InlineData("--bot-seed", "2")]
    [InlineData("--bot-seed", "5", "--host-latency", "50-2000", "--host-faults", "refuse=0.1,drop=0.05,dup=0.05,late=0.05")]
    public async Task The_same_seed_plays_the_same_run_twice(params string[] options)
    {
        var runs = await Task.WhenAll(Play(options), Play(options));

        foreach (var run in runs) Assert.True(run.Code == 0, $"exit {run.Code}: {run.Report}\n{run.Log}");
        Assert.StartsWith("bot: 12 of 12 levels won", runs[0].Report, StringComparison.Ordinal);
        Assert.Equal(runs[0].Report, runs[1].Report);
        Assert.Equal(runs[0].Log, runs[1].Log);
    }

    private sealed record Run(int Code, string Report, string Log);

    /// <summary>Twelve levels from a fresh data folder: what the executable printed, its log without the folder's name.</summary>
    private static async Task<Run> Play(string[] options)
    {
        var data = Directory.CreateTempSubdirectory("harvestline-repeat-").FullName;
        try
        {
            var psi = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HarvestLine.Desktop.dll"));
            foreach (var a in new[] { "--headless", "--bot", "12", "--data-dir", data }.Concat(options)) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            var report = child.StandardOutput.ReadToEndAsync();
            var log = child.StandardError.ReadToEndAsync();
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            return new Run(child.ExitCode, (await report).Trim(), (await log).Replace(data, "DATA", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
    }
}
