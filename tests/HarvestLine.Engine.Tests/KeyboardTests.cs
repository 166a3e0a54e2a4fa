/*
 * Checks how key events fed between frames become the list of presses that one frame sees. Each
 * test feeds events, calls HeadlessDriver.Step to make them current, and only then reads Presses,
 * WasPressed or IsHeld. Presses last for a single frame, while a held key stays held until its
 * release is fed.
 */
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Input;

namespace HarvestLine.Engine.Tests;

public class KeyboardTests : EngineFixture
{
    [Fact]
    public void PressesBetweenTwoFramesAllCountInTheNextInTheirOrder()
    {
        // Two quick taps of one arrow and a tap of another, each let go before the frame: three steps.
        Keyboard.Feed(Key.Right, true);
        Keyboard.Feed(Key.Right, false);
        Keyboard.Feed(Key.Right, true);
        Keyboard.Feed(Key.Right, false);
        Keyboard.Feed(Key.Down, true);
        Keyboard.Feed(Key.Down, false);
        HeadlessDriver.Step();
        Assert.Equal(new[] { Key.Right, Key.Right, Key.Down }, Keyboard.Presses.ToArray());
        Assert.False(Keyboard.IsHeld(Key.Right));
        // Nothing was fed since the last step, so the earlier three presses must be gone and not
        // counted twice.
        HeadlessDriver.Step();
        Assert.Equal(0, Keyboard.Presses.Length);
    }

    [Fact]
    public void AHeldKeyIsOnePressUntilTheWindowRepeatsIt()
    {
        Keyboard.Feed(Key.Shift, true);
        Keyboard.Feed(Key.Left, true);
        HeadlessDriver.Step();
        Assert.True(Keyboard.WasPressed(Key.Left));
        Keyboard.Feed(Key.Left, true); // still held: no new press
        HeadlessDriver.Step();
        Assert.False(Keyboard.WasPressed(Key.Left));
        Assert.True(Keyboard.IsHeld(Key.Left) && Keyboard.IsHeld(Key.Shift));
        Keyboard.Repeat(Key.Left);
        Keyboard.Repeat(Key.Up); // a key not held does not repeat
        HeadlessDriver.Step();
        Assert.Equal(new[] { Key.Left }, Keyboard.Presses.ToArray());
    }

    [Fact]
    public void MorePressesThanAFrameKeepsAreDroppedTheOldestKept()
    {
        for (var i = 0; i < Keyboard.MaxQueued + 3; i++)
        {
            // The first tap is Tab and the rest are Enter, so finding Tab in front proves that the
            // three surplus presses were dropped from the end.
            Keyboard.Feed(i == 0 ? Key.Tab : Key.Enter, true);
            Keyboard.Feed(i == 0 ? Key.Tab : Key.Enter, false);
        }
        HeadlessDriver.Step();
        Assert.Equal(Keyboard.MaxQueued, Keyboard.Presses.Length);
        Assert.Equal(Key.Tab, Keyboard.Presses[0]);
    }
}
