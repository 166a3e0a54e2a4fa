/*
 * Checks how DesktopOptionsParser.Parse turns a command line into either a DesktopOptions value or
 * a list of error messages. Most tests hand it an array of arguments and read Ok, Options, Errors
 * or HelpRequested from the result; the theories write a whole command line as one string with '|'
 * between the arguments, so that an argument may hold spaces or be empty. The accepted and the
 * rejected cases belong together: a limit is usually pinned by its last good value in one test and
 * the first bad one in another. The last test goes through Program.Main instead, to see the exit
 * code.
 */
using HarvestLine.Game.Host;

namespace HarvestLine.Desktop.Tests;

public class DesktopOptionsTests : IDisposable
{
    /// <summary>
    /// GetTempFileName creates the file, empty, so it serves as a font path that exists and as a
    /// path that is no folder. xUnit builds the class anew for each case, so each case has its own
    /// file and Dispose deletes it.
    /// </summary>
    private readonly string fontFile = Path.GetTempFileName();

    public void Dispose() => File.Delete(fontFile);

    [Fact]
    public void No_options_is_a_windowed_game_without_limits()
    {
        var r = DesktopOptionsParser.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        // Compared by value with a fresh DesktopOptions: the test shows that parsing nothing
        // changes nothing, not what the defaults are. A changed default moves both sides and still
        // passes.
        Assert.Equal(new DesktopOptions(), r.Options);
    }

