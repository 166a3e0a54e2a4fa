using System.Text;

namespace HarvestLine.LevelTool;

/// <summary>A level drawn in text, one row a line: S the start, # a wall, . an open cell.</summary>
public static class BoardText
{
    public static string Draw(LevelFile level)
    {
        var open = new HashSet<int>(level.Path);
        var sb = new StringBuilder();
        for (var y = 0; y < level.Height; y++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                var id = x + level.Width * y;
                sb.Append(level.Path.Count > 0 && id == level.Path[0] ? 'S' : open.Contains(id) ? '.' : '#');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
