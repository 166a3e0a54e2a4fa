using HarvestLine.UiArtTool;

// Draws the common UI pictures under Resources/UI/Common: the toast background (a white rounded
// rectangle, drawn nine-sliced and tinted dark by the toast) and a round panel plate for dialogs.
var root = args.Length > 1 && args[0] == "--out" ? args[1] : FindRoot();
var dir = Path.Combine(root, "Resources", "UI", "Common");
Directory.CreateDirectory(dir);
Write("toast_bg", 64, 64, 24f);
Write("panel_bg", 96, 96, 32f);
Console.WriteLine("UI pictures written to " + dir);

void Write(string name, int w, int h, float radius)
{
    PngWriter.Write(Path.Combine(dir, name + ".png"), w, h, RoundedRect(w, h, radius));
}

static byte[] RoundedRect(int w, int h, float r)
{
    var px = new byte[w * h * 4];
    for (var y = 0; y < h; y++)
    for (var x = 0; x < w; x++)
    {
        // distance outside the rounded rectangle, sampled at the pixel centre, for a one-pixel soft edge
        var cx = Math.Clamp(x + 0.5f, r, w - r);
        var cy = Math.Clamp(y + 0.5f, r, h - r);
        var dx = x + 0.5f - cx;
        var dy = y + 0.5f - cy;
        var d = MathF.Sqrt(dx * dx + dy * dy) - r;
        var a = Math.Clamp(0.5f - d, 0f, 1f);
        var i = (y * w + x) * 4;
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)MathF.Round(a * 255f);
    }
    return px;
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "HarvestLine.sln"))) return dir.FullName;
    throw new InvalidOperationException("HarvestLine.sln not found above the working directory; pass --out DIR.");
}
