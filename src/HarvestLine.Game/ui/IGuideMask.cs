using HarvestLine.Engine.UI;

namespace HarvestLine.Game.UI;

/// <summary>The tutorial mask that cuts a hole around a target picture (<see cref="GuideMask"/>).</summary>
public interface IGuideMask
{
    void SetTarget(Image target);
    /// <summary>Plays the mask's opening again.</summary>
    void Restart();
}
