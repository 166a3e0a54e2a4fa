using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.Foundation;

/// <summary>A text on screen that a countdown writes its remaining time into; it may be destroyed meanwhile.</summary>
public interface ICountDownText : ILiveObject
{
    string Text { get; set; }
}
