/*
 * Guards the text the player sees: the game's own font must cover each character that
 * PlayerCharacters.Collect finds in the checkout, and FontAtlas must turn to a system font only
 * for the rest. The middle tests pin the two readers, CodeLiterals for C# source and JsonStrings
 * for templates. The atlas test reads its warnings from a log sink that lives as long as one test
 * case.
 */
using HarvestLine.Engine.Logging;
using HarvestLine.FontTool;

namespace HarvestLine.Desktop.Tests;

public class GameFontTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public GameFontTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    private static string FontInCheckout => Path.Combine(FontTool.Program.FindRoot(), "Resources", GameFont.ResourcePath);

    [Fact]
    public void The_game_font_has_every_character_of_the_templates_and_the_code()
    {
        var root = FontTool.Program.FindRoot();
        // Maps each code point to the place it was found, which the failure message prints. An
        // empty scan would leave nothing missing and pass, hence the two Contains checks at the
        // end.
        var used = PlayerCharacters.Collect(root);

        var missing = FontTool.Program.Missing(File.ReadAllBytes(FontInCheckout), used);

        Assert.True(missing.Count == 0, "not in the game's font (run tools/HarvestLine.FontTool again): " +
            string.Join(", ", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' from {m.Value}")));
        // What the scan must find: a template's text, a text of the code, the digits.
        Assert.Contains('领', used.Keys.Select(c => (char)c));
        Assert.Contains((int)'7', used.Keys);
    }

    /// <summary>
    /// Holes of an interpolated string are dropped but literals inside them count, so the third
    /// case yields 元, 提现 and b. With $$ a hole takes two braces, so the third brace on each side is
    /// text: "{}天".
    /// </summary>
    [Theory]
    [InlineData("var a = \"金币\";", "金币")]
    [InlineData("var a = @\"银\"\"两\";", "银\"两")]
    [InlineData("var a = $\"{n}元{(x ? \"提现\" : \"b\")}\";", "提现|b|元")]
    [InlineData("var a = \"\"\"\n  红包 \"q\"\n  \"\"\";", "红包 \"q\"")]
    [InlineData("var c = '奖'; var e = \"\\u4E2D\";", "奖|中")]
    [InlineData("// 不是\nvar u = \"http://a\"; /* 也不是 */ var b = \"是\";", "http://a|是")]
    [InlineData("var t = $$\"\"\"{{{n}}}天\"\"\";", "{}天")]
    public void Literals_are_read_from_code_and_comments_passed_over(string code, string expected)
    {
        // Pieces are trimmed, blanks dropped and both sides sorted, so the order of finding does
        // not matter.
        var found = string.Join("|", PlayerCharacters.CodeLiterals(code).Select(t => t.Trim()).Where(t => t.Length > 0).Order(StringComparer.Ordinal));

        Assert.Equal(string.Join("|", expected.Split('|').Order(StringComparer.Ordinal)), found);
    }

    [Fact]
    public void Template_texts_are_every_json_string_and_a_broken_file_is_named()
    {
        // Property names come back as well as values, in document order; the comment and the
        // trailing comma are tolerated and the number is skipped.
        var texts = PlayerCharacters.JsonStrings("{\"name\":\"按钮\",\"children\":[{\"text\":\"领取\"}], /* note */ \"size\":3,}"u8.ToArray(), "a.json");

        Assert.Equal(new[] { "name", "按钮", "children", "text", "领取", "size" }, texts);
        var e = Assert.Throws<InvalidDataException>(() => PlayerCharacters.JsonStrings("{\"text\":"u8.ToArray(), "Prefabs/UI/Bad.json"));
        Assert.Contains("Prefabs/UI/Bad.json", e.Message);
    }

    [TheoryWithSystemFonts]
    [InlineData(true)]
    [InlineData(false)]
    public void The_system_font_is_read_only_for_a_character_the_game_font_lacks(bool gameFontThere)
    {
        var system = FontAtlasTests.SystemFonts["noto"];
        // Counts calls of the callback that names the system fonts, to prove it runs late and
        // once.
        var asked = 0;
        var gameFont = gameFontThere ? FontInCheckout : Path.Combine(Path.GetTempPath(), "no-such-font.otf");
        using var atlas = FontAtlas.Create(new[] { gameFont }, Array.Empty<string>, () => { asked++; return new[] { system }; });

        if (!gameFontThere)
        {
            // No font of its own: the system's Chinese font from the start, with a warning saying why.
            Assert.Equal(new[] { system }, atlas.FontFiles);
            Assert.True(log.Contains("cannot be used", LogLevel.Warning));
            return;
        }
        Assert.Equal(new[] { gameFont }, atlas.FontFiles);
        Assert.Equal(0, asked);

        Assert.NotNull(atlas.SystemFontFor(new[] { 0x9F8D })); // 龍, in no text of the game
        // The system font is added behind the game's font, which keeps first place.
        Assert.Equal(new[] { gameFont, system }, atlas.FontFiles);
        Assert.True(log.Contains("U+9F8D '龍'", LogLevel.Warning), string.Join("\n", log.Lines));
        Assert.Null(atlas.SystemFontFor(new[] { 0x9F98 })); // loaded once: a second lack is named, nothing more is read
        Assert.Equal(1, asked);
        Assert.True(log.Contains("U+9F98", LogLevel.Warning));
    }
}
