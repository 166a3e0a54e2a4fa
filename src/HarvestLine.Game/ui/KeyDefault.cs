using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.UI;

/// <summary>
/// Marks the button a popup's keyboard focus starts on, where the largest button (the one taken otherwise) is not
/// the way on: the summary's "next level" beside its "home", which are of one size.
/// </summary>
public sealed class KeyDefault : Component
{
}
