using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The root object of the game scene: holds the level catalogue, sets the frame rate, sets up the economy
/// tables, hosts the timer and coin-flight routines, and selects the starting level when the scene starts.
/// </summary>
public sealed class GameDefine : Component
{
    static GameDefine() => StaticState.Register(() => instance = null);

    public static GameDefine? instance;

    public GameTypeConfig gameTypeConfig = GameTypeConfig.CreateDefault();

    protected override void Awake()
    {
        instance = this;
        FrameTime.TargetFrameRate = 60;
        GameConfig.Init();
        Timer.host = this;
        AnimManager.context = this;
    }

    protected override void Start() => GameManager.Init();

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (Timer.host == this) Timer.host = null;
        if (AnimManager.context == this) AnimManager.context = null;
    }
}
