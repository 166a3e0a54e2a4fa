using HarvestLine.Engine.Scene;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Starts the board straight away while the game has no home screen, HUD or popups yet: applies a level
/// asked for on the command line, answers a filled box by resuming the board, and shows the board.
/// Replaced by the application flow once the screens exist.
/// </summary>
public sealed class BoardLauncher : Component
{
    public OneLineGameplayControl board = null!;
    public int? startLevel;
    /// <summary>How long the missing box popup "stays open" before the board goes on.</summary>
    public float boxPause = 0.5f;

    protected override void Start()
    {
        if (startLevel is { } lv && lv >= 1) GameManager.currentLevel = lv;
        GameManager.UpdateFruitSprite(GameManager.currentLevel);
        EventStrMa.Register("OpenBox", OnOpenBox);
        board.GameObject.SetActive(true);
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
