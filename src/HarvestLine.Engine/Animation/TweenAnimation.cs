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
    public string id = "";
    public TweenAnimationKind kind = TweenAnimationKind.Scale;
    public Vector3 from = Vector3.Zero;
    public Vector3 to = Vector3.One;
    public bool useFrom = true;
    public float duration = 0.3f;
    public float delay;
    public Ease ease = Ease.OutBack;
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public bool autoPlay;

    private Tween? tween;

    public Tween? Current => tween;

    protected internal override void Start()
    {
        if (autoPlay) DORestart();
    }

    /// <summary>Plays from the start, delay included.</summary>
    public void DORestart()
    {
        tween?.Kill();
        tween = Create();
        tween.SetDelay(delay).SetEase(ease).SetLoops(loops, loopType).SetId(this);
    }

    /// <summary>Jumps to the end of the running play, if any.</summary>
    public void DOComplete() => tween?.Complete();

    public void DOKill() => tween?.Kill();

    private Tween Create()
    {
        var t = transform;
        switch (kind)
        {
            case TweenAnimationKind.LocalMove:
            {
                var tw = t.DOLocalMove(to, duration);
                if (useFrom) tw.From(from);
                return tw;
            }
            case TweenAnimationKind.Rotate:
            {
                var tw = t.DORotate(to.Z, duration);
                if (useFrom) tw.From(from.Z);
                return tw;
            }
            case TweenAnimationKind.Fade:
            {
                var r = gameObject.GetComponent<Renderer>();
                var tw = TweenManager.To(() => r?.color.a ?? 1f, a => { if (r != null) r.color = r.color.WithAlpha(a); }, to.X, duration);
                tw.SetTarget(this);
                if (useFrom) tw.From(from.X);
                return tw;
            }
            case TweenAnimationKind.PunchScale:
                return t.DOPunchScale(to, duration);
            default:
            {
                var tw = t.DOScale(to, duration);
                if (useFrom) tw.From(from);
                return tw;
            }
        }
    }

    /// <summary>The animation with this id on the object, or null.</summary>
    public static TweenAnimation? FindById(GameObject go, string id)
    {
        foreach (var c in go.Components)
            if (c is TweenAnimation a && a.id == id) return a;
        return null;
    }

    protected internal override void OnCloned(Component original) => tween = null;

    protected internal override void OnDestroy() => tween?.Kill();
}
