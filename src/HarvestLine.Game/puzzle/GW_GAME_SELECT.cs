using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The game-type carousel (window "gameSelect"): three cards side by side, 720 apart, that follow the pointer while
/// it is held. A card dragged past 1080 from the centre jumps to the other end and shows the game type three places
/// on (the types wrap round, however few there are); let go, the cards snap to their places in half a second with an
/// overshoot, and a card grows toward the centre. Its back button leads home.
/// </summary>
public sealed class GW_GAME_SELECT : Component
{
    static GW_GAME_SELECT() => StaticState.Register(static () => instance = null);

    public static GW_GAME_SELECT? instance;

    /// <summary>The cards' spacing, how far out a card jumps to the other end, and the snap.</summary>
    public const float Slot = 720f, WrapAt = 1080f, SnapTime = 0.5f;

    /// <summary>A press that moves further than this is a drag: no card takes it as a tap.</summary>
    public const float TapSlop = 10f;

    public List<SelectGameButton> listGameSelectButtons = new();
    public int maxID;
    public bool isDraging;
    public Vector3 mousePos;
    public Vector2 mousePos2D, posTemp, lastPosTemp;
    public int idTemp;
    public Vector2 initMovePos;
    /// <summary>Kept for the layout; not consulted.</summary>
    public MoveDir mvDir;
    public bool canClickButtonGameType = true;
    public Button? bBack;

    private bool started;
    private int snapping;

    protected override void Awake()
    {
        instance = this;
        bBack?.OnClick.AddListener(LevelScreens.GoHome);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        started = true;
        Arrange();
    }

    protected override void OnEnable()
    {
        // The cards show how far the player is now.
        if (!started) return;
        foreach (var b in listGameSelectButtons)
            if (b.gameType != null) b.Show(b.gameType);
    }

    protected override void OnDisable()
    {
        isDraging = false;
        LevelScreens.ReleaseBackground(GameObject);
    }

    /// <summary>The cards in their places: the first shows the last game type, the others the first ones in order.</summary>
    public void Arrange()
    {
        maxID = GameManager.Catalogue.listGames.Count;
        for (var i = 0; i < listGameSelectButtons.Count; i++)
        {
            var b = listGameSelectButtons[i];
            b.Transform.KillTweens();
            SetX(b, -Slot + Slot * i);
            b.id = i == 0 ? Math.Max(0, maxID - 1) : Math.Min(Math.Max(0, maxID - 1), i - 1);
        }
        canClickButtonGameType = true;
        isDraging = false;
        ScaleByDistance();
    }

    /// <summary>The game type <paramref name="steps"/> places on from <paramref name="id"/>, round the catalogue.</summary>
    public static int Wrap(int id, int steps, int count) => count <= 0 ? 0 : ((id + steps) % count + count) % count;

    /// <summary>The game type of the card in the centre.</summary>
    public int CentreId
    {
        get
        {
            SelectGameButton? best = null;
            foreach (var b in listGameSelectButtons)
                if (best == null || MathF.Abs(X(b)) < MathF.Abs(X(best))) best = b;
            return best?.id ?? 0;
        }
    }

    protected override void Update()
    {
        var pointer = Canvas.ScreenToCanvas(Pointer.Position);
        mousePos = new Vector3(pointer, 0f);
        mousePos2D = pointer;
        if (Pointer.PressedThisFrame)
        {
            isDraging = true;
            initMovePos = pointer;
            foreach (var b in listGameSelectButtons)
            {
                b.Transform.KillTweens();
                b.offset = pointer - new Vector2(X(b), 0f);
            }
        }
        if (isDraging && Pointer.IsDown) Drag(pointer);
        if (isDraging && !Pointer.IsDown) Release();
        ScaleByDistance();
    }

    private void Drag(Vector2 pointer)
    {
        if (Vector2.Distance(pointer, initMovePos) > TapSlop) canClickButtonGameType = false;
        foreach (var b in listGameSelectButtons)
        {
            lastPosTemp = new Vector2(X(b), 0f);
            posTemp = new Vector2(pointer.X - b.offset.X, 0f);
            if (posTemp.X > lastPosTemp.X && posTemp.X > WrapAt)
            {
                mvDir = MoveDir.Right;
                posTemp.X -= 3 * Slot;
                idTemp = Wrap(b.id, -3, maxID);
                b.id = idTemp;
                b.offset = pointer - posTemp;
            }
            else if (posTemp.X < lastPosTemp.X && posTemp.X < -WrapAt)
            {
                mvDir = MoveDir.Left;
                posTemp.X += 3 * Slot;
                idTemp = Wrap(b.id, 3, maxID);
                b.id = idTemp;
                b.offset = pointer - posTemp;
            }
            SetX(b, posTemp.X);
        }
    }

    /// <summary>Let go: the cards, in their order from left to right, glide to their places; taps count again after.</summary>
    private void Release()
    {
        isDraging = false;
        listGameSelectButtons.Sort(static (a, b) => X(a).CompareTo(X(b)));
        snapping = listGameSelectButtons.Count;
        for (var i = 0; i < listGameSelectButtons.Count; i++)
        {
            listGameSelectButtons[i].Transform.MoveToLocalX(-Slot + Slot * i, SnapTime).SetEase(Ease.OutBack).OnComplete(Snapped);
        }
        if (snapping == 0) canClickButtonGameType = true;
    }

    private void Snapped()
    {
        if (--snapping <= 0) canClickButtonGameType = true;
    }

    /// <summary>A card is at full size in the centre and smaller toward either side.</summary>
    private void ScaleByDistance()
    {
        foreach (var b in listGameSelectButtons)
        {
            var s = GridView.CarouselScale(MathF.Abs(X(b)) / Slot) / GridView.CarouselScale(0f);
            b.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private static float X(SelectGameButton b) => b.Transform.LocalPosition.X;

    private static void SetX(SelectGameButton b, float x)
    {
        var p = b.Transform.LocalPosition;
        b.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public void NoAds() => Debug2.Log("NoAds");

    public void ViewLeaderboard() => Debug2.Log("ViewLeaderboard");
}
