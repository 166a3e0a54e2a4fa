using System.Globalization;
using System.Text;
using HarvestLine.Game.Host;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.UI;

namespace HarvestLine.Desktop;

/// <summary>
/// The frames a player feels: each change of what is on the screen (the window in front, the popup on top,
/// the board's state and level, coins in flight, a video's stand-in) begins a transition, and the transition's
/// longest frame and what its first frames allocated are kept. Printed one line a transition at the end
/// (--frame-stats), for bench/measure.sh hitches. Reading the screen's state allocates nothing; the names are
/// written only at the end.
/// </summary>
internal sealed class HitchWatch
{
    /// <summary>Frames of a transition whose allocations are added up: the change and what follows it at once.</summary>
    public const int OpeningFrames = 10;

    /// <summary>What is on the screen, as references and numbers.</summary>
    private readonly record struct ScreenState(PanelModule? Window, PanelModule? Popup, GameState State, int Level, bool CoinsFlying, bool Video);

    private sealed class Transition
    {
        public ScreenState From;
        public ScreenState To;
        public double StartMs;
        public int Frames;
        public double MaxMs;
        public double MaxAtMs;
        public double MaxGlyphMs;
        public double MaxPictureMs;
        public long OpeningBytes;
    }

    private readonly List<Transition> transitions = new(64);
    private ScreenState last;
    private bool started;
    private double clockMs;

    /// <summary>
    /// Called after each presented frame with its time, what it allocated, and of its time what went to
    /// rendering glyphs and to pictures that were not ready.
    /// </summary>
    public void Frame(double frameMs, long bytes, double glyphMs, double pictureMs)
    {
        clockMs += frameMs;
        var now = Read();
        if (!started || now != last)
        {
            transitions.Add(new Transition { From = last, To = now, StartMs = clockMs - frameMs });
            last = now;
            started = true;
        }
        var t = transitions[^1];
        if (t.Frames < OpeningFrames) t.OpeningBytes += bytes;
        t.Frames++;
        if (frameMs > t.MaxMs)
        {
            t.MaxMs = frameMs;
            t.MaxAtMs = clockMs - frameMs - t.StartMs;
            t.MaxGlyphMs = glyphMs;
            t.MaxPictureMs = pictureMs;
        }
    }

    private static ScreenState Read()
    {
        var stack = PanelManager.panelStack;
        PanelModule? popup = null;
        for (var i = stack.Count - 1; i >= 0 && popup == null; i--)
            if (stack[i].gameObject is { ActiveInHierarchy: true }) popup = stack[i];
        return new ScreenState(PanelManager.openingWindow, popup, GameManager.gameState, GameManager.currentLevel,
            AnimManager.CoinsInFlight > 0, TalSDKManager.Instance.IsVideoShowing);
    }

    /// <summary>One line a transition: "hitch: n=3 at-ms=... to=game/PLAYING/lv10 ... max-ms=... opening-alloc-kib=...".</summary>
    public IEnumerable<string> Lines()
    {
        var inv = CultureInfo.InvariantCulture;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            yield return string.Create(inv,
                $"hitch: n={i} at-ms={t.StartMs:F0} name={Name(t.From, i == 0)}>{Name(t.To, false)} frames={t.Frames} " +
                $"max-ms={t.MaxMs:F3} max-at-ms={t.MaxAtMs:F0} glyph-ms={t.MaxGlyphMs:F1} picture-ms={t.MaxPictureMs:F1} opening-alloc-kib={t.OpeningBytes / 1024.0:F1}");
        }
    }

    /// <summary>A state as a word without spaces: window, popup, the board's state and level, flights, video.</summary>
    private static string Name(ScreenState s, bool none)
    {
        if (none) return "start";
        var b = new StringBuilder(s.Window?.name ?? "-");
        if (s.Popup != null) b.Append('+').Append(s.Popup.name);
        b.Append('/').Append(s.State).Append("/lv").Append(s.Level.ToString(CultureInfo.InvariantCulture));
        if (s.CoinsFlying) b.Append("/coins");
        if (s.Video) b.Append("/video");
        return b.ToString();
    }
}
