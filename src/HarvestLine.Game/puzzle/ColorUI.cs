using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// Gives an element the colour its kind has in the current colour mode, and again whenever the mode changes: its
/// picture in the world, its UI picture and its text, whichever of the three it has. Each keeps its own opacity, so
/// a fading element goes on fading in the new colour.
/// </summary>
public sealed class ColorUI : Component
{
    public GameElementColorType type;

    private SpriteRenderer? spriteRenderer;
    private Image? image;
    private Label? text;
    private GameColorManager? listening;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
        text = GetComponent<Label>();
    }

    protected override void OnCloned(Component original) => listening = null;

    protected override void Start()
    {
        listening = GameColorManager.instance;
        if (listening != null) listening.onColorChange += OnChangeColor;
        OnChangeColor();
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.onColorChange -= OnChangeColor;
        listening = null;
    }

    public void OnChangeColor()
    {
        var c = GameColorManager.GetColor(type);
        if (spriteRenderer != null) spriteRenderer.Color = Keep(spriteRenderer.Color, c);
        if (image != null) image.Color = Keep(image.Color, c);
        if (text != null) text.Color = Keep(text.Color, c);
    }

    private static Color Keep(Color was, Color rgb) => rgb.WithAlpha(was.A);
}
