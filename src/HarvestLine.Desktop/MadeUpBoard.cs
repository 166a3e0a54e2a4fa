using HarvestLine.Game.Puzzle;

namespace HarvestLine.Desktop;

/// <summary>
/// A board of any size for measurements, played as the level the game starts at: a path that snakes
/// through the rows from the top-left corner. With walls, the odd rows are walls but for the one cell
/// at the end where the path turns, so about half the board is wall.
/// </summary>
internal static class MadeUpBoard
{
    /// <summary>The level number the board is played as (a beginner level with no box, arrows or finger).</summary>
    public const int Level = 5;

    public static string LevelText(BoardSize size)
    {
        var (w, h) = (size.Width, size.Height);
        var ids = new List<int>(w * h);
        var rightward = true;
        for (var y = 0; y < h; y++)
        {
            if (size.Walls && y % 2 == 1)
            {
                // The turn: the cell below the end of the row just walked.
                if (y + 1 < h) ids.Add(y * w + (rightward ? 0 : w - 1));
                continue;
            }
            for (var i = 0; i < w; i++) ids.Add(y * w + (rightward ? i : w - 1 - i));
            rightward = !rightward;
        }
        return $"{w},{h}," + string.Join(",", ids);
    }

    /// <summary>Puts the board in the level cache, so that starting at <see cref="Level"/> plays it.</summary>
    public static void Install(BoardSize size)
    {
        GameManager.LoadGameData("OneLine");
        GameManager.currentGameData.Data["Beginner"] = new Dictionary<int, string> { [Level] = LevelText(size) };
    }
}
