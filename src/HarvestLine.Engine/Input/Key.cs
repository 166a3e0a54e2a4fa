namespace HarvestLine.Engine.Input;

/// <summary>The keys the game listens to; the desktop maps its keyboard onto them.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    H,
    R,
    Home,
    Backspace,
    Enter,
    Space,
    Tab,
    Shift,
}
