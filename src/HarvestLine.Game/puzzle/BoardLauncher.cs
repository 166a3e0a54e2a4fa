using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Applies a level asked for on the command line, and answers a filled box by resuming the board after a
/// short pause.
/// </summary>
public sealed class BoardLauncher : Component
{
    public int? startLevel;
    /// <summary>How long the missing box popup "stays open" before the board goes on.</summary>
    public float boxPause = 0.5f;

    protected override void Start()
    {
        if (startLevel is { } lv && lv >= 1) GameManager.currentLevel = lv;
        GameManager.UpdateFruitSprite(GameManager.currentLevel);
        EventStrMa.Register("OpenBox", OnOpenBox);
    }

    protected override void OnDestroy() => EventStrMa.Unregister("OpenBox", OnOpenBox);

    private void OnOpenBox()
    {
        // The box belongs to the level it was opened on, whatever runs when the pause is over.
        var level = GameManager.currentLevel;
        Timer.Schedule(boxPause, () =>
        {
            PlayerData.I.LastBoxLv = level;
            OneLineGameplayControl.instance?.BoxEnd();
        });
    }
}
