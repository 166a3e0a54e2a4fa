using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// A short message on a half-transparent background that rises from the middle of the screen, stays and
/// fades out; newer toasts push the older ones up so that they stack. Also the lighter rising label.
/// Toast objects come from a pool per template name and go back to it when they end.
/// </summary>
public sealed class Toast : Component
{
    static Toast() => StaticState.Register(ResetAll);

    public const float bgAlpha = 0.75f;
    public const float tsIn = 0.3f;
    public const float tsFadeIn = 0.5f;
    public const float tsOut = 0.4f;
    public const float OffsetY = 100f;

    /// <summary>How far each newer toast lifts the older ones, and how fast.</summary>
    public const float SquashStep = 90f;
    public const float SquashTime = 0.1f;
    public const float SquashDelay = 0.22f;

    /// <summary>Longer display per toast already queued (at most three count).</summary>
    public const float QueuedExtraTime = 0.3f;

    public const float LabelRise = 60f;
    public const float LabelRiseTime = 0.4f;

    public static readonly Vector3 Pos0 = Vector3.Zero;
    public static Dictionary<string, GameObject> toastPrefs = new(StringComparer.Ordinal);
    public static int siblingIndex = 10;
    public static Queue<GameObject> queue = new();
    private static readonly Dictionary<string, GameObjectPool> pools = new(StringComparer.Ordinal);

    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    public Image? bgImg;
    public Label? txt;

    protected override void Awake()
    {
        bgImg = backgroundTransform != null ? backgroundTransform.GameObject.GetComponent<Image>() : null;
        txt = messageTransform != null ? messageTransform.GameObject.GetComponent<Label>() : null;
    }

    /// <summary>Registers a template under a name and preloads one pooled copy under <paramref name="transform"/>.</summary>
    public static void Init(GameObject pref, Transform transform, string name)
    {
        if (toastPrefs.TryGetValue(name, out var known) && known.IsAlive && pools.ContainsKey(name)) return;
        toastPrefs[name] = pref;
        var pool = new GameObjectPool(pref, transform);
        pool.Preload(1);
        pools[name] = pool;
    }

    /// <summary>Forgets every template, pool and queued toast (a new scene, tests).</summary>
    public static void ResetAll()
    {
        toastPrefs.Clear();
        pools.Clear();
        queue.Clear();
        siblingIndex = 10;
        Shown = null;
    }

    /// <summary>Raised with the text of every toast shown (tests and the bot read what the player is told).</summary>
    public static event Action<string>? Shown;

    public static void ShowToast(string text, float time)
    {
        Shown?.Invoke(text);
        if (!pools.TryGetValue("toast", out var pool))
        {
            HarvestLine.Game.Foundation.Debug2.LogWarning("Toast template not registered: " + text);
            return;
        }
        var go = pool.Spawn(Pos0);
        go.SetActive(true);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.SetSiblingIndex(siblingIndex);
        siblingIndex++;
        var n = queue.Count;
        if (n > 0) time += Math.Min(n, 3) * QueuedExtraTime;
        var toast = go.GetComponent<Toast>();
        toast?.ShowMsg(text, time);
        queue.Enqueue(go);
    }

    private void ShowMsg(string text, float time)
    {
        // a pooled toast starts afresh: nothing left over from its last message may fade or end it
        TweenManager.Kill(this);
        StopAllCoroutines();
        if (txt != null) txt.Text = text;
        StartCoroutine(FitBackgroundAtEndOfFrame());
        SetChildrenActive(true);
        Transform.KillTweens();
        Transform.MoveToLocalY(OffsetY, tsIn).SetEase(Ease.OutCubic);
        if (bgImg != null)
        {
            TweenManager.Kill(bgImg);
            bgImg.SetAlpha(0f);
            bgImg.FadeTo(bgAlpha, tsFadeIn).SetEase(Ease.OutCubic);
        }
        if (txt != null)
        {
            TweenManager.Kill(txt);
            txt.SetAlpha(0f);
            txt.FadeTo(1f, tsFadeIn).SetEase(Ease.OutCubic);
        }
        var self = GameObject;
        TweenManager.DelayedCall(SquashDelay, () => SquashToast(self)).SetTarget(this);
        TweenManager.DelayedCall(time, FadeOut).SetTarget(this);
    }

    private IEnumerator FitBackgroundAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (backgroundTransform == null || txt == null || bgImg == null) yield break;
        backgroundTransform.SetSize(new Vector2(txt.PreferredWidth + 50f, bgImg.PreferredHeight + 20f));
    }

    private void FadeOut()
    {
        bgImg?.FadeTo(0f, tsOut);
        txt?.FadeTo(0f, tsOut);
        TweenManager.DelayedCall(tsOut, () =>
        {
            SetChildrenActive(false);
            ToastEnd(GameObject);
        }).SetTarget(this);
    }

    private void SetChildrenActive(bool on)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(on);
    }

    /// <summary>Lifts every toast queued before <paramref name="go"/> by one step.</summary>
    public static void SquashToast(GameObject go)
    {
        foreach (var older in queue)
        {
            if (older == go) break;
            var t = older.Transform;
            t.MoveToLocalY(t.LocalPosition.Y + SquashStep, SquashTime).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>Gives a standard toast back to its pool and takes the oldest entry off the queue.</summary>
    public static void ToastEnd(GameObject go)
    {
        if (pools.TryGetValue("toast", out var pool)) pool.Despawn(go);
        if (queue.Count > 0) queue.Dequeue();
    }

    /// <summary>
    /// A small label that floats up from where <paramref name="transform"/> is and fades (the farm's accelerate
    /// feedback). It rises among the toasts, in front of every panel, whatever panel the place belongs to.
    /// </summary>
    public static void ShowToast2(string name, GameObject pref, Transform transform)
    {
        var layer = GameUtil.Instance is { IsAlive: true } util ? util.Transform : transform;
        Init(pref, layer, name);
        var pool = pools[name];
        var go = pool.Spawn(transform.Position, layer);
        go.SetActive(true);
        var t = go.Transform;
        t.KillTweens();
        TweenManager.Kill(go);
        t.LocalScale = Vector3.One;
        t.SetAsLastSibling();
        var from = t.LocalPosition.Y;
        var label = go.GetComponentInChildren<Label>();
        if (label != null) TweenManager.Kill(label);
        t.MoveToLocalY(from + LabelRise, LabelRiseTime).SetEase(Ease.OutCubic);
        if (label != null)
        {
            label.SetAlpha(0f);
            label.FadeTo(1f, LabelRiseTime);
        }
        TweenManager.DelayedCall(LabelRiseTime, () =>
        {
            if (!go.IsAlive) return;
            if (label != null) label.FadeTo(0f, LabelRiseTime * 0.5f);
            t.MoveToLocalY(from + LabelRise * 1.5f, LabelRiseTime * 0.5f).OnComplete(() => pool.Despawn(go));
        }).SetTarget(go);
    }
}
