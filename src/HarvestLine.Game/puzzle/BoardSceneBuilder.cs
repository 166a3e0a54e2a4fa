using System.Numerics;
using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Input;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Builds the puzzle board's scene: the camera, the background with its alternative decorations, the cell
/// template, the farmer with his win and walking poses, the tutorial finger and the board controller.
/// The board object comes back inactive; activating it starts a level.
/// </summary>
public static class BoardSceneBuilder
{
    // Drawing order of the board's layers.
    public const int OrderBackground = -20;
    public const int OrderDecoration = -19;
    public const int OrderFloor = 0;
    public const int OrderWall = 1;
    public const int OrderWarning = 1;
    public const int OrderFill = 2;
    public const int OrderPlant = 3;
    public const int OrderBox = 4;
    public const int OrderPlayer = 5;
    public const int OrderFinger = 6;

    public static readonly Color MeadowColor = new(0.42f, 0.66f, 0.3f, 1f);

    /// <summary>The main camera of the board, at the origin looking at the board centred there.</summary>
    public static Camera BuildCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = MeadowColor;
        return cam;
    }

    /// <summary>The board object with its controller, inactive.</summary>
    public static OneLineGameplayControl BuildBoard(Transform? parent = null)
    {
        var board = new GameObject("OneLineGameplay", parent);
        board.SetActive(false);
        var ctrl = board.AddComponent<OneLineGameplayControl>();

        ctrl.bgRenderer = BuildBackground(board.transform);
        ctrl.blockRoot = new GameObject("BlockRoot", board.transform).transform;
        ctrl.player = BuildPlayer(board.transform, out ctrl.playerAnim);
        ctrl.finger = BuildFinger(board.transform);

        var templates = new GameObject("Templates", board.transform);
        templates.SetActive(false);
        ctrl.blockPrefap = BuildBlockTemplate(templates.transform);
        return ctrl;
    }

    private static SpriteRenderer BuildBackground(Transform parent)
    {
        var bg = Layer(parent, "Background", OrderBackground, Util.LoadRes<Sprite>("Texture/Background/bg"));
        for (var i = 1; i <= 3; i++)
            Layer(bg.transform, "deco_" + i, OrderDecoration, Util.LoadRes<Sprite>("Texture/Background/deco_" + i));
        return bg;
    }

    /// <summary>The farmer: child 0 is the win pose, child 1 the walking pose, each with two pictures.</summary>
    private static GameObject BuildPlayer(Transform parent, out BlinkAnimator playerAnim)
    {
        var player = new GameObject("Player", parent);
        var win = new GameObject("Win", player.transform);
        Layer(win.transform, "Win_0", OrderPlayer, null);
        var win1 = Layer(win.transform, "Win_1", OrderPlayer, null);
        StrideBlink(win1.gameObject, 0.6f);
        var walk = new GameObject("Walk", player.transform);
        Layer(walk.transform, "Walk_0", OrderPlayer, null);
        var walk1 = Layer(walk.transform, "Walk_1", OrderPlayer, null);
        playerAnim = StrideBlink(walk1.gameObject, 0.5f);
        win.SetActive(false);
        return player;
    }

    // The second picture of a pose fades in and out over the first: the farmer steps or hops.
    private static BlinkAnimator StrideBlink(GameObject go, float period)
    {
        var blink = go.AddComponent<BlinkAnimator>();
        blink.loop = true;
        blink.period = period;
        blink.minAlpha = 0f;
        blink.maxAlpha = 1f;
        return blink;
    }

    private static GameObject BuildFinger(Transform parent)
    {
        var finger = Layer(parent, "Finger", OrderFinger, Util.LoadRes<Sprite>("Texture/Guide/finger"));
        finger.gameObject.SetActive(false);
        return finger.gameObject;
    }

    /// <summary>One cell, one world unit square: floor, wall (and guide arrow), highlight, segment, plant and box layers.</summary>
    public static GameObject BuildBlockTemplate(Transform parent)
    {
        var go = new GameObject("block", parent);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.size = Vector2.One;
        var bl = go.AddComponent<OneLineBlock>();

        bl.innerRender = Layer(go.transform, "inner", OrderFloor, Util.LoadRes<Sprite>("block_none"));
        bl.wallRender = Layer(go.transform, "wall", OrderWall, null);

        var warning = Layer(go.transform, "warning", OrderWarning, new Sprite(Texture.White, pixelsPerUnit: 4f));
        warning.size = new Vector2(0.9f, 0.9f);
        warning.color = new Color(1f, 0.93f, 0.45f, 0f);
        var blink = warning.gameObject.AddComponent<BlinkAnimator>();
        blink.pulses = 2;
        blink.period = 0.25f;
        blink.minAlpha = 0.1f;
        blink.maxAlpha = 0.65f;
        blink.restAlpha = 0f;
        blink.Enabled = false;
        bl.animWarning = blink;

        bl.fillRender = Layer(go.transform, "fill", OrderFill, null);
        bl.fillObj = bl.fillRender.gameObject;
        var fillPulse = bl.fillObj.AddComponent<BlinkAnimator>();
        fillPulse.pulses = 1;
        fillPulse.period = 0.2f;
        fillPulse.minAlpha = 0.55f;
        fillPulse.maxAlpha = 1f;
        fillPulse.restAlpha = 1f;
        bl.animFill = fillPulse;
        bl.fillObj.SetActive(false);

        bl.plantRender = Layer(go.transform, "plant", OrderPlant, null);
        bl.plantRender.Enabled = false;
        bl.aniSeed = PlantTween(bl.plantRender.gameObject, "plantSeed", 0f, 0.3f);
        bl.aniRipen = PlantTween(bl.plantRender.gameObject, "plantRipen", 0.4f, 0.35f);

        bl.boxRender = Layer(go.transform, "box", OrderBox, Util.LoadRes<Sprite>("Texture/Floor/box"));
        bl.boxObj = bl.boxRender.gameObject;
        bl.boxObj.SetActive(false);
        return go;
    }

    private static TweenAnimation PlantTween(GameObject go, string id, float fromScale, float duration)
    {
        var a = go.AddComponent<TweenAnimation>();
        a.id = id;
        a.kind = TweenAnimationKind.Scale;
        a.from = new Vector3(fromScale, fromScale, 1f);
        a.to = Vector3.One;
        a.duration = duration;
        a.ease = Ease.OutBack;
        return a;
    }

    private static SpriteRenderer Layer(Transform parent, string name, int order, Sprite? sprite)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.sprite = sprite;
        return r;
    }
}
