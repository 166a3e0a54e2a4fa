using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// One card of the game-type carousel: the game type's logo, name and how much of it is passed. A tap (not a drag,
/// and not while the carousel snaps) makes the game type current and opens its pack list.
/// </summary>
public sealed class SelectGameButton : Component
{
    public Vector2 offset;
    public RectTransform? rectTrans;
    public Image? iGameLogo, iProgress;
    public Label? tGameName, tLevelPassed;
    public Button? button;
    public int totalLevel;
    public DataSaveModule? dataSave;

    private int index;
    private GameTypeModule? shownType;

    /// <summary>The index of the game type shown, in the catalogue; setting it shows that game type.</summary>
    public int id
    {
        get => index;
        set
        {
            index = value;
            var games = GameManager.Catalogue.listGames;
            gameType = games.Count == 0 ? null : games[Math.Clamp(value, 0, games.Count - 1)];
        }
    }

    /// <summary>The game type shown; setting it writes the card.</summary>
    public GameTypeModule? gameType
    {
        get => shownType;
        set
        {
            shownType = value;
            if (value != null) Show(value);
        }
    }

    protected override void Awake()
    {
        rectTrans ??= Transform as RectTransform;
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    /// <summary>The passed levels of every pack of the game type, against all of its levels.</summary>
    public void Show(GameTypeModule game)
    {
        if (iGameLogo != null) iGameLogo.Sprite = game.gameLogo ?? (game.gameLogoName.Length > 0 ? Util.LoadRes<Sprite>(game.gameLogoName) : null);
        if (tGameName != null) tGameName.Text = game.gameNameShow;
        // A game type not opened yet is read from the store now.
        dataSave = GameManager.DataSaveOf(game.gameName);
        totalLevel = 0;
        var passed = 0;
        foreach (var pack in game.levelPacks)
        {
            totalLevel += Math.Max(0, pack.LevelsCount);
            passed += LevelMarks.For(game.gameName, pack, LevelScreens.Editing).PassedCount;
        }
        if (iProgress != null) iProgress.FillAmount = ProgressText.Ratio(passed, totalLevel);
        if (tLevelPassed != null) tLevelPassed.Text = ProgressText.OfTotal(passed, totalLevel);
    }

    /// <summary>Makes the game type current and opens its packs; ignored while the carousel is dragged or snapping.</summary>
    public void OnClick()
    {
        if (shownType == null || GW_GAME_SELECT.instance is not { canClickButtonGameType: true }) return;
        LevelScreens.Tap();
        GameManager.currentGameType = shownType;
        GameManager.currentGameName = shownType.gameName;
        GameManager.gameState = GameState.SELECT_PACK;
        GameManager.LoadGameData(GameManager.currentGameName);
        GameManager.LoadDataSave();
        PanelManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }
}
