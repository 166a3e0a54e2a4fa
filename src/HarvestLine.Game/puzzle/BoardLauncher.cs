using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.Puzzle;

/// <summary>Applies a level asked for on the command line.</summary>
public sealed class BoardLauncher : Component
{
    public int? startLevel;

    protected override void Start()
    {
        if (startLevel is { } lv && lv >= 1) GameManager.currentLevel = lv;
        GameManager.UpdateFruitSprite(GameManager.currentLevel);
    }
}
