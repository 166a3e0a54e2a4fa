using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Answers a filled box where no box popup does: the box counts as opened on its level and the board goes
/// on after a short pause. A game panel with its own init handler ("OnInitGame", the head-up display) has
/// box popups of its own, and then this does nothing.
/// </summary>
public sealed class BoxStandIn : Component
{
    /// <summary>How long the board stays paused on an opened box.</summary>
    public float boxPause = 0.5f;

    protected override void Start() => EventStrMa.Register("OpenBox", OnOpenBox);

    protected override void OnDestroy() => EventStrMa.Unregister("OpenBox", OnOpenBox);

    private void OnOpenBox()
    {
        if (PanelManager.GetPanel("game").memberInit != null) return;
        // The box belongs to the level it was opened on, whatever runs when the pause is over.
        var level = GameManager.currentLevel;
        Timer.Schedule(boxPause, () =>
        {
            PlayerData.I.LastBoxLv = level;
            OneLineGameplayControl.instance?.BoxEnd();
        });
    }
}
