using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game;

/// <summary>What the executable tells the game when it starts.</summary>
public sealed record GameStartupOptions
{
    /// <summary>Start at this level number instead of the stored one (testing and screenshots).</summary>
    public int? Level { get; init; }

    /// <summary>Folder for the player's data (already created), or null for the per-user default.</summary>
    public string? DataDir { get; init; }
}

/// <summary>Builds the game's scene. The executable calls this once, after the engine's backends are set.</summary>
public static class GameStartup
{
    public static void Start(GameStartupOptions options)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        var floor = Sprite.Load("Texture/Floor/none");
        if (floor != null)
        {
            var tile = new GameObject("tile").AddComponent<SpriteRenderer>();
            tile.sprite = floor;
        }
    }
}
