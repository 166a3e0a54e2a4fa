using System.Collections;
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// One cell of the board: its place, its kind (wall, open, filled, box), the next cell of the drawn path,
/// the picture of its path segment, its seed and fruit, and the path moves the pointer makes on it.
/// </summary>
public sealed class OneLineBlock : Component, IPointerDownHandler, IPointerEnterHandler
{
    static OneLineBlock() => StaticState.Register(static () =>
    {
        renderColorInited = false;
        PlantRenderColor = InnerRenderColor = Color.White;
    });

    // Layers and animations of the cell template.
    public SpriteRenderer innerRender = null!;
    public SpriteRenderer wallRender = null!;
    public SpriteRenderer fillRender = null!;
    public SpriteRenderer plantRender = null!;
    public SpriteRenderer boxRender = null!;
    public GameObject fillObj = null!;
    public GameObject boxObj = null!;
    public BlinkAnimator? animWarning;
    public BlinkAnimator? animFill;
    public TweenAnimation? aniSeed;
    public TweenAnimation? aniRipen;

    public int id;
    public int ix;
    public int iy;
    /// <summary>Direction the path came in from: dx = ix − previous.ix, dy = previous.iy − iy (+1 is up the screen).</summary>
    public int dx;
    public int dy;

    private bool wall;
    private bool filled;
    private bool box;
    // The wall layer carries a guide arrow, which keeps its own colours in every colour mode.
    private bool showingArrow;
    private GameColorManager? colorSource;
    private OneLineBlock? next;
    // The floor's fade when the cell fills, made once and played again at every fill.
    private Tweener<float>? innerFade;

    private static bool renderColorInited;
    public static Color PlantRenderColor = Color.White;
    public static Color InnerRenderColor = Color.White;

    /// <summary>Segment picture names under "Texture/Floor/" by "dxIn,dyIn,dxOut,dyOut".</summary>
    [NoReset("the fixed names of the segment pictures")]
    public static readonly Dictionary<string, string> curFillResNames = new(StringComparer.Ordinal)
    {
        ["0,0,0,0"] = "start",
        ["0,0,1,0"] = "startright",
        ["0,0,-1,0"] = "startleft",
        ["0,0,0,1"] = "startup",
        ["0,0,0,-1"] = "startdown",
        ["1,0,0,0"] = "left",
        ["-1,0,0,0"] = "right",
        ["0,1,0,0"] = "down",
        ["0,-1,0,0"] = "up",
        ["1,0,1,0"] = "horizontal",
        ["-1,0,-1,0"] = "horizontal",
        ["0,1,1,0"] = "rightdown",
        ["0,-1,1,0"] = "rightup",
        ["0,1,-1,0"] = "leftdown",
        ["0,-1,-1,0"] = "leftup",
        ["0,1,0,1"] = "vertical",
        ["0,-1,0,-1"] = "vertical",
        ["1,0,0,1"] = "leftup",
        ["-1,0,0,1"] = "rightup",
        ["1,0,0,-1"] = "leftdown",
        ["-1,0,0,-1"] = "rightdown",
    };

    // Segment pictures resolved once per direction code, so that drawing the path makes no garbage.
    [NoReset("pictures of the shipped files, looked up once")]
    private static readonly Sprite?[] segmentSprites = new Sprite?[81];
    [NoReset("pictures of the shipped files, looked up once")]
    private static readonly bool[] segmentResolved = new bool[81];

    private static OneLineGameplayControl? Ctrl => OneLineGameplayControl.instance;
    private static bool Paused => GameManager.gameState == GameState.PAUSING;
    private static bool Editor => Ctrl?.isLevelEditor ?? false;

    protected override void Awake()
    {
        if (!renderColorInited)
        {
            renderColorInited = true;
            PlantRenderColor = plantRender.Color;
            InnerRenderColor = innerRender.Color;
        }
        aniSeed ??= TweenAnimation.FindById(plantRender.GameObject, "plantSeed");
        aniRipen ??= TweenAnimation.FindById(plantRender.GameObject, "plantRipen");
        innerFade = AlphaFade(innerRender);
        colorSource = GameColorManager.instance;
        if (colorSource != null) colorSource.onColorChange += ChangeCellColor;
    }

