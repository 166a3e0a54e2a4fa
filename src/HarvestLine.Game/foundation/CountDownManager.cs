using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Time;
using HarvestLine.Engine;

namespace HarvestLine.Game.Foundation;

/// <summary>
/// The registry of named countdowns, advanced one tick of 0.1 second per frame at most from the screen
/// controller's frame update. Countdowns are kept in memory only and are never removed.
/// </summary>
public static class CountDownManager
{
    static CountDownManager() => StaticState.Register(ResetForTests);

    public const float TickSeconds = 0.1f;

    private static readonly Dictionary<string, CountDown> dict = new(StringComparer.Ordinal);
    private static readonly List<CountDown> order = new();
    private static float cd_dt;

    /// <summary>Registers a stopped countdown; a name that exists already is refused (null).</summary>
    public static CountDown? Add(string pName, float pCD, ICountDownText? pTxt = null,
        Action<string>? onFinish = null, Action<string>? onUpdate = null)
    {
        if (dict.ContainsKey(pName))
        {
            Log.Warning("CD name " + pName + " existed, ignored.");
            return null;
        }
        var cd = new CountDown(pName, pCD, pTxt, onFinish, onUpdate);
        dict[pName] = cd;
        order.Add(cd);
        return cd;
    }

    public static CountDown? Get(string pName) => dict.GetValueOrDefault(pName);

    /// <summary>Starts a stopped countdown from its full duration; a running one or an unknown name is left alone.</summary>
    public static void Start(string pName)
    {
        if (!dict.TryGetValue(pName, out var cd) || cd.cd_cur > 0) return;
        cd.cd_cur = cd.CD;
        cd.cnt = 0;
        cd.showCD();
    }

    /// <summary>The tick driver with the frame time: the screen controller calls it once per frame.</summary>
    public static void Update() => Update(FrameTime.DeltaTime);

    /// <summary>Called once per frame with the frame time: at most one tick per frame.</summary>
    public static void Update(float frameTime)
    {
        cd_dt += frameTime;
        if (cd_dt <= TickSeconds) return;
        cd_dt -= TickSeconds;
        // By index: a listener that registers a countdown meanwhile must not break the walk.
        var count = order.Count;
        for (var i = 0; i < count; i++)
        {
            var cd = order[i];
            if (cd.cd_cur > 0) cd.Update(TickSeconds);
        }
    }

    internal static void ResetForTests()
    {
        dict.Clear();
        order.Clear();
        cd_dt = 0;
    }
}
