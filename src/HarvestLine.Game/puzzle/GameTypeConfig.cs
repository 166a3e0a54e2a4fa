using HarvestLine.Engine.Rendering;

namespace HarvestLine.Game.Puzzle;

/// <summary>One level pack of a game type: its difficulty and how many level files it holds (1..LevelsCount).</summary>
public sealed class LevelPackModule
{
    public PackType packType;
    public int LevelsCount;
}

/// <summary>One game type: the folder of its levels, the name shown, and its packs in display order.</summary>
public sealed class GameTypeModule
{
    public Sprite? gameLogo;
    /// <summary>The logo's picture, read when a card first shows the game type and it has no logo set.</summary>
    public string gameLogoName = "";
    public string gameName = "";
    public string gameNameShow = "";
    public LevelPackModule[] levelPacks = Array.Empty<LevelPackModule>();
}

/// <summary>The packs of a game type as carried in its level cache (nothing reads them).</summary>
public sealed class PackInfoModule
{
    public List<LevelPackModule> Packs = new();
}

/// <summary>The level catalogue: every game type in display order; the first one is the default.</summary>
public sealed class GameTypeConfig
{
    public List<GameTypeModule> listGames = new();

    /// <summary>The catalogue the game ships with: the one-line puzzle and its four packs of level files.</summary>
    public static GameTypeConfig CreateDefault() => new()
    {
        listGames =
        {
            new GameTypeModule
            {
                gameName = "OneLine",
                gameNameShow = "一笔画",
                gameLogoName = "UI/Select/logo_oneline",
                levelPacks = new[]
                {
                    new LevelPackModule { packType = PackType.Beginner, LevelsCount = 1000 },
                    new LevelPackModule { packType = PackType.Medium, LevelsCount = 200 },
                    new LevelPackModule { packType = PackType.Expert, LevelsCount = 200 },
                    new LevelPackModule { packType = PackType.Master, LevelsCount = 200 },
                },
            },
        },
    };
}