    protected override void OnCloned(Component original)
    {
        innerFade = null;
        colorSource = null;
    }

    protected override void OnDestroy()
    {
        if (colorSource != null) colorSource.onColorChange -= ChangeCellColor;
        colorSource = null;
    }

    /// <summary>A fade of a layer's opacity, targeted at the layer, not yet playing.</summary>
    private static Tweener<float> AlphaFade(SpriteRenderer r)
    {
        var fade = new Tweener<float>(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), 0f, 0f, TweenManager.LerpFloat);
        fade.SetTarget(r);
        return fade;
    }

    /// <summary>Back in the pool (or the board hidden): a seed still due and the layer fades end here.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(PlantSeed));
        TweenManager.Kill(innerRender);
        TweenManager.Kill(boxRender);
        aniSeed?.Kill();
        aniRipen?.Kill();
    }

    // ---- kind ----

    public bool isWall
    {
        get => wall;
        set
        {
            wall = value;
            showingArrow = false;
            if (value)
            {
                var showWall = Ctrl?.showWall ?? true;
                wallRender.Enabled = showWall;
                wallRender.Sprite = Util.LoadRes<Sprite>(GameRandom.Range(1, 3) == 1 ? "block_stone" : "block_tree");
                wallRender.Color = Tinted(wallRender.Color, GameElementColorType.GP_WALL);
                if (!showWall) innerRender.Enabled = false;
            }
            else
            {
                wallRender.Enabled = false;
                showInner(true);
            }
        }
    }

    public bool isFilled
    {
        get => filled;
        set
        {
            filled = value;
            if (value)
            {
                wallRender.Enabled = false;
                var paused = Paused;
                if (animFill != null) animFill.Enabled = !paused;
                if (paused) fillRender.Color = fillRender.Color.WithAlpha(1f);
                fillObj.SetActive(true);
                if (Editor || paused)
                {
                    TweenManager.Kill(innerRender);
                    innerRender.Enabled = false;
                }
                else
                {
                    TweenManager.Kill(innerRender);
                    (innerFade ??= AlphaFade(innerRender)).Retarget(0f, Ctrl?.tsInnerFade ?? 0.2f);
                }
                if (box)
                {
                    fadeBox();
                    Ctrl?.OpenBox();
                }
            }
            else
            {
                fillObj.SetActive(false);
                showInner((Ctrl?.showWall ?? true) || !wall);
            }
        }
    }

    public bool isBox
    {
        get => box;
        set
        {
            box = value;
            boxObj.SetActive(value);
            if (!value) return;
            // A box of an earlier board may still be fading on this cell.
            TweenManager.Kill(boxRender);
            boxRender.Color = InnerRenderColor;
        }
    }

    /// <summary>The next cell of the drawn path; setting it picks both segment pictures and turns the figure.</summary>
    public OneLineBlock? nextBlock
    {
        get => next;
        set
        {
            next = value;
            if (value != null)
            {
                value.dx = value.ix - ix;
                value.dy = iy - value.iy;
                SetSegment(dx, dy, value.dx, value.dy);
                value.SetSegment(value.dx, value.dy, 0, 0);
                var ctrl = Ctrl;
                if (ctrl != null && value.dx != 0) ctrl.FacePlayer(value.dx < 0);
                if (!Editor && !Paused) Invoke(nameof(PlantSeed), ctrl?.tsPlantDelay ?? 0.4f);
            }
            else if (fillObj.ActiveSelf)
            {
                SetSegment(dx, dy, 0, 0);
            }
        }
    }

    /// <summary>The segment picture name for a direction key, or null when the key is not in the table.</summary>
    public static string? SegmentName(int dxIn, int dyIn, int dxOut, int dyOut) =>
        curFillResNames.TryGetValue(dxIn + "," + dyIn + "," + dxOut + "," + dyOut, out var name) ? name : null;

    private void SetSegment(int dxIn, int dyIn, int dxOut, int dyOut)
    {
        if ((uint)(dxIn + 1) > 2 || (uint)(dyIn + 1) > 2 || (uint)(dxOut + 1) > 2 || (uint)(dyOut + 1) > 2) return;
        var code = (dxIn + 1) * 27 + (dyIn + 1) * 9 + (dxOut + 1) * 3 + (dyOut + 1);
        if (!segmentResolved[code])
        {
            segmentResolved[code] = true;
            var name = SegmentName(dxIn, dyIn, dxOut, dyOut);
            segmentSprites[code] = name == null ? null : Util.LoadRes<Sprite>("Texture/Floor/" + name);
        }
        var sprite = segmentSprites[code];
        // A key that is not in the table leaves the picture as it was.
        if (sprite != null) fillRender.Sprite = sprite;
    }

    // ---- layers ----

    public void showInner(bool isShow)
    {
        innerRender.Enabled = isShow;
        if (!isShow) return;
        TweenManager.Kill(innerRender);
        innerRender.Color = FloorColor;
    }

    public void fadeBox()
    {
        box = false;
        var r = boxRender;
        TweenManager.Kill(r);
        TweenManager.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), 0f, Ctrl?.tsInnerFade ?? 0.2f).SetTarget(r);
    }

    public void setAsStartBlock()
    {
        isFilled = true;
        nextBlock = null;
    }

    public void resetStatus()
    {
        dx = dy = 0;
        isFilled = false;
        nextBlock = null;
    }

    public void resetSprite()
    {
        innerRender.Sprite = Util.LoadRes<Sprite>("block_none");
        // A seed still due from the last board must not appear on this one.
        CancelInvoke(nameof(PlantSeed));
        plantRender.Enabled = false;
        if (animWarning != null)
        {
            animWarning.Enabled = false;
            var r = animWarning.GameObject.GetComponent<Renderer>();
            if (r != null) r.Color = r.Color.WithAlpha(0f);
        }
    }

    /// <summary>Puts the guide arrow on <paramref name="to"/>'s wall layer, pointing from this cell to it.</summary>
    public void ShowGuideTo(OneLineBlock to)
    {
        var dir = to.ix > ix ? "right" : to.ix < ix ? "left" : to.iy >= iy ? "down" : "up";
        to.wallRender.Sprite = Util.LoadRes<Sprite>("UI/MainGame/jiantou_" + dir);
        to.wallRender.Color = Color.White.WithAlpha(to.wallRender.Color.A);
        to.wallRender.Enabled = true;
        to.showingArrow = true;
    }

    public void PlantSeed()
    {
        aniRipen?.Complete();
        plantRender.Enabled = true;
        plantRender.Color = PlantRenderColor;
        plantRender.Sprite = Util.LoadRes<Sprite>("block_seed");
        aniSeed?.Replay();
    }

    public void ReversePlantSeed()
    {
        CancelInvoke(nameof(PlantSeed));
        aniSeed?.Complete();
        aniRipen?.Complete();
        plantRender.Enabled = false;
    }

    public void Ripen()
    {
        ReversePlantSeed();
        plantRender.Enabled = true;
        plantRender.Color = PlantRenderColor;
        plantRender.Sprite = GameManager.CurFruitSprite;
        aniRipen?.Replay();
    }

    public void HideFruit() => aniSeed?.Replay();

    public void TryWarning()
    {
        if (wall || filled || animWarning == null) return;
        animWarning.Enabled = true;
        animWarning.Play();
    }

    public static bool IsNeighbor(OneLineBlock a, OneLineBlock b) =>
        (a.ix == b.ix && Math.Abs(a.iy - b.iy) == 1) || (a.iy == b.iy && Math.Abs(a.ix - b.ix) == 1);

    public bool CheckGuiRaycastObjects() => EventSystem.IsPointerOverUI();

    // ---- colour modes ----

    /// <summary>The open floor in the current colour mode, at the template's opacity.</summary>
    private static Color FloorColor => InnerRenderColor * GameColorManager.GetColor(GameElementColorType.GP_CELL).WithAlpha(1f);

    private static Color Tinted(Color was, GameElementColorType kind) => GameColorManager.GetColor(kind).WithAlpha(was.A);

    /// <summary>The cell's layers in the current colour mode: the floor, the wall (not a guide arrow) and the path.</summary>
    public void ChangeCellColor()
    {
        innerRender.Color = FloorColor.WithAlpha(innerRender.Color.A);
        if (!showingArrow) wallRender.Color = Tinted(wallRender.Color, GameElementColorType.GP_WALL);
        SetBlockColor();
    }

    /// <summary>The path's segment in the colour of the path.</summary>
    public void SetBlockColor() => fillRender.Color = Tinted(fillRender.Color, GameElementColorType.GP_PATH);

    public void ChangeShadowColor() { }

    // ---- pointer ----

    public void OnPointerDown(PointerEventData e)
    {
        var ctrl = Ctrl;
        if (ctrl == null || GameManager.gameState != GameState.PLAYING || ctrl.HintDrawing || CheckGuiRaycastObjects()) return;
        ctrl.isDraging = true;
        HitBlock(false);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        var ctrl = Ctrl;
        if (ctrl == null || GameManager.gameState != GameState.PLAYING || ctrl.HintDrawing || !ctrl.isDraging) return;
        HitBlock(true);
    }

    // ---- path moves ----

    public void HitBlock(bool isHover)
    {
        var ctrl = Ctrl;
        if (ctrl == null) return;
        ctrl.resetHover();
        if (wall)
        {
            ctrl.WarningNeighbor();
            return;
        }
        if (!filled)
        {
            TryFillCurrentBlock();
            return;
        }
        if (!isHover || next == ctrl.currentBlock)
        {
            TryUnfillBlockChain();
            return;
        }
        ctrl.setHover(this);
    }

    public void TryFillCurrentBlock()
    {
        var ctrl = Ctrl;
        if (ctrl == null) return;
        var head = ctrl.currentBlock;
        if (head != null && !IsNeighbor(head, this))
        {
            ctrl.WarningNeighbor();
            return;
        }
        if (head != null) head.nextBlock = this;
        ctrl.currentBlock = this;
        isFilled = true;
        if (ctrl.isLevelEditor) ctrl.levelEditListBlockID.Add(id);
        else ctrl.CheckWin();
        AudioManager.instance?.PlaySound(AudioClipType.PlacePipe);
    }

    public void TryUnfillBlockChain()
    {
        var ctrl = Ctrl;
        if (ctrl == null || next == null) return;
        if (next == ctrl.currentBlock) UnfillNext();
        else StartCoroutine(UnfillBlockChain());
    }

    /// <summary>Steps back: removes the head behind this cell, which becomes the head and so loses its seed, grown or due.</summary>
    public void UnfillNext()
    {
        var ctrl = Ctrl;
        if (ctrl == null || next == null) return;
        next.UnfillBlock();
        nextBlock = null;
        ReversePlantSeed();
        ctrl.currentBlock = this;
        AudioManager.instance?.PlaySound(AudioClipType.PlacePipe);
    }

    public void UnfillBlock()
    {
        isFilled = false;
        var ctrl = Ctrl;
        if (ctrl != null && ctrl.isLevelEditor) ctrl.levelEditListBlockID.Remove(id);
        ReversePlantSeed();
    }

    /// <summary>Retracts the path to this cell from the head back, one cell every tsUnfillInterval.</summary>
    public IEnumerator UnfillBlockChain()
    {
        GameManager.gameState = GameState.PAUSING;
        var ctrl = Ctrl;
        if (next != null && ctrl != null)
        {
            if (next == ctrl.currentBlock) UnfillNext();
            else
            {
                yield return next.StartCoroutine(next.UnfillBlockChain());
                yield return new WaitForSeconds(ctrl.tsUnfillInterval);
                if (next != null && next == ctrl.currentBlock) UnfillNext();
            }
        }
        GameManager.gameState = GameState.PLAYING;
    }
}
