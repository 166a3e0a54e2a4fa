namespace HarvestLine.Engine.Scene;

/// <summary>
/// A scene object that can be destroyed while something still holds a reference to it.
/// Holders (event handlers, timers, text targets) ask before they touch it.
/// </summary>
public interface ILiveObject
{
    bool IsAlive { get; }
}
