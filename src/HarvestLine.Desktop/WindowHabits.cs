using HarvestLine.Engine.Logging;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The window's habits on the desktop: F11 fills the screen and gives the window back, and the window opens where
/// and as large as it was when the game last closed (kept in <see cref="WindowPlacement"/>).
/// </summary>
internal sealed class WindowHabits
{
    private readonly string folder;
    private WindowPlacement? windowed;

    public WindowHabits(string folder) => this.folder = folder;

    private static bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window back where the last run left it, when a monitor still shows that place.</summary>
    public void Restore(int minWidth, int minHeight)
    {
        var saved = WindowPlacement.Read(folder);
        if (saved != null)
        {
            if (saved.Fits(Monitors(), minWidth, minHeight))
            {
                Raylib.SetWindowSize(saved.Width, saved.Height);
                Raylib.SetWindowPosition(saved.X, saved.Y);
                Log.Info($"Window {saved.Width}x{saved.Height} at {saved.X},{saved.Y} as last time");
            }
            else Log.Info($"The window's last place ({saved.Width}x{saved.Height} at {saved.X},{saved.Y}) is off the screens now; it opens in its first place");
        }
        windowed = Current();
        if (saved is { FullScreen: true }) ToggleFullScreen();
    }

    /// <summary>Once a frame: F11, and the window's place while it is a window.</summary>
    public void Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        else if (!FullScreen && !IsCurrent(windowed)) windowed = Current();
    }

    /// <summary>Whether the window is still where and as large as <paramref name="place"/> says (asked each frame, so it makes nothing).</summary>
    private static bool IsCurrent(WindowPlacement? place)
    {
        if (place == null) return false;
        var at = Raylib.GetWindowPosition();
        return place.X == (int)at.X && place.Y == (int)at.Y
            && place.Width == Raylib.GetScreenWidth() && place.Height == Raylib.GetScreenHeight();
    }

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Log.Info(FullScreen ? "Full screen (F11 gives the window back)" : "Window");
    }

    /// <summary>Keeps the window's place for the next run (its place as a window, and whether it fills the screen).</summary>
    public void Save()
    {
        var place = windowed ?? Current();
        (place with { FullScreen = FullScreen }).Write(folder);
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<WindowPlacement.Monitor> Monitors()
    {
        var list = new List<WindowPlacement.Monitor>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
