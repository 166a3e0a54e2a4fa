using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Pooling;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;
using HarvestLine.Engine;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Runs the puzzle board: builds the cells of a level, fits camera and background, places the start cell and
/// at most one box, keeps the head of the drawn path with the farmer on it, retracts on hover, detects the
/// win, ripens the harvest, replays the solution for hints and the tutorial, and hands over to the win popup.
/// Also the level editor's board.
/// </summary>
public sealed partial class OneLineGameplayControl : Component
{
    static OneLineGameplayControl() => StaticState.Register(() => instance = null);

    public static OneLineGameplayControl? instance;

    // Settings.
    public float tsPlantDelay = 0.4f;
    public float tsWinDelay = 0.5f;
    public float tsRipeInterval = 0.1f;
    public float tsUnfillInterval = 0.08f;
    public float tsHintInterval = 0.3f;
    public float tsPlayerMove = 0.2f;
    public float tsInnerFade = 0.2f;
    public float tsTutorialDuration = 1.5f;
    public float tsFlyCoinSpawnInterval = 0.1f;
    public float tsFlyCoinWaitEnd = 1.5f;
    public int cntFlyCoin = 50;
    public float tsHoverDelay = 0.3f;
    /// <summary>How long the harvest of a level played again stays on show before the level grid comes back.</summary>
    public float tsReplayLook = 1.2f;
    public int hintStep = 3;
    public bool showWall = true;
    public int boardW = 6;
    public int boardH = 8;

    /// <summary>The part of the screen the board is fitted into, in design pixels from the top left; empty: the whole screen.</summary>
    public RectF boardArea;

    // Scene references.
    public GameObject blockPrefap = null!;
    public GameObject finger = null!;
    public GameObject player = null!;
    public BlinkAnimator? playerAnim;
    public Transform blockRoot = null!;
    public SpriteRenderer bgRenderer = null!;
    public SpriteRenderer? playerRenderer, playerRenderer1, playerWinRenderer, playerWinRenderer1;

    // Board state.
    public readonly List<OneLineBlock> listBlocks = new();
    public int curBoardW, curBoardH;
    public List<OneLineBlock> hintList = new();
    public OneLineBlock? headBlock;
    private OneLineBlock? current;
    public bool isDraging;
    public OneLineBlock? curHoverBlock;
    public float tsHover;
    public int curHintIdx;
    public int hintStepIdx;
    public int lastBoxLv = -1;
    public float tsLastBox;
    public readonly List<GameElementColorType> listBlockColorType = new();
    public GameElementColorType currentBlockColorType;
    public readonly List<int> levelEditListBlockID = new();

    /// <summary>Launches one coin of a flight (the coin effect; tests listen here).</summary>
    internal Action<Vector3, Vector3, bool, bool> playCoinEffect = AnimManager.PlayCoinEffect;

    private GameObjectPool? pool;
    // The farmer's walk to the head of the path: one tween, sent to each new head.
    private Tweener<Vector3>? playerMove;
    private Transform? playerMoveOf;
    private bool editorFlag;
    private bool editorWhenShown;
    private Coroutine? hintRoutine;
    private Coroutine? winRoutine;
    /// <summary>Counts board rebuilds, so that a routine of an earlier board stops touching the reused cells.</summary>
    private int boardVersion;

    /// <summary>Changes whenever the board is built again or put away: a new level (or the same one again) on it.</summary>
    internal int BoardVersion => boardVersion;

    /// <summary>Level-editor mode; it cannot change while the board is showing.</summary>
    public bool isLevelEditor
    {
        get => editorFlag;
        set
        {
            if (value == editorFlag) return;
            if (IsAlive && GameObject.ActiveInHierarchy)
            {
                Debug2.LogWarning("Can not switch on this page.");
                editorFlag = editorWhenShown;
                return;
            }
            editorFlag = value;
        }
    }

