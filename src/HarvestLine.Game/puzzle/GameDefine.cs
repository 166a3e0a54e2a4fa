using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The root object of the game scene: holds the level catalogue, sets the frame rate, sets up the economy
/// tables, hosts the timer and coin-flight routines, and selects the starting level and its harvest when the scene starts.
/// </summary>
public sealed class GameDefine : Component
{
    static GameDefine() => StaticState.Register(() => instance = null);

    public static GameDefine? instance;

    public GameTypeConfig gameTypeConfig = GameTypeConfig.CreateDefault();

    /// <summary>The selection screens' colour sets, one per colour mode.</summary>
    public GameColorDefine gameColorDefine = GameColorDefine.CreateDefault();

    /// <summary>A level to start at instead of the stored one (the desktop's --level), or null.</summary>
    public int? startLevel;

    protected override void Awake()
    {
        instance = this;
        FrameTime.TargetFrameRate = 60;
        GameConfig.Init();
        Timer.host = this;
        AnimManager.context = this;
    }

    protected override void Start()
    {
        GameManager.Init();
        if (startLevel is { } lv && lv >= 1) GameManager.currentLevel = lv;
        GameManager.UpdateFruitSprite(GameManager.currentLevel);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (Timer.host == this) Timer.host = null;
        if (AnimManager.context == this) AnimManager.context = null;
    }
}
