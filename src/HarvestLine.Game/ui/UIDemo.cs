using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Engine;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.UI;

/// <summary>
/// A debug scene for pictures of the UI (screenshots of the docs), switched on by the desktop's --demo option:
/// "toasts" shows three stacked toasts, "coins" flies coins into the common bar's gold counter, "guide" puts the tutorial
/// spotlight on one of two buttons below the board. A panel's name ("coinSilver", "coinDouble", "coinMoney",
/// "rewardVideo") opens that popup over the board: popups the shipped tables and switches never open, and one that
/// opens only after a run of presses.
/// </summary>
public sealed class UIDemo : Component
{
    /// <summary>The demos there are.</summary>
    [NoReset("a fixed list")]
    public static readonly string[] Modes = { "toasts", "coins", "guide", "coinSilver", "coinDouble", "coinMoney", "rewardVideo" };

    public string mode = "";
    public float delay = 0.5f;
    private float elapsed;
    private bool done;

    /// <summary>Adds the demo of that name, if any.</summary>
    public static void Attach(string? mode)
    {
        if (string.IsNullOrWhiteSpace(mode)) return;
        var demo = new GameObject("UIDemo").AddComponent<UIDemo>();
        demo.mode = Array.Find(Modes, m => string.Equals(m, mode.Trim(), StringComparison.OrdinalIgnoreCase)) ?? mode.Trim();
        // the spotlight takes about a second to close: start early so that it has closed in the picture
        if (demo.mode == "guide") demo.delay = 0.1f;
    }

    protected override void Update()
    {
        // the demo's clock starts once the game screen is in front (after the load screen)
        if (done || PanelManager.openingWindow?.name != "game") return;
        elapsed += Engine.Time.FrameTime.DeltaTime;
        if (elapsed < delay) return;
        done = true;
        switch (mode)
        {
            case "toasts":
                GameUtil.ShowToast("满100元提现");
                TweenAfter(0.3f, () => GameUtil.ShowToast("恭喜获得<color=#FFD800>500</color>金币"));
                TweenAfter(0.6f, () => GameUtil.ShowToast("视频还没准备好，请稍后再试"));
                break;
            case "coins":
                if (BarCounter() is not { } counter)
                {
                    Debug2.LogWarning("demo coins: the common bar has no counter to fly into");
                    break;
                }
                for (var i = 0; i < 5; i++)
                {
                    var from = new Vector3(-2f + i, -1f + (i % 2) * 0.8f, 0f);
                    TweenAfter(i * 0.1f, () => AnimManager.PlayCoinEffect(from, counter.Target, counter.Gold, true));
                }
                break;
            case "guide":
                BuildButton("btnReplay", "重玩", new Vector2(-150, -470));
                var hint = BuildButton("btnHint", "提示", new Vector2(150, -470));
                if (hint != null) GameUtil.Instance?.ShowGuideMask(hint, 0.2f);
                break;
            default:
                if (PanelManager.panelArr.ContainsKey(mode)) PanelManager.ShowPanel(mode);
                break;
        }
    }

    /// <summary>A copy of the common button on the canvas's panel root, with its label and place.</summary>
    private static GameObject? BuildButton(string name, string text, Vector2 pos)
    {
        var button = Engine.Templates.TemplateLoader.Instantiate("Prefabs/UI/Common/Button", SceneTree.Find("Canvas/PanelRoot")?.Transform);
        if (button == null) return null;
        button.Name = name;
        button.Transform.LocalPosition = new Vector3(pos, 0f);
        var label = button.GetComponentInChildren<Label>();
        if (label != null) label.Text = text;
        button.GetComponent<Button>()?.OnClick.AddListener(() => GameUtil.Instance?.HideGuideMask());
        return button;
    }

    private static void TweenAfter(float delay, Action a) => Engine.Tweens.TweenManager.DelayedCall(delay, a);

    /// <summary>
    /// Where the demo's coins fly: the coin of the common bar's gold counter, as a win's harvest does (its silver
    /// counter's when the gold one is hidden); null when the bar is not there.
    /// </summary>
    private static (Vector3 Target, bool Gold)? BarCounter()
    {
        var bar = PanelManager.GetPanel("common");
        if (bar.IsEmpty()) return null;
        foreach (var (counter, gold) in new[] { ("Gold", true), ("Silver", false) })
        {
            var coin = bar.Find(counter + "/Coin").gameObject;
            if (coin is { ActiveInHierarchy: true }) return (coin.Transform.Position, gold);
        }
        return null;
    }
}
