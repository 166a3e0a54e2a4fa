namespace HarvestLine.Engine;

/// <summary>The application around the game: focus, pause and back notices, opening web pages, quitting.</summary>
public static class Application
{
    static Application() => StaticState.Register(Reset);

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;
    /// <summary>Raised with true when the app goes to the background (minimised), false when it returns.</summary>
    public static event Action<bool>? PauseChanged;
    /// <summary>Raised when the player asks to go back (a phone's back key; Escape on the desktop).</summary>
    public static event Action? BackPressed;

    /// <summary>
    /// Opens a web address in the system browser and tells what became of it (at once, or later from another
    /// thread); the desktop sets how. Without a browser to ask, the address is only logged.
    /// </summary>
    public static Func<string, UrlOpening> OpenUrlHandler { get; set; } = LogOnly;

    public static bool QuitRequested { get; private set; }

    public static UrlOpening OpenURL(string url) => OpenUrlHandler(url);
    public static void Quit() => QuitRequested = true;
    public static void NotifyFocus(bool focused) => FocusChanged?.Invoke(focused);
    public static void NotifyPause(bool paused) => PauseChanged?.Invoke(paused);
    public static void NotifyBack() => BackPressed?.Invoke();

    internal static void Reset()
    {
        FocusChanged = null;
        PauseChanged = null;
        BackPressed = null;
        QuitRequested = false;
        OpenUrlHandler = LogOnly;
    }

    private static UrlOpening LogOnly(string url)
    {
        Logging.Log.Info($"Open URL: {url}");
        return UrlOpening.Opened();
    }
}