    [Fact]
    public void Reads_every_option()
    {
        var r = DesktopOptionsParser.Parse(new[]
        {
            "--frames", "300", "--screenshot", "/tmp/a b.png", "--data-dir", "/tmp/hl data",
            "--level", "7", "--font", fontFile, "--autoplay", "6", "--demo", "toasts",
            "--press", "win/btnGold,win2/Reward/BtnConfirm,key:right@2", "--bot", "20", "--bot-seed", "9", "--bot-days", "8", "--bot-keys", "--editor",
            "--host-latency", "50-2000", "--host-faults", "refuse=0.1,drop=0.02,dup=0.02,late=0.02", "--host-seed", "4",
        });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        // Presses is taken over from the result, so it cannot make this comparison fail; the
        // asserts below look at its content instead.
        Assert.Equal(new DesktopOptions
        {
            Frames = 300, Screenshot = "/tmp/a b.png", DataDir = "/tmp/hl data", Level = 7, Font = fontFile, AutoPlay = 6, Demo = "toasts",
            Bot = 20, BotSeed = 9, BotDays = 8, BotKeys = true, Editor = true, Presses = r.Options!.Presses,
            HostLatency = new HostLatency(50, 2000), HostFaults = new HostFaults(0.1, 0.02, 0.02, 0.02), HostSeed = 4,
        }, r.Options);
        // The panel ends at the first slash and the rest stays the path: "win2/Reward/BtnConfirm"
        // gives panel win2 and path Reward/BtnConfirm, printed with a colon between them.
        Assert.Equal(new[] { "win:btnGold", "win2:Reward/BtnConfirm", "key:right@2" }, r.Options.Presses!.Select(p => p.ToString()));
        Assert.Equal(HarvestLine.Engine.Input.Key.Right, r.Options.Presses![2].Key);

        // Parsed on its own because --headless is refused together with --screenshot, which the
        // long line above uses.
        var headless = DesktopOptionsParser.Parse(new[] { "--headless", "--frames", "300", "--level", "7" });
        Assert.True(headless.Ok, string.Join("; ", headless.Errors));
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 300, Level = 7 }, headless.Options);
    }

    [Fact]
    public void Takes_the_largest_board_the_level_loader_builds_and_the_last_level()
    {
        // Both values sit on their upper limit: 65x65 and 1000001 are among the rejected lines
        // below. The ":walls" suffix becomes the third BoardSize argument.
        var r = DesktopOptionsParser.Parse(new[] { "--board", "64x64:walls", "--level", "1000000" });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        Assert.Equal(new DesktopOptions { Board = new BoardSize(64, 64, true), Level = 1_000_000 }, r.Options);
    }

    /// <summary>
    /// The cases fix an order of precedence: an explicit --privacy decides first, then a bot means
    /// yes even when headless, and only then does a headless or screenshot run mean no.
    /// </summary>
    [Theory]
    [InlineData("", true)]                                      // a player at the window answers
    [InlineData("--headless", false)]                           // nobody to answer: the run accepts by itself
    [InlineData("--frames|300|--screenshot|a.png", false)]      // a screenshot run ends by itself
    [InlineData("--headless|--bot|5", true)]                    // the bot answers as a player does
    [InlineData("--bot|5", true)]
    [InlineData("--headless|--privacy|ask", true)]
    [InlineData("--privacy|accept", false)]
    public void A_first_start_asks_for_the_privacy_agreement_when_somebody_is_there_to_answer(string line, bool asks)
    {
        // Splitting an empty string gives one empty argument, not none, so the case without
        // options needs its own branch.
        var r = DesktopOptionsParser.Parse(line.Length == 0 ? Array.Empty<string>() : line.Split('|'));
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        Assert.Equal(asks, r.Options!.AsksPrivacy);
    }

    [Fact]
    public void Reads_the_calendar_of_a_bots_run_to_look_at_in_a_window()
    {
        // --bot-days is accepted without --bot here because --bot-calendar also counts as a bot's
        // run; alone it is refused.
        var r = DesktopOptionsParser.Parse(new[] { "--bot-calendar", "4", "--bot-days", "7", "--frames", "400" });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        Assert.Equal(new DesktopOptions { BotCalendar = 4, BotDays = 7, Frames = 400 }, r.Options);
    }

    [Fact]
    public void Reads_the_time_frames_are_counted_from()
    {
        // A fraction is allowed, unlike for --frames; the rejected cases hold the range, 0 to
        // 3600, and refuse NaN.
        var r = DesktopOptionsParser.Parse(new[] { "--measure-after", "7.5", "--frames", "600" });
        Assert.True(r.Ok, string.Join("; ", r.Errors));
        Assert.Equal(new DesktopOptions { MeasureAfter = 7.5, Frames = 600 }, r.Options);
    }

    /// <summary>
    /// Option and value may come as one argument, joined by '=' or ':'.
    /// </summary>
    [Theory]
    [InlineData("--frames=12", 12)]
    [InlineData("--frames:5", 5)]
    public void Accepts_the_joined_forms(string arg, int frames)
    {
        var r = DesktopOptionsParser.Parse(new[] { arg });
        Assert.True(r.Ok);
        Assert.Equal(frames, r.Options!.Frames);
    }

    /// <summary>
    /// Each line pairs a command line with a part of the message it must give. For --frames, 0 is a
    /// number below the minimum, while -3 and 99999999999 are reported as no whole number at all.
    /// For --level, 2147483647 still reads as a number and fails on the range instead. A trailing
    /// '|' passes an empty value, as in "--screenshot|".
    /// </summary>
    [Theory]
    [InlineData("--frames|0", "--frames must be 1 or more")]
    [InlineData("--frames|-3", "--frames needs a whole number")]
    [InlineData("--frames|ten", "--frames needs a whole number")]
    [InlineData("--frames|99999999999", "--frames needs a whole number")]
    [InlineData("--frames", "--frames")]
    [InlineData("--level|0", "--level must be 1 or more")]
    [InlineData("--level|1.5", "--level needs a whole number")]
    [InlineData("--level|2147483647", "--level must be 1 to 1000000, not 2147483647")]
    [InlineData("--level|1000001", "--level must be 1 to 1000000")]
    [InlineData("--board|65x65", "--board needs columns x rows, each 2 to 64")]
    [InlineData("--board|10x128", "each 2 to 64")]
    [InlineData("--board|1x10", "each 2 to 64")]
    [InlineData("--screenshot|shot.jpg", "must name a .png file")]
    [InlineData("--screenshot|", "--screenshot needs a file name")]
    [InlineData("--font|/no/such/font.ttf", "no such file")]
    [InlineData("--data-dir| ", "--data-dir needs a folder name")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("extra", "extra")]
    [InlineData("--headless|--screenshot|a.png", "cannot be used with --headless")]
    [InlineData("--autoplay|0", "--autoplay must be 1 or more")]
    [InlineData("--demo|fireworks", "fireworks")]
    [InlineData("--measure-after|-1", "--measure-after must be 0 to 3600 seconds")]
    [InlineData("--measure-after|soon", "--measure-after must be 0 to 3600 seconds, not 'soon'")]
    [InlineData("--measure-after|NaN", "--measure-after must be 0 to 3600 seconds")]
    [InlineData("--bot|0", "--bot must be 1 or more")]
    [InlineData("--bot|300|--bot-days|0", "--bot-days must be 1 or more")]
    [InlineData("--bot-days|8", "--bot-days belongs to a bot run")]
    [InlineData("--bot|5|--bot-calendar|4", "--bot-calendar looks at a bot's run in a window")]
    [InlineData("--headless|--bot-calendar|4", "cannot be used with --bot or --headless")]
    [InlineData("--press|btnGold", "--press: 'btnGold' is not PANEL:PATH")]
    [InlineData("--press|win/btnGold,win2/", "'win2/' is not PANEL:PATH")]
    [InlineData("--press|key:F13", "'key:F13': no key F13")]
    [InlineData("--bot-keys", "--bot-keys tells the bot how to play: it needs --bot")]
    [InlineData("--host-latency|300-50", "--host-latency: the latency is MIN-MAX in milliseconds")]
    [InlineData("--host-latency|fast", "not 'fast'")]
    [InlineData("--host-latency|-5-10", "--host-latency")]
    [InlineData("--host-latency|0-60001", "MAX <= 60000")]
    [InlineData("--host-faults|refuse=2", "--host-faults: the faults are refuse=P")]
    [InlineData("--host-faults|lose=0.1", "not 'lose=0.1'")]
    [InlineData("--host-faults|drop=0.5,drop=0.1", "each named once")]
    [InlineData("--host-faults|refuse=0.6,drop=0.6", "add up to more than 1")]
    [InlineData("--host-faults|", "--host-faults")]
    [InlineData("--host-seed|x", "--host-seed")]
    [InlineData("--privacy|maybe", "maybe")]
    public void Rejects_bad_command_lines_with_a_message(string line, string fragment)
    {
        // A refused line leaves Options null, so nothing half read can be used. One matching error
        // is enough; others may stand beside it.
        var r = DesktopOptionsParser.Parse(line.Split('|'));
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        Assert.Contains(r.Errors, e => e.Contains(fragment, StringComparison.Ordinal));
    }

    [Fact]
    public void Data_dir_that_is_a_file_is_refused()
    {
        // The path exists but is a file, a different refusal from the blank folder name in the
        // theory above.
        var r = DesktopOptionsParser.Parse(new[] { "--data-dir", fontFile });
        Assert.False(r.Ok);
        Assert.Contains(r.Errors, e => e.Contains("is a file", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_is_not_an_error()
    {
        // Callers tell help apart by HelpRequested; no error is listed for it. What Ok holds in
        // this case is not checked here.
        var r = DesktopOptionsParser.Parse(new[] { "--help" });
        Assert.True(r.HelpRequested);
        Assert.Empty(r.Errors);
    }

    [Fact]
    public void Bad_options_end_the_program_with_exit_code_2()
    {
        // Console.Error belongs to the whole process: it is silenced to keep the expected message
        // out of the test output and put back in the finally block, or later tests would lose
        // theirs when the assert fails. Tests run one after another, so none writes to it
        // meanwhile.
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            // "zero" is no whole number, so Main must hand the parser's refusal on as its return
            // value.
            Assert.Equal(2, Program.Main(new[] { "--level", "zero" }));
        }
        finally
        {
            Console.SetError(error);
        }
    }
}
