using HarvestLine.Engine;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Storage;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The colour modes and the one in force: every element tagged with a <see cref="ColorUI"/> (and every board cell)
/// takes its colour from the current mode and follows it when the mode changes. The mode the player chose is kept in
/// the preference store under <see cref="ModeKey"/>; the level grid's button colours follow it too.
/// </summary>
public sealed class GameColorManager : Component
{
    static GameColorManager() => StaticState.Register(static () => instance = null);

    /// <summary>Where the chosen mode is kept.</summary>
    public const string ModeKey = "colorModeIDUn";

    public static GameColorManager? instance;

    public List<GameElementColorModeDefine> listColorModeDefine = ColorModes.CreateDefault();

    /// <summary>The mode in force (the stored one once the manager is awake).</summary>
    public int colorModeID;

    public GameElementColorModeDefine? currentColorModeDefine;

    /// <summary>The mode changed: every coloured element recolours itself.</summary>
    public event Action? onColorChange;

    protected override void Awake()
    {
        instance = this;
        var stored = Prefs.Store.GetInt(ModeKey, colorModeID);
        colorModeID = Clamp(stored);
        if (colorModeID != stored) Debug2.LogWarning("Stored colour mode " + stored + " does not exist; mode " + colorModeID + " is used");
        MakeCurrent();
    }

    protected override void Start() => PaintClearColor();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The next mode, after the last the first; kept for the next run.</summary>
    public void ChangeColor() => SetMode(listColorModeDefine.Count == 0 ? 0 : (colorModeID + 1) % listColorModeDefine.Count);

    /// <summary>
    /// Makes mode <paramref name="id"/> current (an index out of range takes the nearest mode), keeps it for the next
    /// run, recolours what is on screen and the board's clear colour. The settings panel's switch calls this.
    /// </summary>
    public void SetMode(int id)
    {
        var clamped = Clamp(id);
        if (clamped != id) Debug2.LogWarning("Colour mode " + id + " does not exist; mode " + clamped + " is used");
        colorModeID = clamped;
        Prefs.Store.SetInt(ModeKey, colorModeID);
        MakeCurrent();
        onColorChange?.Invoke();
        PaintClearColor();
    }

    private int Clamp(int id) => listColorModeDefine.Count == 0 ? 0 : Math.Clamp(id, 0, listColorModeDefine.Count - 1);

    private void MakeCurrent()
    {
        currentColorModeDefine = listColorModeDefine.Count == 0 ? null : listColorModeDefine[colorModeID];
        // The level grid's button colours are the colour set of the same index.
        GameManager.currentGameColorModeID = colorModeID;
    }

    /// <summary>Where no picture covers the board, the meadow's colour shows through, in the mode's tint.</summary>
    private static void PaintClearColor()
    {
        var cam = Camera.Main;
        if (cam != null) cam.BackgroundColor = BoardSceneBuilder.MeadowColor * GetColor(GameElementColorType.BACKGROUND);
    }

    /// <summary>The colour the current mode gives that kind of element; white when it gives none (or there is no mode).</summary>
    public static Color GetColor(GameElementColorType type)
    {
        var mode = instance?.currentColorModeDefine;
        return mode != null && mode.TryGetColor(type, out var c) ? c : Color.White;
    }
}
