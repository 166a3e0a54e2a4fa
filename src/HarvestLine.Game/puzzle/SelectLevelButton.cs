using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// One button of the level grid: its level number, its face in the level window's plain or passed colour over a
/// darker side, the ring round the level to play next and the lock of a level not reached. The grid hands one button
/// to many levels in turn as it scrolls; other screens can hang their own label on it (under "face").
/// </summary>
public sealed class SelectLevelButton : Component
{
    /// <summary>How much a locked level's face is greyed.</summary>
    public const float LockedGrey = 0.35f;

    public Image? iSurface, iDark;
    public Label? tLevel;
    /// <summary>The level's best time under its number, shown once it has one.</summary>
    public Label? tTime;
    public TweenAnimation? aniShow, aniHide;
    /// <summary>The ring round the level to play next, and the lock of a level not reached yet.</summary>
    public GameObject? ring, lockIcon;
    public Button? button;

    private int lv;
    private bool isPassed;
    private LevelMark shown;

    /// <summary>The level number; setting it writes the label.</summary>
    public int level
    {
        get => lv;
        set
        {
            lv = value;
            if (tLevel != null) tLevel.Text = LevelNumbers.Text(value);
        }
    }

    /// <summary>Shown in the passed colour; setting it recolours the button.</summary>
    public bool passed
    {
        get => isPassed;
        set
        {
            isPassed = value;
            Recolor();
        }
    }

    /// <summary>How the level shows: passed, the one to play, open or locked.</summary>
    public LevelMark Mark => shown;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        aniShow ??= TweenAnimation.FindById(GameObject, "show");
        aniHide ??= TweenAnimation.FindById(GameObject, "hide");
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        if (GW_LEVEL_SELECT.instance != null) Recolor();
    }

    /// <summary>Shows <paramref name="number"/> with its mark.</summary>
    public void Show(int number, LevelMark mark)
    {
        level = number;
        shown = mark;
        ring?.SetActive(mark == LevelMark.Current);
        lockIcon?.SetActive(mark == LevelMark.Locked);
        if (button != null) button.Interactable = mark != LevelMark.Locked;
        passed = mark == LevelMark.Passed;
    }

    private void Recolor()
    {
        var window = GW_LEVEL_SELECT.instance;
        var face = window == null ? (isPassed ? GameColorDefine.DefaultPassed : GameColorDefine.DefaultNormal)
            : isPassed ? window.passedColor : window.normalColor;
        if (shown == LevelMark.Locked) face = Color.Lerp(face, Color.Gray, LockedGrey);
        if (iSurface != null) iSurface.Color = face.WithAlpha(iSurface.Color.A);
        if (iDark != null) iDark.Color = GameManager.GetDarkColor(face).WithAlpha(iDark.Color.A);
    }

    /// <summary>How far the number rises over the face when the best time shows under it.</summary>
    public const float NumberRiseWithTime = 12f;

    /// <summary>Shows a best time under the number, or none.</summary>
    public void ShowTime(string? time)
    {
        if (tTime == null) return;
        var show = time != null;
        if (tTime.GameObject.ActiveSelf != show) tTime.GameObject.SetActive(show);
        if (show) tTime.Text = time!;
        if (tLevel?.Transform is RectTransform number)
            number.AnchoredPosition = number.AnchoredPosition with { Y = show ? NumberRiseWithTime : NumberRest };
    }

    /// <summary>Where the number sits on a face without a time.</summary>
    private const float NumberRest = 2f;

    /// <summary>A tap: the level window decides what it opens.</summary>
    public void OnClick()
    {
        if (shown == LevelMark.Locked) return;
        GW_LEVEL_SELECT.instance?.Pick(this);
    }
}
