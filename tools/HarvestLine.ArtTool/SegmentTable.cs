namespace HarvestLine.ArtTool;

/// <summary>
/// Which segment picture a path cell shows, from the direction the path entered it (dx, dy) and the direction
/// it left it (ndx, ndy); dy = +1 means moving up the screen. Used to lay out the board preview.
/// </summary>
public static class SegmentTable
{
    private static readonly Dictionary<string, string> Names = new()
    {
        ["0,0,0,0"] = "start", ["0,0,1,0"] = "startright", ["0,0,-1,0"] = "startleft",
        ["0,0,0,1"] = "startup", ["0,0,0,-1"] = "startdown",
        ["1,0,0,0"] = "left", ["-1,0,0,0"] = "right", ["0,1,0,0"] = "down", ["0,-1,0,0"] = "up",
        ["1,0,1,0"] = "horizontal", ["-1,0,-1,0"] = "horizontal", ["0,1,0,1"] = "vertical", ["0,-1,0,-1"] = "vertical",
        ["0,1,1,0"] = "rightdown", ["0,-1,1,0"] = "rightup", ["0,1,-1,0"] = "leftdown", ["0,-1,-1,0"] = "leftup",
        ["1,0,0,1"] = "leftup", ["-1,0,0,1"] = "rightup", ["1,0,0,-1"] = "leftdown", ["-1,0,0,-1"] = "rightdown",
    };

    public static string NameOf(int dx, int dy, int ndx, int ndy) => Names[$"{dx},{dy},{ndx},{ndy}"];
}