    protected override void Awake()
    {
        tsLastBox = (float)GameClock.RealtimeSinceStartup;
        if (player != null && player.Transform.ChildCount >= 2)
        {
            var win = player.Transform.GetChild(0);
            var walk = player.Transform.GetChild(1);
            playerRenderer ??= ChildRenderer(walk, 0);
            playerRenderer1 ??= ChildRenderer(walk, 1);
            playerWinRenderer ??= ChildRenderer(win, 0);
            playerWinRenderer1 ??= ChildRenderer(win, 1);
        }
        pool = new GameObjectPool(blockPrefap, new GameObject("BlockPool", Transform).Transform);
        pool.Preload(20);
        instance = this;
        hintList = new List<OneLineBlock>();
        listBlockColorType.Clear();
        listBlockColorType.Add(GameElementColorType.BEGINNER_COLOR);
        listBlockColorType.Add(GameElementColorType.MEDIUM_COLOR);
        listBlockColorType.Add(GameElementColorType.EXPERT_COLOR);
        listBlockColorType.Add(GameElementColorType.MASTER_COLOR);
    }

    private static SpriteRenderer? ChildRenderer(Transform t, int i) =>
        t.ChildCount > i ? t.GetChild(i).GameObject.GetComponent<SpriteRenderer>() : null;

    protected override void OnEnable()
    {
        editorWhenShown = editorFlag;
        if (editorFlag) CreateLevelEditorBoard(boardW, boardH, false);
        else StartNewGame();
    }

    protected override void OnDisable()
    {
        if (finger != null && finger.ActiveSelf) HideFinger();
        ReturnAllBlocks();
        CancelInvoke();
        // The pooled cells belong to no board now.
        boardVersion++;
        hintList.Clear();
        headBlock = null;
        current = null;
        curHoverBlock = null;
        isDraging = false;
    }

    /// <summary>The board is showing a level (or the editor board) that can still be played.</summary>
    private bool HasLiveBoard => IsActiveAndEnabled && listBlocks.Count > 0;

