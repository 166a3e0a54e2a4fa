using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// Reward effects: coins burst out where they were earned and fly into the currency counter with a coin
/// sound, and a card picture flies into its slot. Bursts and coins are pooled and preloaded on the first
/// flight, so a reward creates no objects.
/// </summary>
public static class AnimManager
{
    static AnimManager() => StaticState.Register(ResetAll);

    public const string ParticlePath = "Prefabs/Particle/ParticleCoinFly";
    public const string ParticleLargePath = "Prefabs/Particle/ParticleCoinFly2";
    public const string CoinPath = "Prefabs/UI/Fx/UICoinAnima";
    public const int PreloadBursts = 10;
    public const int PreloadLargeBursts = 1;
    public const int PreloadCoins = 100;

    /// <summary>The object the flight routines run on (the game's root object).</summary>
    public static Component? context;
    public static GameObject? particlePref;
    public static GameObject? particlePrefLarge;
    public static GameObject? coinPref;
    public static Material? matGold;
    public static Material? matSilver;
    public static Sprite? spriteGold;
    public static Sprite? spriteSilver;
    public static GameObject? canvas;
    public static RectTransform? canvasTrans;
    public static UICamera? uiCamera;
    public static ParticleBurst? ps;
    /// <summary>
    /// Scratch buffer for reading particles, shared by the bursts. Only the first entries, as many
    /// as GetParticles returned, belong to the current burst; the rest is left over from earlier
    /// ones.
    /// </summary>
    public static Particle[] pList = new Particle[256];
    public static readonly Vector3 TargetScaleSmall = new(0.19f, 0.19f, 0.19f);
    public static readonly Vector3 TargetScale = new(0.4f, 0.4f, 0.4f);

    private static GameObjectPool? burstPool;
    private static GameObjectPool? burstPoolLarge;
    private static GameObjectPool? coinPool;
    private static Transform? burstHolder;
    private static Transform? coinHolder;
    private static CanvasGroup? coinGroup;
    private static Component? fallbackHost;
    /// <summary>
    /// Set on the last line of Prepare only, so a run that stopped for want of a canvas is tried
    /// again by the next flight.
    /// </summary>
    private static bool prepared;

    /// <summary>Coins flying right now.</summary>
    public static int CoinsInFlight { get; private set; }

    /// <summary>The bursts' own colours while the flights are hidden.</summary>
    private static readonly List<(ParticleBurst Burst, Engine.Mathx.Color Color)> hiddenBursts = new();

    /// <summary>
    /// Whether the coins of the flights (bursts and coins on their way) are drawn. A screenshot's readability
    /// measurement draws its frame once more without them: they pass over the screen in a moment, and what they
    /// cross for that moment is not hidden from the player.
    /// </summary>
    public static bool FlightsShown
    {
        get => hiddenBursts.Count == 0 && coinGroup is not { Alpha: 0f };
        set
        {
            if (coinGroup != null && coinGroup.IsAlive) coinGroup.Alpha = value ? 1f : 0f;
            if (value)
            {
                foreach (var (burst, colour) in hiddenBursts)
                    if (burst.IsAlive) burst.Color = colour;
                hiddenBursts.Clear();
            }
            else if (hiddenBursts.Count == 0 && burstHolder != null && burstHolder.IsAlive)
            {
                foreach (var burst in burstHolder.GameObject.GetComponentsInChildren<ParticleBurst>())
                {
                    hiddenBursts.Add((burst, burst.Color));
                    burst.Color = burst.Color.WithAlpha(0f);
                }
            }
        }
    }

    /// <summary>Forgets the pools and loaded assets (a new scene, tests).</summary>
    public static void ResetAll()
    {
        context = null;
        particlePref = particlePrefLarge = coinPref = null;
        matGold = matSilver = null;
        spriteGold = spriteSilver = null;
        canvas = null;
        canvasTrans = null;
        uiCamera = null;
        ps = null;
        burstPool = burstPoolLarge = coinPool = null;
        burstHolder = coinHolder = null;
        coinGroup = null;
        hiddenBursts.Clear();
        fallbackHost = null;
        prepared = false;
        CoinsInFlight = 0;
    }

    /// <summary>
    /// Prepared once the canvas was there; a missing template or picture stays missing (flights go on
    /// without it) rather than making every flight build its pools again.
    /// </summary>
    private static bool Ready => prepared && coinHolder != null && coinHolder.IsAlive;

