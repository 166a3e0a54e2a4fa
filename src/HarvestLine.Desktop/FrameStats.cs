using System.Diagnostics;
using System.Globalization;

namespace HarvestLine.Desktop;

/// <summary>
/// Frame times, allocations and draw counts of a run, printed as one line at the end. The first
/// frames (start-up, first pictures, the level coming in) are left out of the figures: the line
/// describes the steady frame.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Frames left out at the start of a run long enough to have them.</summary>
    public const int WarmUpFrames = 120;

    private readonly List<double> frameMs = new(4096);
    private readonly List<long> allocated = new(4096);
    private readonly List<int> layersMade = new(4096);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long lastTicks;
    private long lastAllocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Milliseconds from the start of the process to the first frame on the screen.</summary>
    public double? FirstPresentedMs { get; private set; }
    public DrawCounts LastCounts { get; private set; }
    /// <summary>The last frame's time and what it allocated (zero for the first frame shown).</summary>
    public double LastFrameMs { get; private set; }
    public long LastFrameBytes { get; private set; }

    /// <summary>Called once a frame has been shown.</summary>
    public void FramePresented(DrawCounts counts)
    {
        var now = clock.ElapsedTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (FirstPresentedMs == null)
        {
            FirstPresentedMs = SinceProcessStartMs();
            LastFrameMs = 0;
            LastFrameBytes = 0;
        }
        else
        {
            LastFrameMs = (now - lastTicks) * 1000.0 / Stopwatch.Frequency;
            LastFrameBytes = bytes - lastAllocated;
            frameMs.Add(LastFrameMs);
            allocated.Add(LastFrameBytes);
            layersMade.Add(counts.LayersMade);
        }
        lastTicks = now;
        lastAllocated = bytes;
        LastCounts = counts;
    }

    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Forgets the frames so far (not the first frame's time): the figures describe the frames from here on.</summary>
    public void Restart()
    {
        frameMs.Clear();
        allocated.Clear();
        layersMade.Clear();
        lastTicks = clock.ElapsedTicks;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The line: "frame-stats: frames=... median-ms=... p95-ms=... alloc-bytes-per-frame=..." and the draw counts.</summary>
    public string Summary(int windowWidth, int windowHeight)
    {
        var skip = frameMs.Count > WarmUpFrames * 2 ? WarmUpFrames : frameMs.Count / 2;
        var times = frameMs.Skip(skip).Order().ToArray();
        var bytes = allocated.Skip(skip).ToArray();
        var made = layersMade.Skip(skip).Count(n => n > 0);
        var c = LastCounts;
        var inv = CultureInfo.InvariantCulture;
        return string.Create(inv,
            $"frame-stats: frames={times.Length} median-ms={Percentile(times, 0.5):F3} p95-ms={Percentile(times, 0.95):F3} max-ms={(times.Length == 0 ? 0 : times[^1]):F3} " +
            $"alloc-bytes-per-frame={(bytes.Length == 0 ? 0 : bytes.Average()):F0} alloc-bytes-max={(bytes.Length == 0 ? 0 : bytes.Max())} " +
            $"first-frame-ms={FirstPresentedMs ?? 0:F0} window={windowWidth}x{windowHeight} " +
            $"screen-quads={c.ScreenQuads} quads={c.Quads} quad-side={c.AverageQuadSide:F0} triangles={c.Triangles} text-lines={c.TextLines} glyphs={c.Glyphs} " +
            $"texture-changes={c.TextureChanges} layer-frames={made} gc-heap-mib={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1}");
    }

    internal static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        var i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
