using HarvestLine.Engine;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The pack list (window "levelPack"): one row per pack of the current game type, its name as the title. Its back
/// button leads to the game-type carousel, its home button home.
/// </summary>
public sealed class GW_LEVEL_PACK_SELECT : Component
{
    static GW_LEVEL_PACK_SELECT() => StaticState.Register(static () => instance = null);

    public static GW_LEVEL_PACK_SELECT? instance;

    public List<SelectLevelPackItem> listLevelPackItem = new();
    public Label? tGameName;
    public Button? bBack, bHome;

    protected override void Awake()
    {
        instance = this;
        bBack?.OnClick.AddListener(BackToGameSelect);
        bHome?.OnClick.AddListener(LevelScreens.GoHome);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        var game = GameManager.GetGameConfigByName(GameManager.currentGameName);
        if (tGameName != null) tGameName.Text = (GameManager.currentGameType ?? game)?.gameNameShow ?? "";
        for (var i = 0; i < listLevelPackItem.Count; i++)
        {
            var row = listLevelPackItem[i];
            var has = game != null && i < game.levelPacks.Length;
            row.GameObject.SetActive(has);
            if (!has) continue;
            row.id = i;
            row.levelPack = game!.levelPacks[i];
        }
    }

    protected override void OnDisable() => LevelScreens.ReleaseBackground(GameObject);

    public void BackToGameSelect()
    {
        LevelScreens.Tap();
        GameManager.gameState = GameState.SELECT_GAME;
        PanelManager.OpenWindow(WindowName.GW_GAME_SELECT);
    }
}
