using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Engine.Animation;

public enum TweenAnimationKind { Scale, LocalMove, Fade, Rotate, PunchScale }

/// <summary>
/// An authored tween on its object, found by id, that can be restarted and completed
/// (a seed popping up, a fruit ripening).
/// </summary>
public sealed class TweenAnimation : Component
{
    public string Id = "";
    public TweenAnimationKind Kind = TweenAnimationKind.Scale;
    public Vector3 From = Vector3.Zero;
    public Vector3 To = Vector3.One;
    public bool UseFrom = true;
    public float Duration = 0.3f;
    public float Delay;
    public Ease Ease = Ease.OutBack;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool AutoPlay;

    private Tween? tween;
    // What the tween was made for: while these stay the same, a replay plays the same tween again.
    private TweenAnimationKind madeKind;
    private Transform? madeFor;
    private bool madeUseFrom;
    private Vector3 madeTo;
    private float madeDuration;

    public Tween? Current => tween;

    protected internal override void Start()
    {
        if (AutoPlay) Replay();
    }

    /// <summary>Plays from the start, delay included.</summary>
    public void Replay()
    {
        tween?.Kill();
        if (!PlayAgain())
        {
            tween = Create();
            madeKind = Kind;
            madeFor = Transform;
            madeUseFrom = UseFrom;
            madeTo = To;
            madeDuration = Duration;
        }
        tween!.Delay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetId(this);
    }

    /// <summary>
    /// Makes the tween now without playing it, so that the first play allocates nothing: for objects made in
    /// numbers ahead of their use, like the cells of a board. An animation with a start of its own leaves its
    /// object at that start, where every play begins.
    /// </summary>
    public void Prepare()
    {
        if (tween != null) return;
        Replay();
        tween!.Kill();
        TweenManager.Unlist(tween);
    }

    /// <summary>Plays the tween made before again, when it animates the same way; false when a new one is needed.</summary>
    private bool PlayAgain()
    {
        if (tween == null || Kind != madeKind || Transform != madeFor || UseFrom != madeUseFrom) return false;
        switch (tween)
        {
            case Tweener<Vector3> v when Kind is TweenAnimationKind.Scale or TweenAnimationKind.LocalMove:
                if (UseFrom) v.From(From);
                v.Retarget(To, Duration);
                return true;
            case Tweener<float> r when Kind == TweenAnimationKind.Rotate:
                if (UseFrom) r.From(From.Z);
                r.Retarget(To.Z, Duration);
                return true;
            case Tweener<Vector3> punch when Kind == TweenAnimationKind.PunchScale && To == madeTo && Duration == madeDuration:
                punch.Replay();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Jumps to the end of the running play, if any.</summary>
    public void Complete() => tween?.Complete();

    public void Kill() => tween?.Kill();

    private Tween Create()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.LocalMove:
            {
                var tw = t.MoveToLocal(To, Duration);
                if (UseFrom) tw.From(From);
                return tw;
            }
            case TweenAnimationKind.Rotate:
            {
                var tw = t.RotateTo(To.Z, Duration);
                if (UseFrom) tw.From(From.Z);
                return tw;
            }
            case TweenAnimationKind.Fade:
            {
                var r = GameObject.GetComponent<Renderer>();
                var tw = TweenManager.To(() => r?.Color.A ?? 1f, a => { if (r != null) r.Color = r.Color.WithAlpha(a); }, To.X, Duration);
                tw.SetTarget(this);
                if (UseFrom) tw.From(From.X);
                return tw;
            }
            case TweenAnimationKind.PunchScale:
                return t.PunchScale(To, Duration);
            default:
            {
                var tw = t.ScaleTo(To, Duration);
                if (UseFrom) tw.From(From);
                return tw;
            }
        }
    }

    /// <summary>The animation with this id on the object, or null.</summary>
    public static TweenAnimation? FindById(GameObject go, string id)
    {
        foreach (var c in go.Components)
            if (c is TweenAnimation a && a.Id == id) return a;
        return null;
    }

    protected internal override void OnCloned(Component original)
    {
        tween = null;
        madeFor = null;
    }

    protected internal override void OnDestroy() => tween?.Kill();
}