    /// <summary>Drops what the last board still had going: its hint and win routines and its pending win popup.</summary>
    private void StopBoardWork()
    {
        StopCoroutine(hintRoutine);
        StopCoroutine(winRoutine);
        hintRoutine = winRoutine = null;
        CancelInvoke(nameof(ShowWinPopup));
        CancelInvoke(nameof(NextLevel));
        CancelInvoke(nameof(BackToLevelGrid));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // A copied board walks its own farmer with a tween of its own.
    protected override void OnCloned(Component original)
    {
        playerMove = null;
        playerMoveOf = null;
    }

    /// <summary>What the board says when the path has run into a dead end with cells still open.</summary>
    public const string DeadEndToast = "此路不通，退回一步试试";

    /// <summary>The head the board last looked at for a dead end (it looks again only when the head moves).</summary>
    private OneLineBlock? watchedHead;

    protected override void Update()
    {
        if (current != watchedHead)
        {
            watchedHead = current;
            SayIfDeadEnd();
        }
        if (Pointer.ReleasedThisFrame) isDraging = false;
        if (curHoverBlock == null) return;
        tsHover += FrameTime.DeltaTime;
        if (tsHover > tsHoverDelay)
        {
            var bl = curHoverBlock;
            curHoverBlock = null;
            bl.TryUnfillBlockChain();
        }
    }

    // ---- starting a level ----

    public void NextLevel() => StartNewGame();

    public void StartNewGame()
    {
        StopBoardWork();
        HideFinger();
        hintList.Clear();
        hintStepIdx = 0;
        curHintIdx = 0;

        var text = GameManager.LoadCurrentLevel();
        if (text == "")
        {
            Debug2.LogWarning("Level file missing", "level " + GameManager.currentLevel,
                "file " + GameManager.currentConfigLevel, "pack size " + GameManager.currentPackModule.LevelsCount);
            Timer.Schedule(0.2f, GoBackToPreviousScreen);
            return;
        }
        if (!LevelText.TryParse(text, out var level, out var error))
        {
            HarvestLine.Engine.Logging.Log.Error("Level " + GameManager.currentLevel + " (" + GameManager.currentPackName + " file "
                + GameManager.currentConfigLevel + ") refused: " + error);
            // A broken level is not started: the board shows nothing and the window goes back.
            resetData();
            if (player != null) player.SetActive(false);
            Timer.Schedule(0.2f, GoBackToPreviousScreen);
            return;
        }

        resetData();
        initBlocks(level.width, level.height, true);

        var boxPos = ChooseBoxPosition(level.path.Length);
        for (var p = 0; p < level.path.Length; p++)
        {
            var cell = listBlocks[level.path[p]];
            cell.isWall = false;
            hintList.Add(cell);
            if (p == 0)
            {
                currentBlock = cell;
                headBlock = cell;
                cell.setAsStartBlock();
            }
            else if (p == boxPos)
            {
                cell.isBox = true;
                Debug2.Log("box: ", cell.ix, cell.iy);
            }
        }

        GW_GAME_PLAY.instance?.InitInfo();
        // The first levels' arrows and finger teach the game; a level played again from the grid is played unaided.
        if (GameManager.ShowGuide() && !LevelChoice.Replaying) ShowGuide();
        if (GameManager.HasTutorial(false) && !LevelChoice.Replaying) ShowFinger();
        GameManager.gameState = GameState.PLAYING;
        TalSDKManager.Instance.Track("level_in", PlayerData.I.curLevel);
        TalSDKManager.Instance.PreloadVideo("1734");
    }

    /// <summary>Path position of this level's box, or -1 for none.</summary>
    private int ChooseBoxPosition(int pathCells)
    {
        lastBoxLv = Math.Max(lastBoxLv, PlayerData.I.lastBoxLv);
        var lv = GameManager.currentLevel;
        var due = (lv >= 2 && lv <= 4 && lastBoxLv < lv)
                  || (lv >= GameConfig.FirstBoxLv && lastBoxLv <= lv - GameConfig.BoxLvInterval);
        // A box sits neither on the start nor, except on the fixed levels, on the last cell.
        // A level played again opens no box either: it pays nothing.
        if (!due || pathCells < 3 || LevelChoice.Replaying || TalSDKManager.Instance.AuditMode()) return -1;
        if (lv == 2 || lv == GameConfig.FirstBoxLv) return pathCells - 1;
        return GameRandom.Range(1, pathCells - 1);
    }

    private void GoBackToPreviousScreen() => GW_GAME_PLAY.instance?.GoBackFromUnplayableLevel();

    public void resetData()
    {
        if (!isLevelEditor && player != null)
        {
            player.SetActive(true);
            GameConfig.GetCurUpgradeConf(PlayerData.I.curGradeIdx, out var playerIdx);
            var prefix = "Texture/Player/player" + playerIdx + "_";
            SetSprite(playerRenderer, prefix + "work_1");
            SetSprite(playerRenderer1, prefix + "work_2");
            SetSprite(playerWinRenderer, prefix + "win");
            SetSprite(playerWinRenderer1, prefix + "win1");
            ShowPlayerPose(win: false);
        }
        else if (player != null) player.SetActive(false);
        current = null;
        headBlock = null;
        isDraging = false;
        curHoverBlock = null;
        ShuffleList.Shuffle(listBlockColorType);
        currentBlockColorType = listBlockColorType[0];
        ReturnAllBlocks();
        boardVersion++;
    }

    private static void SetSprite(SpriteRenderer? r, string path)
    {
        if (r != null) r.Sprite = Util.LoadRes<Sprite>(path);
    }

    private void ShowPlayerPose(bool win)
    {
        if (player == null || player.Transform.ChildCount < 2) return;
        player.Transform.GetChild(0).GameObject.SetActive(win);
        player.Transform.GetChild(1).GameObject.SetActive(!win);
    }

    /// <summary>Turns the walking pictures to face the way the path goes (left: mirrored).</summary>
    internal void FacePlayer(bool left)
    {
        if (playerRenderer != null) playerRenderer.FlipX = left;
        if (playerRenderer1 != null) playerRenderer1.FlipX = left;
    }

    private void ReturnAllBlocks()
    {
        if (pool != null)
            foreach (var b in listBlocks)
                if (b.IsAlive) pool.Despawn(b.GameObject);
        listBlocks.Clear();
    }

    public void initBlocks(int w, int h, bool initAsWall)
    {
        curBoardW = w;
        curBoardH = h;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                createBlock(w, h, x, y, initAsWall);
        ResizeCamera(w, h);
        if (bgRenderer != null)
        {
            var bg = bgRenderer.Transform;
            if (bg.ChildCount > 0)
            {
                var shown = GameRandom.Range(0, bg.ChildCount);
                for (var i = 0; i < bg.ChildCount; i++) bg.GetChild(i).GameObject.SetActive(i == shown);
            }
        }
    }

    public OneLineBlock createBlock(int w, int h, int x, int y, bool initAsWall)
    {
        var go = pool!.Spawn(new Vector3(0.5f - w * 0.5f + x, h * 0.5f - 0.5f - y, 0f), blockRoot);
        var bl = go.GetComponent<OneLineBlock>()!;
        bl.ix = x;
        bl.iy = y;
        bl.id = x + w * y;
        go.Name = "block_" + x + "_" + y;
        listBlocks.Add(bl);
        bl.isWall = initAsWall;
        bl.isBox = false;
        bl.resetStatus();
        bl.resetSprite();
        bl.ChangeCellColor();
        return bl;
    }

    /// <summary>
    /// Fits the board into the camera, the background to the screen height. With a <see cref="boardArea"/> the
    /// board is as large as fits into that part of the screen and centred on it; without one it is centred on
    /// the screen, a tall board taking half its height and a wide one its width less a cell.
    /// </summary>
    public void ResizeCamera(int col, int row)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var at = Vector3.Zero;
        if (boardArea.Width > 0f && boardArea.Height > 0f && col > 0 && row > 0)
        {
            var ppu = MathF.Min(boardArea.Width / col, boardArea.Height / row);
            cam.OrthographicSize = cam.PixelHeight / (2f * ppu);
            // The board is centred on the world's origin: the camera moves so that the origin shows at the area's centre.
            var centre = boardArea.Center;
            at = new Vector3((cam.PixelWidth * 0.5f - centre.X) / ppu, (centre.Y - cam.PixelHeight * 0.5f) / ppu, 0f);
        }
        else
        {
            cam.OrthographicSize = col < row ? row : col * cam.PixelHeight / (2 * cam.PixelWidth) + 1.0f;
        }
        cam.Transform.Position = at with { Z = cam.Transform.Position.Z };
        if (bgRenderer?.Sprite == null) return;
        var s = 2f * cam.OrthographicSize / bgRenderer.Sprite.WorldSize.Y;
        var bg = bgRenderer.Transform;
        bg.LocalScale = new Vector3(s, s, bg.LocalScale.Z);
        // The background covers the screen wherever the camera looks.
        bg.Position = new Vector3(at.X, at.Y, bg.Position.Z);
    }