    /// <summary>Loads the templates, materials and pictures and fills the pools (the first flight does this).</summary>
    public static void Prepare()
    {
        if (Ready) return;
        particlePref = Util.LoadRes<GameObject>(ParticlePath);
        particlePrefLarge = Util.LoadRes<GameObject>(ParticleLargePath);
        coinPref = Util.LoadRes<GameObject>(CoinPath);
        matGold = Util.LoadRes<Material>("Materials/particleGold");
        matSilver = Util.LoadRes<Material>("Materials/particleSilver");
        spriteGold = coinPref?.GetComponent<Image>()?.Sprite;
        spriteSilver = Util.LoadRes<Sprite>("UI/MainGame/yinbi");
        canvas = SceneTree.Find("Canvas");
        canvasTrans = canvas?.Transform as RectTransform;
        uiCamera = SceneTree.Find("Canvas/UICamera")?.GetComponent<UICamera>();
        if (canvasTrans == null) return;

        if (burstHolder == null || !burstHolder.IsAlive)
        {
            burstHolder = new GameObject("CoinBursts").Transform;
            burstPool = burstPoolLarge = null;
            if (particlePref != null)
            {
                burstPool = new GameObjectPool(particlePref, burstHolder);
                burstPool.Preload(PreloadBursts);
            }
            if (particlePrefLarge != null)
            {
                burstPoolLarge = new GameObjectPool(particlePrefLarge, burstHolder);
                burstPoolLarge.Preload(PreloadLargeBursts);
            }
        }
        coinPool = null;
        var holder = GameObject.Create<RectTransform>("CoinFlights", canvasTrans);
        ((RectTransform)holder.Transform).Stretch();
        holder.Transform.SetAsLastSibling();
        coinHolder = holder.Transform;
        coinGroup = holder.AddComponent<CanvasGroup>();
        if (coinPref != null)
        {
            coinPool = new GameObjectPool(coinPref, coinHolder);
            coinPool.Preload(PreloadCoins);
        }
        prepared = true;
    }

    /// <summary>
    /// The routine runs on the context object only while that is alive and active in the hierarchy;
    /// otherwise a host object is created once and reused until it dies.
    /// </summary>
    private static Component Host()
    {
        if (context != null && context.IsAlive && context.GameObject.ActiveInHierarchy) return context;
        if (fallbackHost == null || !fallbackHost.IsAlive) fallbackHost = new GameObject("AnimManager").AddComponent<RoutineHost>();
        return fallbackHost;
    }

    /// <summary>Coins burst out at <paramref name="origPos"/> (board world) and fly to <paramref name="targetPos"/> (UI world).</summary>
    public static void PlayCoinEffect(Vector3 origPos, Vector3 targetPos, bool isGold, bool isBatch) => Fly(origPos, targetPos, isGold, isBatch);

    /// <summary>
    /// As <see cref="PlayCoinEffect"/>, returning the flight: the burst, then its coins let go toward the target, then
    /// (for a single flight) "FlyCoinEnd" once they are in. A tap anywhere meanwhile lands it at once, telling its end
    /// as it would have.
    /// </summary>
    public static CoinFlight Fly(Vector3 origPos, Vector3 targetPos, bool isGold, bool isBatch)
    {
        Prepare();
        var pool = isBatch ? burstPool : burstPoolLarge ?? burstPool;
        GameObject? burst = null;
        ParticleBurst? system = null;
        if (pool != null)
        {
            burst = pool.Spawn(origPos);
            system = burst.Transform.ChildCount > 0 ? burst.Transform.GetChild(0).GameObject.GetComponent<ParticleBurst>() : burst.GetComponent<ParticleBurst>();
            if (system != null) system.Material = isGold ? matGold : matSilver;
        }
        var flight = new CoinFlight(burst, system, pool, isGold, isBatch);
        Host().StartCoroutine(Flight(flight, targetPos));
        return flight;
    }

