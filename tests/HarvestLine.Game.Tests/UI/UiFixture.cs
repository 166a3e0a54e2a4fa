/*
 * Base for the UI tests: it resets the game state, then attaches a log sink, and detaches it after
 * each test. This constructor runs before that of a derived class, which may therefore build the
 * canvas and its nodes straight away.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.UI;

/// <summary>A fresh engine and UI state, the scene's canvas, and a log to read.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly MemoryLogSink log = new();

    protected UiFixture()
    {
        GameTestReset.All();
        Log.AddSink(log);
    }

    /// <summary>
    /// Log is static, so a sink left behind would go on collecting the lines of later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Each read calls UIScene.Build again; tests that look for children added earlier rely on
    /// getting the same canvas back.
    /// </summary>
    protected static GameObject Canvas => UIScene.Build()!;

    /// <summary>
    /// Evaluated anew at each use, so it covers what has been logged up to that moment.
    /// </summary>
    protected IEnumerable<string> Warnings => log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    protected static GameObject Rect(string name, Transform parent, Vector2 size, Vector2 pos = default)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return go;
    }

    protected static Button AddButton(string name, Transform parent, Vector2 pos = default)
    {
        var go = Rect(name, parent, new Vector2(120, 60), pos);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
