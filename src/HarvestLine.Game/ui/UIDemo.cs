using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.UI;

/// <summary>
/// A debug scene for pictures of the UI (screenshots of the docs), switched on by the desktop's --demo option:
/// "toasts" shows three stacked toasts, "coins" flies coins into a gold counter, "guide" puts the tutorial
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
                var target = BuildCounter();
                for (var i = 0; i < 5; i++)
                {
                    var from = new Vector3(-2f + i, -1f + (i % 2) * 0.8f, 0f);
                    TweenAfter(i * 0.1f, () => AnimManager.PlayCoinEffect(from, target, true, true));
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

    /// <summary>A gold counter at the top of the screen like the common bar's; returns its coin's world position.</summary>
    private static Vector3 BuildCounter()
    {
        var canvas = SceneTree.Find("Canvas")?.Transform;
        var bar = GameObject.Create<RectTransform>("DemoGold", canvas);
        var rt = (RectTransform)bar.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(260, 70);
        rt.AnchoredPosition = new Vector2(170, -70);
        var bg = bar.AddComponent<Image>();
        bg.Sprite = Sprite.Load("UI/Common/toast_bg");
        bg.Type = ImageType.Sliced;
        bg.SliceBorder = new Vector4(24, 24, 24, 24);
        bg.Color = new Engine.Mathx.Color(0, 0, 0, 0.45f);
        var coin = GameObject.Create<RectTransform>("Coin", bar.Transform);
        var crt = (RectTransform)coin.Transform;
        crt.SizeDelta = new Vector2(64, 64);
        crt.AnchoredPosition = new Vector2(-95, 0);
        coin.AddComponent<Image>().Sprite = Sprite.Load("UI/MainGame/jinbi");
        var num = GameObject.Create<RectTransform>("number", bar.Transform);
        var nrt = (RectTransform)num.Transform;
        nrt.SizeDelta = new Vector2(160, 60);
        nrt.AnchoredPosition = new Vector2(30, 0);
        var text = num.AddComponent<Label>();
        text.Text = "12,580";
        text.FontSize = 34;
        text.Alignment = TextAnchor.MiddleLeft;
        return coin.Transform.Position;
    }
}