    /// <summary>The head of the drawn path; setting a cell walks the farmer there.</summary>
    public OneLineBlock? currentBlock
    {
        get => current;
        set
        {
            current = value;
            if (value == null || player == null) return;
            var walker = player.Transform;
            walker.KillTweens();
            if (playerMove != null && playerMoveOf == walker) playerMove.Retarget(value.Transform.Position, tsPlayerMove);
            else
            {
                playerMove = walker.MoveTo(value.Transform.Position, tsPlayerMove);
                playerMoveOf = walker;
            }
        }
    }

    // ---- play ----

    public void CheckWin()
    {
        // A board already won (a hint still filling it after the drag has won it) is not won again.
        if (GameManager.gameState is GameState.PAUSING or GameState.WIN) return;
        var open = 0;
        foreach (var b in listBlocks)
        {
            if (b.isWall) continue;
            if (!b.isFilled) return;
            open++;
        }
        // A hidden board, or one without a single open cell, has nothing to win.
        if (open == 0 || !IsActiveAndEnabled) return;
        GameManager.gameState = GameState.WIN;
        if (finger != null && finger.ActiveSelf) HideFinger();
        ShowPlayerPose(win: true);
        GameManager.LevelComplete();
        // The win popup follows the harvest: its pictures are made ready meanwhile.
        PanelManager.PrefetchSoon("win");
        winRoutine = StartCoroutine(WinRoutine());
    }

