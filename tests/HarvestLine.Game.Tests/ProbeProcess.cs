using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;

namespace HarvestLine.Game.Tests;

/// <summary>The durability probe run as a child process, its output lines gathered as they come, and killed.</summary>
internal sealed class ProbeProcess : IDisposable
{
    private readonly Process child;

    /// <summary>Where the build put the probe.</summary>
    public static string ProbePath =>
        typeof(ProbeProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DurabilityProbe").Value!;

    /// <summary>The lines the probe printed, complete once it has ended.</summary>
    public BlockingCollection<string> Lines { get; } = new();

    public ProbeProcess(ITestOutputHelper output, params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProbePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        child = new Process { StartInfo = psi };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) Lines.CompleteAdding();
            else Lines.Add(e.Data);
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) output.WriteLine("probe: " + e.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
    }

    /// <summary>Waits for the probe's first line, "ready".</summary>
    public bool WaitReady(TimeSpan timeout) => Lines.TryTake(out var first, timeout) && first == "ready";

    /// <summary>Kills the probe where it is (SIGKILL) and waits until it is gone and its output is in.</summary>
    public void Kill()
    {
        try { child.Kill(); } catch (InvalidOperationException) { }
        child.WaitForExit();
    }

    public void Dispose() => child.Dispose();
}
