using System.Collections;
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// One UI object inside a panel, with short chainable operations. A node without an object is still a
/// node: its operations do nothing (most log one warning), so a screen survives a layout that lacks it.
/// </summary>
public sealed class PanelNode
{
    static PanelNode() => StaticState.Register(ResetGuards);

    public GameObject? gameObject;
    public PanelModule module;
    public string? query;
    public Image? imgComp;
    public Label? txtComp;

    /// <summary>The re-enable pending after a guarded click, per button.</summary>
    private static readonly Dictionary<Button, Tween> clickGuards = new();

    internal static void ResetGuards() => clickGuards.Clear();

    public PanelNode(GameObject? gameObject, PanelModule module, string? query)
    {
        this.gameObject = gameObject;
        this.module = module;
        this.query = query;
    }

    public Transform? transform => gameObject?.Transform;

    public bool check(bool silent = false)
    {
        if (gameObject != null && gameObject.IsAlive) return true;
        if (!silent) Debug2.LogWarning(module.name + "." + query + " not found");
        return false;
    }

    public bool IsEmpty() => gameObject == null || !gameObject.IsAlive;

    public PanelNode SetActive(bool isShow)
    {
        if (check()) gameObject!.SetActive(isShow);
        return this;
    }

    public PanelNode SetText(string str)
    {
        if (txtComp != null && txtComp.IsAlive)
        {
            txtComp.Text = str;
            return this;
        }
        if (!check()) return this;
        var t = gameObject!.GetComponent<Label>();
        if (t == null) return this;
        t.Text = str;
        txtComp = t;
        return this;
    }

    public PanelNode SetSprite(Sprite? sprite)
    {
        var img = TakeImage();
        if (img != null) img.Sprite = sprite;
        return this;
    }

    public PanelNode SetSprite(string str) => SetSprite(Util.LoadRes<Sprite>(str));

    public PanelNode SetColor(Color color)
    {
        var img = TakeImage();
        if (img != null) img.Color = color;
        return this;
    }

    private Image? TakeImage()
    {
        if (imgComp != null && imgComp.IsAlive) return imgComp;
        if (!check()) return null;
        var img = gameObject!.GetComponent<Image>();
        if (img != null) imgComp = img;
        return img;
    }

    /// <summary>
    /// Binds a click: the tap sound, then the action; afterwards the button stays off for 1 s
    /// (<paramref name="autoTmpDisable"/>) or 0.1 s so that a double tap cannot run the action twice.
    /// </summary>
    public PanelNode OnClick(Action act, bool autoTmpDisable = false, bool silent = false)
    {
        if (!check(silent)) return this;
        var button = gameObject!.GetComponent<Button>();
        if (button == null)
        {
            if (!silent) Debug2.LogWarning("query " + module.name + "." + query + " not clickable");
            return this;
        }
        var guard = autoTmpDisable ? 1.0f : 0.1f;
        button.OnClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySoundTap();
            act();
            if (!button.Interactable) return; // the action switched it off itself: leave that alone
            button.Interactable = false;
            CancelGuard(button);
            clickGuards[button] = TweenManager.DelayedCall(guard, () =>
            {
                clickGuards.Remove(button);
                if (button.IsAlive) button.Interactable = true;
            });
        });
        return this;
    }

    private static void CancelGuard(Button button)
    {
        if (clickGuards.Remove(button, out var pending)) pending.Kill();
    }

    /// <summary>Whether the button takes clicks; this also ends a pending click guard.</summary>
    public PanelNode CanClick(bool interactable)
    {
        var button = gameObject != null ? gameObject.GetComponent<Button>() : null;
        if (button == null) return this;
        CancelGuard(button);
        button.Interactable = interactable;
        return this;
    }

    /// <summary>Switches the object's authored animation off (stopping it) or on again.</summary>
    public PanelNode CanAnim(bool enabled)
    {
        if (gameObject == null) return this;
        var tween = gameObject.GetComponent<TweenAnimation>();
        if (tween != null)
        {
            if (enabled) { tween.Enabled = true; tween.Replay(); }
            else { tween.Kill(); tween.Enabled = false; }
        }
        var blink = gameObject.GetComponent<BlinkAnimator>();
        if (blink != null) blink.Enabled = enabled;
        return this;
    }

    /// <summary>A node for the object at <paramref name="subQuery"/> under this one (not cached).</summary>
    public PanelNode Find(string subQuery) =>
        new(gameObject != null ? gameObject.Transform.Find(subQuery)?.GameObject : null, module, query == null ? subQuery : query + "/" + subQuery);

    public PanelNode AliasAs(string? cacheName = null)
    {
        var key = cacheName ?? query;
        if (key != null) module.panelNodes[key] = this;
        return this;
    }

    public PanelNode GetChild(int idx) => new(GetChildTransform(idx)?.GameObject, module, null);

    public Transform? GetChildTransform(int idx)
    {
        if (gameObject == null || idx < 0 || idx >= gameObject.Transform.ChildCount) return null;
        return gameObject.Transform.GetChild(idx);
    }

    public T? GetComponent<T>() where T : class => gameObject?.GetComponent<T>();

    /// <summary>A copy of the object under <paramref name="parent"/> (at the top level without one), shown.</summary>
    public PanelNode Clone(PanelNode? parent = null)
    {
        if (gameObject == null) return new PanelNode(null, module, null);
        var under = parent?.gameObject?.Transform;
        var copy = GameObject.Instantiate(gameObject, under);
        copy.SetActive(true);
        return new PanelNode(copy, module, null);
    }

    /// <summary>Calls <paramref name="cbk"/> for each direct child in order, stopping at the first false.</summary>
    public PanelNode Foreach(Func<Transform, bool> cbk)
    {
        if (gameObject == null) return this;
        var t = gameObject.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (!cbk(t.GetChild(i))) break;
        return this;
    }

    /// <summary>At the end of the frame, scrolls the view so that <paramref name="curItem"/> sits at its top.</summary>
    public void ScrollTo(PanelNode curItem)
    {
        if (gameObject == null || curItem.gameObject == null) return;
        var scroll = gameObject.GetComponent<ScrollRect>();
        if (scroll == null || !scroll.IsActiveAndEnabled) return;
        var item = curItem.gameObject.Transform;
        scroll.StartCoroutine(ScrollAtEndOfFrame(scroll, item));
    }

    private static IEnumerator ScrollAtEndOfFrame(ScrollRect scroll, Transform item)
    {
        yield return WaitForEndOfFrame.Instance;
        Canvas.ForceUpdateCanvases();
        if (scroll.Content == null) yield break;
        var p = scroll.Content.LocalPosition;
        scroll.StopMovement();
        scroll.Content.LocalPosition = p with { Y = -item.LocalPosition.Y };
    }

    /// <summary>Sets the object's local x (layout helpers of the dialogs).</summary>
    public PanelNode SetLocalX(float x)
    {
        if (gameObject != null) gameObject.Transform.LocalPosition = gameObject.Transform.LocalPosition with { X = x };
        return this;
    }

    public override string ToString() => "PanelNode " + module.name + "." + query;
}