    /// <summary>
    /// The harvest ripens along the path, a cell every <see cref="tsRipeInterval"/>, and the win popup follows after
    /// <see cref="tsWinDelay"/>. A tap anywhere meanwhile ripens the rest at once and shows the popup.
    /// </summary>
    private IEnumerator WinRoutine()
    {
        var since = FrameTime.FrameCount;
        var hurried = false;
        bool Tapped() => hurried |= Hurry.TappedSince(since);
        var guard = listBlocks.Count;
        for (var b = headBlock; b != null && guard-- > 0; b = b.nextBlock)
        {
            b.Ripen();
            if (hurried) continue;
            AudioManager.instance?.PlaySound("vegetable");
            yield return Hurry.Wait(tsRipeInterval, Tapped);
        }
        AudioManager.instance?.PlaySound("win1");
        if (!hurried) yield return Hurry.Wait(tsWinDelay, Tapped);
        winRoutine = null;
        ShowWinPopup();
    }

    public void ShowWinPopup()
    {
        if (LevelChoice.Replaying)
        {
            // A level played again pays nothing: the player looks at the harvest, then goes back to the level grid.
            LevelChoice.ReplayWon();
            Invoke(nameof(BackToLevelGrid), tsReplayLook);
            return;
        }
        var module = PanelManager.ShowPanel("win");
        if (module != PanelManager.EmptyModule) return;
        // No win popup to show: the board brings the harvest of the next stage and goes on to the next level itself.
        GameManager.UpdateFruitSprite(GameManager.currentLevel);
        Invoke(nameof(NextLevel), tsWinDelay);
    }

    /// <summary>After a level played again was won: back to the level grid it was chosen from.</summary>
    public void BackToLevelGrid()
    {
        GameManager.gameState = GameState.SELECT_LEVEL;
        // A level tried in the editor leads back to the editor.
        if (PlayerPack.Trying) PanelManager.ShowPanel(GW_LEVEL_EDITOR.PanelName);
        else PanelManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }

    /// <summary>
    /// The level ends without being won on the board (it was skipped): a hint still drawing stops, the
    /// finger goes, and the board takes no more input, so nothing can finish the level a second time.
    /// </summary>
    public void EndLevel()
    {
        StopBoardWork();
        HideFinger();
        isDraging = false;
        curHoverBlock = null;
        GameManager.gameState = GameState.WIN;
    }

    /// <summary>
    /// The head has no free neighbour while open cells remain: the blink of free neighbours would show nothing, so
    /// the board says so, once each time the path runs into a dead end, as a hint to step back.
    /// </summary>
    private void SayIfDeadEnd()
    {
        var c = current;
        if (c == null || isLevelEditor || GameManager.gameState != GameState.PLAYING) return;
        var w = curBoardW;
        var n = listBlocks.Count;
        if ((c.iy > 0 && IsFree(c.id - w)) || IsFree(c.id + w) || (c.ix > 0 && IsFree(c.id - 1)) || (c.ix < w - 1 && IsFree(c.id + 1))) return;
        foreach (var b in listBlocks)
        {
            if (b.isWall || b.isFilled) continue;
            GameUtil.ShowToast(DeadEndToast);
            return;
        }

        bool IsFree(int id) => id >= 0 && id < n && listBlocks[id] is { isWall: false, isFilled: false };
    }

    public void WarningNeighbor()
    {
        var c = current;
        if (c == null) return;
        var w = curBoardW;
        var n = listBlocks.Count;
        if (c.iy > 0) Warn(c.id - w);
        if (c.id + w < n) Warn(c.id + w);
        if (c.ix > 0) Warn(c.id - 1);
        if (c.ix < w - 1) Warn(c.id + 1);
    }

    private void Warn(int cellId)
    {
        if (cellId >= 0 && cellId < listBlocks.Count) listBlocks[cellId].TryWarning();
    }

    public void resetHover() => curHoverBlock = null;

    public void setHover(OneLineBlock bl)
    {
        curHoverBlock = bl;
        tsHover = 0f;
    }

    // ---- boxes ----

    public void OpenBox()
    {
        tsLastBox = (float)GameClock.RealtimeSinceStartup;
        lastBoxLv = GameManager.currentLevel;
        GameManager.gameState = GameState.PAUSING;
        GameEvents.BoxFilled.Notify();
        Timer.Schedule(0.15f, static () => GameEvents.OpenBox.Notify());
    }

    public void BoxEnd()
    {
        // A box popup that closes after the board was hidden has no board to resume.
        if (!IsActiveAndEnabled) return;
        GameManager.gameState = GameState.PLAYING;
        CheckWin();
    }
}
