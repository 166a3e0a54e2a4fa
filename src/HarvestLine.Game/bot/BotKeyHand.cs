using HarvestLine.Engine.Input;
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Bot;

/// <summary>
/// The bot's fingers on the keyboard: presses keys one at a time through the keyboard the window feeds, each held
/// down for a frame and let go, with a few frames between presses as a quick player types.
/// </summary>
public sealed class BotKeyHand
{
    private readonly Queue<Key> keys = new();
    private Key down;
    private bool isDown;
    private int wait;

    /// <summary>Frames between one press and the next.</summary>
    public int framesPerKey = 3;

    /// <summary>Keys pressed so far.</summary>
    public int Pressed { get; private set; }

    public bool Busy => keys.Count > 0 || isDown;

    /// <summary>The arrows that walk the solution from the head of the drawn path to its end.</summary>
    public void Walk(IReadOnlyList<OneLineBlock> path, int from)
    {
        for (var i = from + 1; i < path.Count; i++)
            keys.Enqueue((path[i].ix - path[i - 1].ix, path[i].iy - path[i - 1].iy) switch
            {
                (1, 0) => Key.Right,
                (-1, 0) => Key.Left,
                (0, 1) => Key.Down,
                _ => Key.Up,
            });
    }

    /// <summary>Feeds the next step for the coming frame: a key down, its release, or a pause.</summary>
    public void Step()
    {
        if (isDown)
        {
            Keyboard.Feed(down, false);
            isDown = false;
            wait = framesPerKey - 1;
            return;
        }
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (!keys.TryDequeue(out down)) return;
        Keyboard.Feed(down, true);
        isDown = true;
        Pressed++;
    }

    /// <summary>Drops what is left and lets go of a key held.</summary>
    public void Release()
    {
        keys.Clear();
        if (isDown) Keyboard.Feed(down, false);
        isDown = false;
        wait = 0;
    }
}
