using System.Numerics;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Headless;

/// <summary>
/// Drives the engine with no window: fixed-length frames, injected pointer input in design pixels or
/// world positions and key presses, a pinned clock. The tests and the desktop's headless mode run the game through it.
/// </summary>
public static class HeadlessDriver
{
    static HeadlessDriver() => StaticState.Register(() => ScreenPositionResolver = null);

    public const float Frame = 1f / 60f;

    /// <summary>A fresh run (every registered static reset, see <see cref="StaticState"/>), an in-memory store, a seeded random source, the clock pinned to a time.</summary>
    public static void Reset(int seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null)
    {
        EngineLoop.Reset();
        Prefs.Store = new MemoryPreferenceStore();
        GameRandom.Seed(seed);
        GameClock.Reset();
        var now = utcNow ?? new DateTime(2026, 3, 2, 4, 0, 0, DateTimeKind.Utc);
        GameClock.SetUtcSource(() => now.AddSeconds(FrameTime.UnscaledTime));
        GameClock.LocalZone = zone ?? TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
    }

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Step(Frame);
    }

    /// <summary>Runs frames until the given seconds have passed.</summary>
    public static void Wait(float seconds) => EngineLoop.Run(seconds, Frame);

    public static Vector2 WorldToScreen(Vector3 world) =>
        Camera.Main?.WorldToScreen(new Vector2(world.X, world.Y)) ?? new Vector2(world.X, world.Y);

    public static void PointerDown(Vector2 screen) { Pointer.Feed(screen, true); Step(); }
    public static void PointerMove(Vector2 screen) { Pointer.Feed(screen, Pointer.IsDown); Step(); }
    public static void PointerUp(Vector2 screen) { Pointer.Feed(screen, false); Step(); }

    /// <summary>A key pressed and let go, as the window hands it over: down for one frame, then up.</summary>
    public static void PressKey(Key key)
    {
        Keyboard.Feed(key, true);
        Step();
        Keyboard.Feed(key, false);
        Step();
    }

    /// <summary>Presses each key in turn.</summary>
    public static void PressKeys(params Key[] keys)
    {
        foreach (var k in keys) PressKey(k);
    }

    public static void Click(Vector2 screen)
    {
        PointerMove(screen);
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses on a scene object (its world position through the main camera, or its screen position for UI).</summary>
    public static void PressObject(GameObject go) => PointerDown(ScreenPositionOf(go));

    public static void MoveToObject(GameObject go) => PointerMove(ScreenPositionOf(go));

    /// <summary>Screen position of an object: UI objects know theirs; world objects go through the camera.</summary>
    public static Func<GameObject, Vector2?>? ScreenPositionResolver { get; set; }

    public static Vector2 ScreenPositionOf(GameObject go) =>
        ScreenPositionResolver?.Invoke(go) ?? WorldToScreen(go.Transform.Position);

    /// <summary>Drags through world objects in order: press on the first, move over the rest, release on the last.</summary>
    public static void DragThrough(IReadOnlyList<GameObject> objects, bool release = true)
    {
        if (objects.Count == 0) return;
        MoveToObject(objects[0]);
        PressObject(objects[0]);
        for (var i = 1; i < objects.Count; i++) MoveToObject(objects[i]);
        if (release) PointerUp(ScreenPositionOf(objects[^1]));
    }
}
