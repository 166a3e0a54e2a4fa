using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// The scene's utility object: the standard toast, the tutorial guide mask, the loading overlay and the
/// promise timer. Toasts are drawn under this object, so it sits in front of the panels on the canvas.
/// </summary>
public sealed class GameUtil : Component
{
    static GameUtil() => StaticState.Register(() => Instance = null);

    public const float ToastTime = 1.3f;

    public static GameUtil? Instance;

    public GameObject? guideMask;
    public GameObject? toast;
    public Label? toastText;
    public GameObject? loading;
    public PromiseTimer promiseTimer = new();

    /// <summary>Id of the pending delayed openings of the guide mask, so that hiding it cancels them.</summary>
    private readonly object guideMaskOpening = new();

    protected override void Awake()
    {
        Instance = this;
        if (toast != null)
        {
            toastText = toast.GetComponentInChildren<Label>(true);
            Toast.Init(toast, Transform, "toast");
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnCloned(Component original) => promiseTimer = new PromiseTimer();

    protected override void Update() => promiseTimer.Update(FrameTime.DeltaTime);

    /// <summary>The screens' one toast: shown for 1.3 seconds.</summary>
    public static void ShowToast(string text) => Toast.ShowToast(text, ToastTime);

    /// <summary>After <paramref name="delay"/> seconds, opens the guide mask around an active target's picture.</summary>
    public void ShowGuideMask(GameObject target, float delay)
    {
        if (target == null || !target.ActiveInHierarchy || guideMask == null) return;
        var mask = guideMask.GetComponent<IGuideMask>();
        var img = target.GetComponent<Image>();
        if (img == null)
        {
            // the spotlight is cut around a picture: without one it would stay on the last target
            Log.Warning($"Guide target {target.Name} has no picture: the guide mask is not shown");
            return;
        }
        mask?.SetTarget(img);
        TweenManager.DelayedCall(delay, () =>
        {
            if (guideMask == null || !guideMask.IsAlive) return;
            guideMask.SetActive(true);
            mask?.Restart();
        }).SetTarget(this).SetId(guideMaskOpening);
    }

    /// <summary>Closes the mask; an opening still waiting for its delay is called off.</summary>
    public void HideGuideMask()
    {
        TweenManager.Kill(guideMaskOpening);
        guideMask?.SetActive(false);
    }

    public void ShowLoading() => loading?.SetActive(true);

    public void HideLoading() => loading?.SetActive(false);

    public Promise WaitFor(float timeToWait) => promiseTimer.WaitFor(timeToWait);
}
