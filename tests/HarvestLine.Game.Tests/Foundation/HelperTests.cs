/*
 * Exercises the small helpers the game shares: packed string lists, time and name formatting,
 * shuffling, logging, cached resource loading, JSON lists and a two-key dictionary. The tests are
 * independent of one another, and most compare one call's result with a literal. Util's state and
 * the log sinks are static, so the constructor and Dispose reset them; the loading tests need this
 * because an earlier cached result would hide a load.
 */
using HarvestLine.Engine;
using HarvestLine.Engine.Logging;
using HarvestLine.Engine.Resources;
using HarvestLine.Engine.Time;
using HarvestLine.Game.Foundation;

namespace HarvestLine.Game.Tests.Foundation;

public sealed class HelperTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public HelperTests()
    {
        Util.ResetForTests();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Util.ResetForTests();
    }

    /// <summary>
    /// A list is a run of ;key=value entries. The key has to match between ";" and "=", so key 1
    /// must not touch 10=1 or 11=1. An existing entry keeps its place, and a new key goes to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(";1=3;2=0", "2", "5", ";1=3;2=5")]
    [InlineData(";1=3;2=0", "3", "1", ";1=3;2=0;3=1")]
    [InlineData(";1=3;2=0", "1", "7", ";1=7;2=0")]
    [InlineData(";1=1;10=1", "1", "1", ";1=1;10=1")]
    [InlineData(";1=1;10=1", "10", "2", ";1=1;10=2")]
    [InlineData(";11=1", "1", "4", ";11=1;1=4")]
    [InlineData("", "0", "1", ";0=1")]
    public void AddValReplacesInPlaceOrAppends(string list, string key, string val, string expected) =>
        Assert.Equal(expected, list.AddVal(key, val));

    /// <summary>
    /// A missing key gives null, which differs from a stored "0". Key 1 is not found in ;11=1,
    /// although that text contains "1=1".
    /// </summary>
    [Theory]
    [InlineData(";1=3;2=0", "1", "3")]
    [InlineData(";1=3;2=0", "2", "0")]
    [InlineData(";1=3;2=0", "4", null)]
    [InlineData(";11=1", "1", null)]
    [InlineData("", "1", null)]
    public void GetValReadsUpToTheNextEntry(string list, string key, string? expected) =>
        Assert.Equal(expected, list.GetVal(key));

    [Fact]
    public void ValueSetMembersAreDelimitedByUnderscores()
    {
        // Each member carries its own pair of underscores, so 2 is not found inside _12_.
        var set = "".SetVal(1).SetVal(12);
        Assert.Equal("_1__12_", set);
        Assert.True(set.HasVal(1));
        Assert.True(set.HasVal(12));
        Assert.False(set.HasVal(2));
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void CountdownText(int seconds, string expected) => Assert.Equal(expected, seconds.CDFmt());

    /// <summary>
    /// An underscore is dropped and the letter after it stays upper case, but one at the very end
    /// has no letter to join and is kept.
    /// </summary>
    [Theory]
    [InlineData("HOME", "home")]
    [InlineData("GAME_SELECT", "gameSelect")]
    [InlineData("LEVEL_SELECT", "levelSelect")]
    [InlineData("TRAIL_", "trail_")]
    [InlineData("", "")]
    public void Camelize(string input, string expected) => Assert.Equal(expected, input.Camelize());

    [Theory]
    [InlineData("coinMoney", "CoinMoney")]
    [InlineData("3Days", "3Days")]
    [InlineData("", "")]
    public void Capitalize(string input, string expected) => Assert.Equal(expected, input.Capitalize());

    [Fact]
    public void ShufflesArePermutationsAndASeedRepeatsThem()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        a.Shuffle(5);
        b.Shuffle(5);
        Assert.Equal(a, b);
        // Guards against a shuffle that does nothing, which the equality check above would let
        // through.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        GameRandom.Seed(1);
        ShuffleList.Shuffle(b);
        // Sorting brings back 0 to 19, so no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), b.Order());
    }

    [Fact]
    public void Debug2JoinsValuesAndWritesNullForMissingOnes()
    {
        Debug2.Log("coin", 1.5f, null, 3);
        // A lone null must still be logged as the word null rather than fail.
        Debug2.LogWarning(null);
        Assert.Equal((LogLevel.Info, "coin, 1.5, null, 3"), log.Lines[0]);
        Assert.Equal((LogLevel.Warning, "null"), log.Lines[1]);
    }

    private sealed class Picture(string path)
    {
        public string Path { get; } = path;
    }

    [Fact]
    public void LoadResCachesAliasesAndMissesAndRefusesAnotherType()
    {
        var loads = new List<string>();
        ResourceLoader.RegisterLoader(p => { loads.Add(p); return p.StartsWith("Texture/", StringComparison.Ordinal) ? new Picture(p) : null; });

        var start = Util.LoadRes<Picture>("block_start");
        Assert.Equal("Texture/Floor/start", start!.Path);
        Assert.Same(start, Util.LoadRes<Picture>("block_start"));

        Assert.Null(Util.LoadRes<Picture>("Missing/thing"));
        Assert.Null(Util.LoadRes<Picture>("Missing/thing"));
        // Five calls led to two loads: the alias is turned into its path before loading, and a
        // miss is remembered just like a hit, so a file added later is not noticed while the cache
        // stands.
        Assert.Equal(new[] { "Texture/Floor/start", "Missing/thing" }, loads);

        // The name is already cached as a Picture, so asking for another type gives null and logs
        // an error naming the alias.
        Assert.Null(Util.LoadRes<string>("block_start"));
        Assert.True(log.Contains("block_start", LogLevel.Error));
    }

    [Theory]
    [InlineData("block_start")]
    [InlineData("block_none")]
    [InlineData("block_stone")]
    [InlineData("block_tree")]
    [InlineData("block_seed")]
    [InlineData("block_fruit")]
    public void EveryBoardAliasNamesAPictureThatLoads(string alias)
    {
        EngineLoop.RegisterLoaders();
        var sprite = Util.LoadSprite(alias);
        Assert.NotNull(sprite);
        Assert.Same(sprite, Util.LoadSprite(alias));
    }

    /// <summary>
    /// Its data is in public fields, not properties, so the round trip also shows that the
    /// serializer handles fields.
    /// </summary>
    public sealed class Tier
    {
        public int id;
        public string name = "";
        public float money;
    }

    [Fact]
    public void JsonArraysRoundTripThroughTheItemsWrapper()
    {
        var tiers = new[] { new Tier { id = 1, name = "提现", money = 0.3f }, new Tier { id = 2, name = "b", money = 5 } };
        var json = JsonHelper.ToJson(tiers);
        Assert.StartsWith("{\"Items\":[", json);
        Assert.Contains("提现", json);
        var back = JsonHelper.FromJson<Tier>(json);
        Assert.Equal(new[] { (1, "提现", 0.3f), (2, "b", 5f) }, back.Select(t => (t.id, t.name, t.money)));

        var bare = "[{\"id\":7,\"name\":\"x\",\"money\":1.5}]";
        // A bare array has no Items wrapper, so FixArrayJson adds one before FromJson can read it.
        Assert.Equal(7, Assert.Single(JsonHelper.FromJson<Tier>(JsonHelper.FixArrayJson(bare))).id);
        Assert.Contains("\n", JsonHelper.ToJson(tiers, true));
    }

    /// <summary>
    /// Covers a document cut off midway, text that is not JSON and an empty string; callers get an
    /// empty list and no exception.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"id\":")]
    [InlineData("not json")]
    [InlineData("")]
    public void UnreadableJsonGivesAnEmptyListAndAnError(string json)
    {
        Assert.Empty(JsonHelper.FromJson<Tier>(json));
        Assert.True(log.Contains("Unreadable JSON list", LogLevel.Error));
    }

    [Fact]
    public void MultiKeyDictionaryCreatesInnerMapsOnRead()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        map["a"][1] = "x";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        // Merely reading an unknown first key stores an empty inner map under it, so use
        // ContainsKey to test for a key without adding it.
        Assert.Empty(map["b"]);
        Assert.True(map.ContainsKey("b"));
    }
}
