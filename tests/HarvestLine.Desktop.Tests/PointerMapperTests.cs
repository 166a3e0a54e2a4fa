/*
 * Feeds PointerMapper window positions and button states and checks the design position and held
 * state it reports. The order of the Update calls matters, since the mapper carries its state from
 * one to the next. At this window size the scale is 1, so design x is window x minus 360.
 */
using System.Numerics;

namespace HarvestLine.Desktop.Tests;

public class PointerMapperTests
{
    // 1440x1280 window: the game spans x 360..1080, bars on both sides.
    private readonly Letterbox box = Letterbox.Fit(new Vector2(720, 1280), new Vector2(1440, 1280));
    private readonly PointerMapper mapper = new();

    [Fact]
    public void Hovering_over_a_bar_leaves_the_pointer_where_it_was()
    {
        mapper.Update(box, new Vector2(460, 200), false);
        // The whole point is dropped, not just x: y stays 200 although the mouse is at 900.
        mapper.Update(box, new Vector2(100, 900), false);
        Assert.Equal(new Vector2(100, 200), mapper.Position);
        Assert.False(mapper.Down);
    }

    [Fact]
    public void A_press_in_a_bar_is_ignored_even_when_dragged_onto_the_game()
    {
        mapper.Update(box, new Vector2(100, 600), true);
        Assert.False(mapper.Down);
        // The position follows, 700 - 360 = 340, but the button counts as up because the press
        // began in the bar.
        mapper.Update(box, new Vector2(700, 600), true);
        Assert.False(mapper.Down);
        Assert.Equal(new Vector2(340, 600), mapper.Position);
    }

    [Fact]
    public void A_drag_from_the_game_into_a_bar_stays_held_at_the_edge_and_releases_there()
    {
        mapper.Update(box, new Vector2(700, 600), true);
        Assert.True(mapper.Down);
        mapper.Update(box, new Vector2(1300, 650), true);
        Assert.True(mapper.Down);
        // Unclamped, x would be 1300 - 360 = 940, beyond the 720 wide screen. Only x is held back;
        // y still follows the mouse.
        Assert.InRange(mapper.Position.X, 719, 720);
        Assert.Equal(650, mapper.Position.Y, 3);
        mapper.Update(box, new Vector2(1300, 650), false);
        Assert.False(mapper.Down);
    }
}
