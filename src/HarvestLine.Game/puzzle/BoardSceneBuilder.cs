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
/// Builds the puzzle board's scene: the camera, the background in its decorated variants, the cell
/// template, the farmer with his win and walking poses, the tutorial finger and the board controller.
/// The board object comes back inactive; activating it starts a level.
/// </summary>
public static class BoardSceneBuilder
{
    // Drawing order of the board's layers.
    public const int OrderBackground = -20;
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
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = MeadowColor;
        return cam;
    }

    /// <summary>The board object with its controller, inactive.</summary>
    public static OneLineGameplayControl BuildBoard(Transform? parent = null)
    {
        BoardPictures.LoadAll();
        var board = new GameObject("OneLineGameplay", parent);
        board.SetActive(false);
        var ctrl = board.AddComponent<OneLineGameplayControl>();

        ctrl.bgRenderer = BuildBackground(board.Transform);
        ctrl.blockRoot = new GameObject("BlockRoot", board.Transform).Transform;
        // The floor and the walls change only where the path goes: a big board draws them as one kept picture.
        var still = ctrl.blockRoot.GameObject.AddComponent<DrawingCache>();
        still.FromOrder = OrderFloor;
        still.ToOrder = OrderWall;
        ctrl.player = BuildPlayer(board.Transform, out ctrl.playerAnim);
        ctrl.finger = BuildFinger(board.Transform);

        var templates = new GameObject("Templates", board.Transform);
        templates.SetActive(false);
        ctrl.blockPrefap = BuildBlockTemplate(templates.Transform);
        board.AddComponent<BoardKeys>();
        board.AddComponent<LevelTimer>();
        return ctrl;
    }

    /// <summary>
    /// The background: one child per decoration, each the meadow with that decoration already painted in (one
    /// opaque picture covers the screen), and the board shows one of them. The parent draws nothing; it holds
    /// the meadow's size, which the variants share, for fitting them to the screen.
    /// </summary>
    private static SpriteRenderer BuildBackground(Transform parent)
    {
        var bg = Layer(parent, "Background", OrderBackground, Util.LoadRes<Sprite>("Texture/Background/bg"));
        bg.Enabled = false;
        for (var i = 1; i <= 3; i++)
        {
            var variant = Layer(bg.Transform, "bg_" + i, OrderBackground, Util.LoadRes<Sprite>("Texture/Background/bg_" + i));
            variant.GameObject.AddComponent<ColorUI>().type = GameElementColorType.BACKGROUND;
        }
        return bg;
    }

    /// <summary>The farmer: child 0 is the win pose, child 1 the walking pose, each with two pictures.</summary>
    private static GameObject BuildPlayer(Transform parent, out BlinkAnimator playerAnim)
    {
        var player = new GameObject("Player", parent);
        var win = new GameObject("Win", player.Transform);
        Layer(win.Transform, "Win_0", OrderPlayer, null);
        var win1 = Layer(win.Transform, "Win_1", OrderPlayer, null);
        StrideBlink(win1.GameObject, 0.6f);
        var walk = new GameObject("Walk", player.Transform);
        Layer(walk.Transform, "Walk_0", OrderPlayer, null);
        var walk1 = Layer(walk.Transform, "Walk_1", OrderPlayer, null);
        playerAnim = StrideBlink(walk1.GameObject, 0.5f);
        win.SetActive(false);
        return player;
    }

    // The second picture of a pose fades in and out over the first: the farmer steps or hops.
    private static BlinkAnimator StrideBlink(GameObject go, float period)
    {
        var blink = go.AddComponent<BlinkAnimator>();
        blink.Loop = true;
        blink.Period = period;
        blink.MinAlpha = 0f;
        blink.MaxAlpha = 1f;
        return blink;
    }

    private static GameObject BuildFinger(Transform parent)
    {
        var finger = Layer(parent, "Finger", OrderFinger, Util.LoadRes<Sprite>("Texture/Guide/finger"));
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }

    /// <summary>One cell, one world unit square: floor, wall (and guide arrow), highlight, segment, plant and box layers.</summary>
    public static GameObject BuildBlockTemplate(Transform parent)
    {
        var go = new GameObject("block", parent);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = Vector2.One;
        var bl = go.AddComponent<OneLineBlock>();

        bl.innerRender = Layer(go.Transform, "inner", OrderFloor, Util.LoadRes<Sprite>("block_none"));
        bl.wallRender = Layer(go.Transform, "wall", OrderWall, null);

        var warning = Layer(go.Transform, "warning", OrderWarning, new Sprite(Texture.White, pixelsPerUnit: 4f));
        warning.Size = new Vector2(0.9f, 0.9f);
        warning.Color = new Color(1f, 0.93f, 0.45f, 0f);
        var blink = warning.GameObject.AddComponent<BlinkAnimator>();
        blink.Pulses = 2;
        blink.Period = 0.25f;
        blink.MinAlpha = 0.1f;
        blink.MaxAlpha = 0.65f;
        blink.RestAlpha = 0f;
        blink.Enabled = false;
        bl.animWarning = blink;

        bl.fillRender = Layer(go.Transform, "fill", OrderFill, null);
        bl.fillObj = bl.fillRender.GameObject;
        var fillPulse = bl.fillObj.AddComponent<BlinkAnimator>();
        fillPulse.Pulses = 1;
        fillPulse.Period = 0.2f;
        fillPulse.MinAlpha = 0.55f;
        fillPulse.MaxAlpha = 1f;
        fillPulse.RestAlpha = 1f;
        bl.animFill = fillPulse;
        bl.fillObj.SetActive(false);

        bl.plantRender = Layer(go.Transform, "plant", OrderPlant, null);
        bl.plantRender.Enabled = false;
        bl.aniSeed = PlantTween(bl.plantRender.GameObject, "plantSeed", 0f, 0.3f);
        bl.aniRipen = PlantTween(bl.plantRender.GameObject, "plantRipen", 0.4f, 0.35f);

        bl.boxRender = Layer(go.Transform, "box", OrderBox, Util.LoadRes<Sprite>("Texture/Floor/box"));
        bl.boxObj = bl.boxRender.GameObject;
        bl.boxObj.SetActive(false);
        return go;
    }

    private static TweenAnimation PlantTween(GameObject go, string id, float fromScale, float duration)
    {
        var a = go.AddComponent<TweenAnimation>();
        a.Id = id;
        a.Kind = TweenAnimationKind.Scale;
        a.From = new Vector3(fromScale, fromScale, 1f);
        a.To = Vector3.One;
        a.Duration = duration;
        a.Ease = Ease.OutBack;
        return a;
    }

    private static SpriteRenderer Layer(Transform parent, string name, int order, Sprite? sprite)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.Sprite = sprite;
        return r;
    }
}
