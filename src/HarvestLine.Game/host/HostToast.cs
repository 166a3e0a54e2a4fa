using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.Host;

/// <summary>
/// The bridge's way to show the standard toast. The UI points <see cref="Show"/> at its toast
/// once it exists; until then a toast becomes a log line.
/// </summary>
public static class HostToast
{
    static HostToast() => StaticState.Register(Reset);

    public static Action<string> Show { get; set; } = LogOnly;

    public static void LogOnly(string text) => Debug2.Log("Toast: " + text);

    public static void Reset() => Show = LogOnly;
}
