/*
 * Drives HeadlessLoop.Run for a fixed number of frames and judges the run by its log lines, its
 * exit code and which panels are active at the end. Presses go from the command line text through
 * DesktopOptionsParser into GameStartupOptions, and those that could not be made are read from
 * GameStartup.UnmadePresses after the run. The log sink and the headless driver are process-wide,
 * so the constructor and Dispose set them up and clear them around each test. The later tests only
 * parse, and pin down the syntax of --press.
 */
using HarvestLine.Engine;
using HarvestLine.Engine.Headless;
using HarvestLine.Engine.Logging;
using HarvestLine.Game;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Screens;
using HarvestLine.Game.UI;

namespace HarvestLine.Desktop.Tests;

/// <summary>The real start without a window, as the headless check runs it, and presses scripted on the command line.</summary>
public sealed class ScriptedStartTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public ScriptedStartTests()
    {
        HeadlessDriver.Reset();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        HeadlessDriver.Reset();
    }

    /// <summary>
    /// Gives the index of the first log line equal to each message, or -1 for a message that was
    /// never logged. Repeats further down the log do not change the result.
    /// </summary>
    private int[] Order(params string[] lines) =>
        lines.Select(l => log.Lines.ToList().FindIndex(x => x.Message == l)).ToArray();

    [Fact]
    public void The_start_goes_from_the_load_screen_to_home_farm_and_game_with_nothing_missing()
    {
        var code = HeadlessLoop.Run(new DesktopOptions { Headless = true, Frames = 600 }, new GameStartupOptions());

        Assert.Equal(0, code);
        var at = Order("screen: load", "screen: home", "screen: soil", "screen: game");
        // Checked before the order, because a missing first screen would pass that test: -1, 3, 8,
        // 12 is still ascending.
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.OrderBy(i => i), at);
        // A warning fails the start as well as an error, which is how a missing asset or panel
        // would show here.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.True(PanelManager.GetPanel("game").gameObject!.ActiveInHierarchy);
    }

    [Fact]
    public void Scripted_presses_go_back_to_the_home_screen_and_start_the_game_again()
    {
        var parsed = DesktopOptionsParser.Parse(new[] { "--headless", "--frames", "480", "--press", "back@5", "--press", "home:btnStartGame@6.5" });
        Assert.True(parsed.Ok, string.Join("; ", parsed.Errors));

        var options = parsed.Options!;
        HeadlessLoop.Run(options, new GameStartupOptions { Presses = options.Presses });

        Assert.True(log.Contains("Scripted press: back"));
        Assert.True(log.Contains("Scripted press: home/btnStartGame"));
        // One line comes from the start itself and the second from the scripted press on the home
        // screen's button.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "screen: game"));
        Assert.True(PanelManager.GetPanel("game").gameObject!.ActiveInHierarchy);
        Assert.False(PanelManager.GetPanel("home").gameObject!.ActiveInHierarchy);
    }

    [Fact]
    public void Presses_that_never_find_their_button_are_named_at_the_end_and_fail_the_run()
    {
        // A panel that never opens holds up the untimed press after it; a timed one gives up on its own.
        var parsed = DesktopOptionsParser.Parse(new[]
        {
            "--headless", "--frames", "900", "--press", "game:noSuchButton@4", "--press", "nowhere:btnGo", "--press", "home:btnStartGame",
        });
        Assert.True(parsed.Ok, string.Join("; ", parsed.Errors));
        var options = parsed.Options!;
        var code = HeadlessLoop.Run(options, new GameStartupOptions { Presses = options.Presses });

        var unmade = GameStartup.UnmadePresses();
        // Each press has its own reason. The first finds its panel but not the button; the second
        // waits for a panel that never comes; the third names a real button but stands behind the
        // second, so its turn never arrives.
        Assert.Equal(new[]
        {
            "game:noSuchButton@4 (the panel has no noSuchButton)",
            "nowhere:btnGo (its panel never appeared)",
            "home:btnStartGame (not reached)",
        }, unmade);
        // The run's own code is passed through AfterPresses, which turns it into the exit code for
        // unmade presses.
        Assert.Equal(Program.PressesUnmadeExitCode, Program.AfterPresses(code, unmade));
        Assert.True(log.Contains("Scripted presses not made: game:noSuchButton@4 (the panel has no noSuchButton), nowhere:btnGo", LogLevel.Warning));
        // A run whose presses were all made ends as it would without them; one that failed keeps its own code.
        Assert.Equal(0, Program.AfterPresses(0, Array.Empty<string>()));
        Assert.Equal(1, Program.AfterPresses(1, unmade));
    }

    [Theory]
    [InlineData("home:btnStartGame@3.6", 3.6f, "home", "btnStartGame")]
    [InlineData("soil:soils/0@7", 7f, "soil", "soils/0")]
    [InlineData("back@4.5", 4.5f, null, null)]
    [InlineData("home:btnStartGame", null, "home", "btnStartGame")]
    [InlineData("game/playBtns/bHint", null, "game", "playBtns/bHint")]
    [InlineData("back", null, null, null)]
    public void A_press_names_a_panel_and_a_path_or_the_back_key(string text, float? at, string? panel, string? path)
    {
        // A null time means the press is untimed, and a null panel with a null path means the back
        // key. The panel ends at the colon or, without one, at the first slash:
        // "game/playBtns/bHint" gives panel "game" and path "playBtns/bHint", while
        // "soil:soils/0@7" keeps the slash in its path.
        var r = DesktopOptionsParser.Parse(new[] { "--press", text });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        Assert.Equal(new[] { new ScriptedPress(at, panel, path) }, r.Options!.Presses);
    }

    [Fact]
    public void Presses_join_by_commas_and_repeat_in_order()
    {
        var r = DesktopOptionsParser.Parse(new[] { "--press", "win:btnGold,win2:Reward/BtnConfirm", "--press", "back@20" });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        // The first option holds two presses and the second one, so three come out in command line
        // order. ToString gives back the colon and @ form that was typed.
        Assert.Equal(new[] { "win:btnGold", "win2:Reward/BtnConfirm", "back@20" }, r.Options!.Presses!.Select(p => p.ToString()));
    }

    [Theory]
    [InlineData("btnStartGame@3")]
    [InlineData("home:@3")]
    [InlineData("back@-1")]
    [InlineData("back@soon")]
    public void A_press_without_a_target_or_a_time_is_refused(string text)
    {
        // In turn: no panel before the button, an empty path after the colon, a negative time, and
        // a time that is not a number.
        var r = DesktopOptionsParser.Parse(new[] { "--press", text });
        Assert.False(r.Ok);
        Assert.Contains(r.Errors, e => e.StartsWith("--press:", StringComparison.Ordinal));
    }
}
