using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;

namespace HarvestLine.Game.Puzzle;

// The level editor: an all-open board on which an author draws the solution path and saves it as a level file.
public sealed partial class OneLineGameplayControl
{
    public void CreateLevelEditorBoard(int w, int h, bool resetToEditorWH)
    {
        if (!resetToEditorWH) getSavedWH(ref w, ref h);
        if (w < 1 || h < 1 || w > LevelText.MaxSide || h > LevelText.MaxSide)
        {
            Log.Warning($"Editor board size {w}x{h} refused, using {boardW}x{boardH}");
            w = boardW;
            h = boardH;
        }
        StopBoardWork();
        resetData();
        initBlocks(w, h, false);
        levelEditListBlockID.Clear();
        GameManager.gameState = GameState.PLAYING;
    }

    /// <summary>The board size of the current level file; unchanged when there is none.</summary>
    public void getSavedWH(ref int col, ref int row)
    {
        if (LevelText.TryReadSize(GameManager.LoadCurrentLevel(), out var w, out var h))
        {
            col = w;
            row = h;
        }
    }

    /// <summary>Writes the drawn path as the current level's file in the authored assets (the checkout's Resources folder).</summary>
    public void SaveLevel()
    {
        if (!isLevelEditor || levelEditListBlockID.Count == 0) return;
        var text = LevelText.Compose(curBoardW, curBoardH, levelEditListBlockID);
        // Level files are authored in the repository; an installed game has no such folder to write to.
        var root = GameManager.AuthoringRoot ?? ResourceLoader.SourceRoot;
        if (root is null)
        {
            Log.Error("Level not saved: no source Resources folder (the editor writes into a checkout of the game)");
            return;
        }
        var file = GameManager.GetCurrentLevelFileName();
        if (!IsInside(root, file, out var fullPath))
        {
            Log.Error("Level not saved: " + file + " is outside the resources folder " + root);
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            File.WriteAllText(fullPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Level not saved to " + fullPath + ": " + e.Message);
            return;
        }
        GameManager.ClearCached(GameManager.currentPackName, GameManager.currentLevel);
        Log.Info("Level saved: " + fullPath + " = " + text);
    }

    private static bool IsInside(string root, string file, out string fullPath)
    {
        fullPath = "";
        try
        {
            var fullRoot = Path.GetFullPath(root);
            if (!fullRoot.EndsWith(Path.DirectorySeparatorChar)) fullRoot += Path.DirectorySeparatorChar;
            fullPath = Path.GetFullPath(file);
            return fullPath.StartsWith(fullRoot, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
