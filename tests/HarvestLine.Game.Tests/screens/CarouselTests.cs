/*
 * Drives the game-type carousel with swipes and taps over catalogues of one to five game types,
 * and checks which types the three cards carry, where they come to rest and when they answer a
 * tap. The tests start at home, rewrite the shared catalogue and only then open the carousel, so
 * it opens on the shortened list. After a swipe they wait for canClickButtonGameType before
 * reading ids or positions, because the cards glide until then.
 */
using HarvestLine.Game.Puzzle;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The game-type carousel: three cards dragged either way over however many game types there are.</summary>
public sealed class CarouselTests : SelectionTestBase
{
    /// <summary>The one-stroke game first, then game types of one small pack each up to <paramref name="count"/>.</summary>
    private static void GameTypes(int count)
    {
        // Edits the live catalogue in place: the type at index 0 stays and the rest goes. A count
        // of 3 leaves it followed by G1 with 10 levels and G2 with 20; a count of 1 adds nothing.
        var games = GameManager.Catalogue.listGames;
        games.RemoveRange(1, games.Count - 1);
        for (var i = 1; i < count; i++)
            games.Add(new GameTypeModule
            {
                gameName = "G" + i, gameNameShow = "玩法" + i,
                levelPacks = new[] { new LevelPackModule { packType = PackType.Beginner, LevelsCount = 10 * i } },
            });
    }

    private static GW_GAME_SELECT Carousel => GW_GAME_SELECT.instance!;

    /// <summary>The game types on the cards from left to right.</summary>
    private static int[] Ids() => Carousel.listGameSelectButtons.OrderBy(b => b.Transform.LocalPosition.X).Select(b => b.id).ToArray();

    /// <summary>
    /// centres holds the id in the middle after each drag. R steps back and L steps forward, so
    /// five types from 0 with RRLLLL give 4, 3, 4, 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(1, "RRLL", new[] { 0, 0, 0, 0 })]
    [InlineData(2, "RRLL", new[] { 1, 0, 1, 0 })]
    [InlineData(3, "RRLLL", new[] { 2, 1, 2, 0, 1 })]
    [InlineData(5, "RRLLLL", new[] { 4, 3, 4, 0, 1, 2 })]
    public void DragsEitherWayWrapRoundTheGameTypes(int count, string drags, int[] centres)
    {
        StartAtHome(level: 5);
        GameTypes(count);
        OpenCarousel();
        // Min keeps the right card in range when there is a single type: a count of 1 expects 0,
        // 0, 0, a count of 2 expects 1, 0, 1.
        Assert.Equal(new[] { count - 1, 0, Math.Min(count - 1, 1) }, Ids());

        for (var i = 0; i < drags.Length; i++)
        {
            Swipe(drags[i] == 'R' ? 500f : -500f);
            RunUntil(() => Carousel.canClickButtonGameType, 2f);
            var c = centres[i];
            Assert.Equal(c, Carousel.CentreId);
            Assert.Equal(new[] { GW_GAME_SELECT.Wrap(c, -1, count), c, GW_GAME_SELECT.Wrap(c, 1, count) }, Ids());
            // Read without sorting: the list itself must run from left to right after a snap, so
            // index 1 is the centre card.
            Assert.Equal(new[] { -720f, 0f, 720f }, Carousel.listGameSelectButtons.Select(b => b.Transform.LocalPosition.X));
        }
    }

    [Fact]
    public void ACardTakesATapOnlyOnceTheSnapHasEnded()
    {
        StartAtHome(level: 5);
        GameTypes(3);
        OpenCarousel();
        var centre = Carousel.listGameSelectButtons[1];
        Assert.Equal(1f, centre.Transform.LocalScale.X);
        Assert.True(Carousel.listGameSelectButtons[0].Transform.LocalScale.X < 0.6f, "the side cards are smaller");

        Swipe(-500f);
        Press("gameSelect", "cards/2");   // still gliding into the centre
        Assert.False(IsShown("levelPack"));
        RunUntil(() => Carousel.canClickButtonGameType, 2f);
        Assert.Equal(1, Carousel.CentreId);
        Wait(0.2f);
        Press("gameSelect", "cards/2");
        Assert.True(IsShown("levelPack"));
        Assert.Equal("G1", GameManager.currentGameName);
        Assert.Equal("玩法1", Text("levelPack", "Top/title/text"));
        Assert.False(Node("levelPack", "packs/1").ActiveSelf);
    }

    [Fact]
    public void ACardCountsEveryPackOfItsGameTypeAndOneOfNoLevelsReadsNaught()
    {
        StartAtHome(level: 11);
        GameTypes(2);
        // Done before the carousel opens. With no levels the progress would be 0 divided by 0, and
        // the card must still read a fill of 0.
        GameManager.Catalogue.listGames[1].levelPacks[0].LevelsCount = 0;
        OpenCarousel();
        var cards = Carousel.listGameSelectButtons;
        Assert.Equal("10/1600", cards.First(b => b.id == 0).tLevelPassed!.Text);
        var empty = cards.First(b => b.id == 1);
        Assert.Equal(("0/0", 0f), (empty.tLevelPassed!.Text, empty.iProgress!.FillAmount));
    }
}
