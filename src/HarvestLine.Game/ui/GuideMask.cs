using System.Numerics;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.UI;

/// <summary>
/// The tutorial spotlight: the screen shaded everywhere but a round hole around one picture, the target.
/// The hole opens over the whole screen and closes onto the target by critically damped smoothing; a
/// pointing finger (the first child) stands on the target, and <see cref="EventPermeate"/> lets presses
/// through to the target alone. The object's picture draws through a spotlight material whose float
/// "_Silder" is the hole's radius and vector "_Center" its centre, both in canvas pixels.
/// </summary>
public sealed class GuideMask : Component, IGuideMask
{
    public const float SmoothTime = 0.3f;
    public const string RadiusProperty = "_Silder";
    public const string CentreProperty = "_Center";
    /// <summary>The shader drawn when the picture comes without a material of its own.</summary>
    public const string SpotlightShader = "UI/Spotlight";

    /// <summary>The picture the hole closes onto.</summary>
    public Image? target;
    /// <summary>The mask's own copy of its picture's material, whose parameters it writes.</summary>
    public Material? material;
    /// <summary>The radius the hole closes to: half the diagonal of the target.</summary>
    public float diameter;
    /// <summary>The radius shown now.</summary>
    public float current;
    /// <summary>The target's world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] corners = new Vector2[4];
    /// <summary>The speed of the radius, carried from frame to frame by the smoothing.</summary>
    public float yVelocity;
    /// <summary>The shade over the screen outside the hole.</summary>
    public Color shade = new(0f, 0f, 0f, 0.7f);

    private Image? picture;
    private bool ownsMaterial;

    public void SetTarget(Image t) => target = t;

    protected override void Awake() => Prepare();

    protected override void OnCloned(Component original)
    {
        // the copy writes its own parameters, not the ones of the mask it was copied from
        ownsMaterial = false;
        picture = null;
    }

    protected override void Update()
    {
        var next = Smoothing.SmoothDamp(current, diameter, ref yVelocity, SmoothTime, FrameTime.DeltaTime);
        if (Smoothing.Approximately(next, current)) return;
        current = next;
        material?.SetFloat(RadiusProperty, current);
    }

    /// <summary>Opens the hole over the whole screen around the target; from there it closes onto the target.</summary>
    public void Restart()
    {
        Prepare();
        if (target == null || !target.IsAlive)
        {
            Log.Warning("GuideMask: no target picture to show");
            return;
        }
        GetComponent<EventPermeate>()?.SetTarget(target.GameObject);

        Canvas.ForceUpdateCanvases();
        var canvas = SceneTree.Find("Canvas")?.GetComponent<Canvas>() ?? GameObject.GetComponentInParent<Canvas>();
        target.RectTransform.GetWorldCorners(corners);
        var c0 = WordToCanvasPos(canvas, corners[0]);
        var c2 = WordToCanvasPos(canvas, corners[2]);
        diameter = Vector2.Distance(c0, c2) / 2f;

        var middle = new Vector2(corners[0].X + (corners[3].X - corners[0].X) / 2f, corners[0].Y + (corners[1].Y - corners[0].Y) / 2f);
        var centre = WordToCanvasPos(canvas, middle);
        material?.SetVector(CentreProperty, new Vector4(centre.X, centre.Y, 0f, 0f));

        if (Transform.ChildCount > 0)
        {
            var finger = Transform.GetChild(0);
            finger.Position = target.Transform.Position;
            Debug2.Log("image:", finger.Position, "target:", target.Transform.Position);
        }

        // fully open: the hole reaches the canvas corner farthest from its centre, and starts closing from rest
        current = MathF.Max(current, FarthestCorner(canvas, centre));
        yVelocity = 0f;
        material?.SetFloat(RadiusProperty, current);
    }

    /// <summary>A world point as a point of the canvas's own rectangle, through the canvas's camera.</summary>
    public static Vector2 WordToCanvasPos(Canvas? canvas, Vector2 world)
    {
        if (canvas == null) return world;
        var camera = canvas.GetComponentInChildren<UICamera>(true);
        var screen = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(world, 0f));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, screen, camera, out var local);
        return local;
    }

    private static float FarthestCorner(Canvas? canvas, Vector2 centre)
    {
        Span<Vector2> cc = stackalloc Vector2[4];
        if (canvas != null) canvas.RectTransform.GetWorldCorners(cc);
        else
        {
            var half = Canvas.ScreenSize / 2f;
            cc[0] = -half; cc[1] = new Vector2(-half.X, half.Y); cc[2] = half; cc[3] = new Vector2(half.X, -half.Y);
        }
        var far = 0f;
        foreach (var corner in cc) far = MathF.Max(far, Vector2.Distance(centre, WordToCanvasPos(canvas, corner)));
        return far;
    }

    /// <summary>Takes a copy of the picture's material to write into, and shades the picture.</summary>
    private void Prepare()
    {
        picture ??= GetComponent<Image>();
        if (!ownsMaterial)
        {
            var source = picture?.Material ?? material;
            if (source?.Shader == null)
                Log.Warning($"GuideMask: the picture has no spotlight material; drawing it with {SpotlightShader}");
            material = source is { Shader: not null } ? new Material(source) : new Material { Name = "guideMask", Shader = SpotlightShader };
            ownsMaterial = true;
        }
        if (picture != null)
        {
            picture.Material = material;
            picture.Color = shade;
        }
    }
}
