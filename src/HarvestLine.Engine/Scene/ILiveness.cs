namespace HarvestLine.Engine.Scene;

/// <summary>Anything that can die while others still hold a reference to it (scene objects, components).</summary>
public interface ILiveObject
{
    bool IsAlive { get; }
}
