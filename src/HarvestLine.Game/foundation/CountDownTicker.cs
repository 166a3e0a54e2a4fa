using HarvestLine.Engine.Scene;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// Advances the named countdowns once per frame with the frame time. Put one on an object that stays
/// active for the whole run; should a second one exist, only one of them ticks in a frame, so countdowns never
/// run at double speed.
/// </summary>
public sealed class CountDownTicker : Component
{
    static CountDownTicker() => StaticState.Register(() => active = null);

    private static CountDownTicker? active;

    protected override void Update()
    {
        if (active != this)
        {
            if (active is { IsActiveAndEnabled: true }) return;
            active = this;
        }
        CountDownManager.Update();
    }

    protected override void OnDestroy()
    {
        if (active == this) active = null;
    }
}
