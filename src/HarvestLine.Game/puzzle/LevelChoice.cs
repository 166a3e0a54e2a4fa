using HarvestLine.Engine;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Puzzle;

/// <summary>
/// The player's own place in the levels while they look round the selection screens and play levels again. Opening
/// the screens from home keeps the place (game type, pack, level); the screens may then make another game type and
/// pack current to show them. A level played from the grid that is not the player's next one is a replay: a won
/// level, or a level of another pack. It pays nothing, opens no reward popup and moves no stored progress; its win
/// shows the board and leads back to the grid, and the level number is the player's again. Back on the home screen
/// the player's place is current again, so its start button goes on where the player left off.
/// </summary>
public static class LevelChoice
{
    static LevelChoice() => StaticState.Register(static () =>
    {
        saved = null;
        Replaying = false;
        ReplayLevel = 0;
    });

    private sealed record Place(GameTypeModule? Game, string GameName, PackType PackType, string PackName, LevelPackModule Pack, int Level);

    private static Place? saved;

    /// <summary>The player has left their place for the selection screens.</summary>
    public static bool IsAway => saved != null;

    /// <summary>A level is being played again on the board.</summary>
    public static bool Replaying { get; private set; }

    /// <summary>The level being played again (0 when none).</summary>
    public static int ReplayLevel { get; private set; }

    /// <summary>The player's level to come back to while away; the current level otherwise.</summary>
    public static int PlayerLevel => saved?.Level ?? GameManager.currentLevel;

    /// <summary>The player opens the selection screens: their place is kept (once, however deep they go).</summary>
    public static void Leave()
    {
        saved ??= new Place(GameManager.currentGameType, GameManager.currentGameName, GameManager.currentPackType,
            GameManager.currentPackName, GameManager.currentPackModule, GameManager.currentLevel);
    }

    /// <summary>Level <paramref name="level"/> of the current pack is played again.</summary>
    public static void StartReplay(int level)
    {
        Leave();
        Replaying = true;
        ReplayLevel = level;
        GameManager.currentLevel = level;
        Debug2.Log("Replay: " + GameManager.currentPackName + " level " + level);
    }

    /// <summary>The level played again was won: it joins its pack's passed list, which is kept.</summary>
    public static void ReplayWon()
    {
        // The player's own levels keep no passed list: their best times say which were won.
        if (!Replaying || ReplayLevel < 1 || PlayerPack.IsCurrent || PlayerPack.Trying) return;
        GameManager.GetListLevelPassed(GameManager.currentPackType, out var list);
        if (list != null && !list.Contains(ReplayLevel)) list.Add(ReplayLevel);
        GameManager.SaveData();
    }

    /// <summary>The replay is over: the level number is the player's again; the pack stays the one shown.</summary>
    public static void EndReplay()
    {
        if (!Replaying) return;
        Replaying = false;
        ReplayLevel = 0;
        if (saved != null) GameManager.currentLevel = saved.Level;
    }

    /// <summary>Back at the player's place: their game type, pack and level are current again.</summary>
    public static void Return()
    {
        Replaying = false;
        ReplayLevel = 0;
        if (saved is not { } place) return;
        saved = null;
        GameManager.currentGameType = place.Game;
        GameManager.currentGameName = place.GameName;
        GameManager.LoadGameData(place.GameName);
        GameManager.LoadDataSave();
        GameManager.currentPackType = place.PackType;
        GameManager.currentPackName = place.PackName;
        GameManager.currentPackModule = place.Pack;
        GameManager.currentLevel = place.Level;
    }
}