    private static IEnumerator Flight(CoinFlight f, Vector3 targetPos)
    {
        yield return f.Wait(0.2f);
        if (f.Hurried)
        {
            Land(f);
            yield break;
        }
        var sound = !f.IsGold ? "silver" : f.IsBatch ? "gold" : "cash";
        AudioManager.instance?.PlaySound(sound);
        yield return f.Wait(0.3f);
        if (f.Hurried)
        {
            Land(f);
            yield break;
        }
        if (f.System != null) ReleaseCoins(f, targetPos);
        if (!f.IsBatch)
        {
            yield return f.Wait(1.0f);
            if (f.Hurried)
            {
                Land(f);
                yield break;
            }
            TellEnd(f);
            yield return f.Wait(0.3f);
        }
        else
        {
            yield return f.Wait(1.5f);
        }
        Land(f);
    }

    /// <summary>The flight is over: its coins still flying reach the target now, its end is told, its burst goes back.</summary>
    private static void Land(CoinFlight f)
    {
        if (f.IsOver) return;
        f.IsOver = true;
        f.System?.Clear();
        for (var i = f.coins.Count - 1; i >= 0; i--)
            if (i < f.coins.Count) f.coins[i].Transform.CompleteTweens();
        if (!f.IsBatch) TellEnd(f);
        if (f.Burst != null && f.Pool != null) f.Pool.Despawn(f.Burst);
    }

    private static void TellEnd(CoinFlight f)
    {
        if (f.endTold) return;
        f.endTold = true;
        GameEvents.FlyCoinEnd.Notify(f.IsGold, false);
    }

    private static void ReleaseCoins(CoinFlight f, Vector3 targetPos)
    {
        var system = f.System!;
        ps = system;
        if (pList.Length < system.MaxParticles) pList = new Particle[system.MaxParticles];
        var n = system.GetParticles(pList);
        system.Clear(); // the coins take over from the particles
        if (coinPool == null || coinHolder == null) return;
        var cam = Camera.Main;
        var sprite = f.IsGold ? spriteGold : spriteSilver;
        for (var i = 0; i < n; i++)
        {
            var world = system.ToWorld(pList[i].Position);
            var coin = coinPool.Spawn(world, coinHolder);
            var img = coin.GetComponent<Image>();
            if (img != null) img.Sprite = sprite;
            var screen = cam != null ? cam.WorldToScreen(new Vector2(world.X, world.Y)) : Canvas.CanvasToScreen(new Vector2(world.X, world.Y));
            RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)coinHolder, screen, uiCamera, out var local);
            coin.Transform.LocalPosition = new Vector3(local, 0f);
            coin.Transform.LocalScale = Vector3.One;
            CoinsInFlight++;
            f.coins.Add(coin);
            var pool = coinPool;
            coin.Transform.MoveTo(targetPos, GameRandom.Range(0.3f, 0.6f))
                .Delay(GameRandom.Range(0f, 0.3f))
                .SetEase(Ease.OutCubic)
                .OnComplete(() =>
                {
                    CoinsInFlight--;
                    f.coins.Remove(coin);
                    pool.Despawn(coin);
                });
        }
    }

    /// <summary>Shrinks <paramref name="go"/> and moves it into <paramref name="targetPos"/>, then puts it back where it was, hidden.</summary>
    public static void FlyNodeTo(GameObject go, Vector3 targetPos, float delay, bool smallScale)
    {
        // The local position and scale read here are what the object gets back at the end, so call
        // this while it rests in its normal place.
        var t = go.Transform;
        var localPos = t.LocalPosition;
        var scale = t.LocalScale;
        var scaleTween = t.ScaleTo(smallScale ? TargetScaleSmall : TargetScale, 0.6f).SetEase(Ease.OutCubic);
        var move = t.MoveTo(targetPos, 0.6f).SetEase(Ease.OutCubic);
        if (delay > 0.000001f)
        {
            scaleTween.Delay(delay);
            move.Delay(delay);
        }
        // Both tweens have the same length and delay, so the end of the move also serves as the
        // end of the shrinking.
        move.OnComplete(() =>
        {
            go.SetActive(false);
            t.LocalScale = scale;
            t.LocalPosition = localPos;
            // The position is written a second time 0.03 s later, so anything that moves the
            // object within that gap is overruled.
            TweenManager.DelayedCall(0.03f, () => t.LocalPosition = localPos).SetTarget(t);
        });
    }

    /// <summary>Runs the flights when the game's root object is not there.</summary>
    private sealed class RoutineHost : Component
    {
    }
}
