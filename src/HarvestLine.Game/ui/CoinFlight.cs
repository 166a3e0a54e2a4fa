using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Game.UI;

/// <summary>
/// One burst of coins on its way into the bar (see <see cref="AnimManager.Fly"/>): its burst, the coins it has let
/// go, and how far it has come. A tap anywhere after it began lands it at once.
/// </summary>
public sealed class CoinFlight
{
    internal CoinFlight(GameObject? burst, ParticleBurst? system, GameObjectPool? pool, bool isGold, bool isBatch)
    {
        Burst = burst;
        System = system;
        Pool = pool;
        IsGold = isGold;
        IsBatch = isBatch;
        startFrame = FrameTime.FrameCount;
    }

    private readonly int startFrame;

    internal GameObject? Burst { get; }
    internal ParticleBurst? System { get; }
    internal GameObjectPool? Pool { get; }
    internal bool IsGold { get; }

    /// <summary>One of the board's many flights after a win, which tells its end as a whole, not each.</summary>
    internal bool IsBatch { get; }

    /// <summary>The coins let go from the burst that are still flying.</summary>
    internal readonly List<GameObject> coins = new();

    /// <summary>"FlyCoinEnd" was told for this flight.</summary>
    internal bool endTold;

    /// <summary>A tap landed it before its time.</summary>
    public bool Hurried { get; private set; }

    /// <summary>Its coins are in and its burst has gone back.</summary>
    public bool IsOver { get; internal set; }

    /// <summary>A wait of the flight's own timing that a tap cuts short (it then counts as <see cref="Hurried"/>).</summary>
    internal WaitUntil Wait(float seconds) => Hurry.Wait(seconds, () => Hurried |= Hurry.TappedSince(startFrame));
}
