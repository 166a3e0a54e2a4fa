using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Templates;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.UI;

/// <summary>
/// The keyboard's focus among the buttons of the panel in front: Tab and Shift+Tab step through them in reading
/// order, the arrows (and WASD) move to the nearest one that way, Enter and Space press the one in focus. A popup
/// opens with its focus on its way on (the button marked <see cref="KeyDefault"/>, else its largest, the first of
/// those in reading order), a window with none until a key asks for it. On the play window the arrows belong to the board. A golden ring shows the focus while
/// the player plays by keys. A press goes only where a tap could go (<see cref="ButtonReach"/>).
/// </summary>
public sealed class KeyFocus : Component
{
    static KeyFocus() => StaticState.Register(static () => instance = null);

    public static KeyFocus? instance;

    public const string RingTemplate = "Prefabs/UI/FocusRing";

    /// <summary>The window whose arrows move the board, not the focus.</summary>
    public const string BoardWindow = "game";

    /// <summary>How far the ring stands outside the button it marks, in canvas pixels.</summary>
    public float padding = 8f;

    /// <summary>The ring (a picture over everything else that takes no taps).</summary>
    public RectTransform? ring;

    /// <summary>How long a popup that opened is looked at for its way on, while its buttons come up (they may fade in).</summary>
    public const float DefaultSearchSeconds = 2f;

    private PanelModule? panel;
    private Button? focused;
    private float defaultSearch;
    private readonly List<Button> buttons = new();

    /// <summary>The button in focus, if any.</summary>
    public Button? Focused => focused;

    /// <summary>Puts the focus and its ring over <paramref name="canvas"/>.</summary>
    public static KeyFocus Attach(GameObject? canvas)
    {
        var go = new GameObject("KeyFocus");
        var focus = go.AddComponent<KeyFocus>();
        if (canvas != null && TemplateLoader.Instantiate(RingTemplate, canvas.Transform) is { } ring)
        {
            focus.ring = ring.Transform as RectTransform;
            ring.SetActive(false);
        }
        return focus;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        KeyMode.Follow();
        var front = FrontPanel.Get();
        if (front != panel)
        {
            panel = front;
            focused = null;
            defaultSearch = front != null && FrontPanel.PopupShown ? DefaultSearchSeconds : 0f;
        }
        if (defaultSearch > 0f && front != null)
        {
            // A popup's buttons come up one after another as it opens: the focus follows its way on until a key
            // moves it, or the popup has settled.
            defaultSearch -= Engine.Time.FrameTime.UnscaledDeltaTime;
            focused = Default(front) ?? focused;
        }
        if (focused != null && !ButtonReach.CanPress(focused.GameObject, out _)) focused = null;
        foreach (var key in Keyboard.Presses)
            if (front != null) Take(front, key);
        FollowRing();
    }

    private void Take(PanelModule front, Key key)
    {
        defaultSearch = 0f;
        switch (key)
        {
            case Key.Tab:
                Step(front, Keyboard.IsHeld(Key.Shift) ? -1 : 1);
                break;
            case Key.Enter or Key.Space:
                if (focused == null) focused = Default(front);
                else ButtonReach.Press(focused);
                break;
            case Key.Up or Key.W:
                Move(front, new Vector2(0f, -1f), key);
                break;
            case Key.Down or Key.S:
                Move(front, new Vector2(0f, 1f), key);
                break;
            case Key.Left or Key.A:
                Move(front, new Vector2(-1f, 0f), key);
                break;
            case Key.Right or Key.D:
                Move(front, new Vector2(1f, 0f), key);
                break;
        }
    }

    /// <summary>The buttons of the panel a tap could press now, in reading order (top to bottom, left to right).</summary>
    private List<Button> Collect(PanelModule front)
    {
        buttons.Clear();
        if (front.gameObject == null) return buttons;
        foreach (var b in front.gameObject.GetComponentsInChildren<Button>())
            if (ButtonReach.CanPress(b.GameObject, out _)) buttons.Add(b);
        buttons.Sort(static (a, b) => ReadingOrder(Centre(a), Centre(b)));
        return buttons;
    }

    /// <summary>Rows first (within half a small button's height counts as one row), then left to right.</summary>
    private static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > 24f ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    private static Vector2 Centre(Button b) => HeadlessDriver.ScreenPositionOf(b.GameObject);

    /// <summary>The button a key starts on: the one marked as the way on, else the largest (the first of equals).</summary>
    private Button? Default(PanelModule front)
    {
        Button? best = null;
        var bestArea = -1f;
        foreach (var b in Collect(front))
        {
            if (b.GameObject.GetComponent<KeyDefault>() != null) return b;
            var area = b.Transform is RectTransform rt ? rt.Rect.Width * rt.Rect.Height * Scale(rt) : 0f;
            if (area > bestArea + 1f)
            {
                bestArea = area;
                best = b;
            }
        }
        return best;
    }

    private static float Scale(RectTransform rt)
    {
        var s = rt.LossyScale;
        return MathF.Abs(s.X * s.Y);
    }

    private void Step(PanelModule front, int by)
    {
        var list = Collect(front);
        if (list.Count == 0) return;
        var at = focused == null ? -1 : list.IndexOf(focused);
        if (at < 0) focused = by > 0 ? list[0] : list[^1];
        else focused = list[(at + by + list.Count) % list.Count];
    }

    /// <summary>The nearest button that way, weighing a step aside twice a step ahead.</summary>
    private void Move(PanelModule front, Vector2 way, Key key)
    {
        if (front.name == BoardWindow && !FrontPanel.PopupShown) return;
        var list = Collect(front);
        if (list.Count == 0) return;
        if (focused == null)
        {
            focused = FrontPanel.PopupShown ? Default(front) : list[0];
            return;
        }
        var from = Centre(focused);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in list)
        {
            if (b == focused) continue;
            var d = Centre(b) - from;
            var ahead = Vector2.Dot(d, way);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(way.X * d.Y - way.Y * d.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) focused = best;
    }

    /// <summary>The ring sits round the button in focus while the player plays by keys.</summary>
    private void FollowRing()
    {
        if (ring == null) return;
        var show = KeyMode.Active && focused != null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show || focused!.Transform is not RectTransform target) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        ring.Position = new Vector3((min + max) * 0.5f, 0f);
        ring.SizeDelta = max - min + new Vector2(2f * padding);
    }
}
