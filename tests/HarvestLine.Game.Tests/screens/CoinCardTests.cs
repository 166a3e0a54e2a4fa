/*
 * Checks the card popup opened by a board box: which cards it offers, when they fly after the
 * video has paid, and when the player's counts and the card block change. Two tests drag to a box,
 * confirm, and then step or wait through the flight on the headless clock. The last one skips the
 * board and opens the popup thousands of times to measure how the single card is drawn. Card
 * counts live in PlayerData under the keys A to E, in the order of the characters 今晚娶老婆.
 */
using System.Numerics;
using HarvestLine.Engine.Headless;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Tests.Screens;

public class CoinCardTests : CoinPopupTestBase
{
    [Fact]
    public void TheLevelThreeBoxGivesFourCardsThatFlyAFifteenthApartIntoTheCardBlock()
    {
        StartAt(3);
        DragToBox();
        Assert.True(Active("coinCard", "bg/cards"));
        Assert.False(Active("coinCard", "bg/card"));
        var slots = Enumerable.Range(0, 4).Select(i => Node("coinCard", $"bg/cards/slot{i}/card")).ToArray();
        Assert.Equal("今晚老婆", string.Concat(Enumerable.Range(0, 4).Select(i => Text("coinCard", $"bg/cards/slot{i}/card/Text"))));

        var start = slots.Select(s => s.Transform.LocalPosition).ToArray();
        AnswersInsideTheCall(); // the flights are timed from the video's reward
        Press("coinCard", "bg/BtnConfirm"); // the desktop video pays at once
        // Time at which each slot first moved by more than 0.01; null until then, and written only
        // once.
        var left = new float?[4];
        var blockA = new List<string>();
        var blockE = new List<string>();
        // One sample is taken per frame, so a time divided by the frame length gives its index in
        // blockA and blockE.
        for (var t = 0f; t < 1.2f; t += HeadlessDriver.Frame)
        {
            HeadlessDriver.Step();
            for (var i = 0; i < 4; i++)
                if (left[i] == null && Vector3.Distance(slots[i].Transform.LocalPosition, start[i]) > 0.01f) left[i] = t;
            blockA.Add(Text("cardBlock", "cards/A/num/txt"));
            blockE.Add(Text("cardBlock", "cards/E/num/txt"));
        }
        Assert.All(left, l => Assert.NotNull(l));
        // The tolerance of 0.02 s is needed because a start is only noticed on a whole frame.
        for (var i = 1; i < 4; i++) Assert.InRange(left[i]!.Value - left[i - 1]!.Value, 0.15f - 0.02f, 0.15f + 0.02f);
        // Each slot of the block is redrawn as its card lands: A at 0.8 s, E at 1.25 s.
        Assert.Equal("1", blockA[(int)(0.9f / HeadlessDriver.Frame)]);
        Assert.Equal("0", blockE[(int)(0.9f / HeadlessDriver.Frame)]);

        Wait(0.3f);
        Assert.False(IsShown("coinCard"));
        // The four cards spell 今晚老婆, so 娶, the key C, stays at 0 and its slot keeps the other
        // picture.
        Assert.Equal(new[] { 1, 1, 0, 1, 1 }, Cards());
        Assert.Equal(new[] { "1", "1", "0", "1", "1" }, Keys.Select(k => Text("cardBlock", $"cards/{k}/num/txt")));
        Assert.True(ShowsPicture("cardBlock", "cards/A/card", "UI/MainGame/ka"));
        Assert.True(ShowsPicture("cardBlock", "cards/C/card", "UI/MainGame/kahuise"));
    }

    [Fact]
    public void ALaterBoxGivesOneOfTheCardsHeldLeastAndItLandsAfterThePause()
    {
        // The most held is 2, so only C and E, with one each, can be drawn. The counts add up to
        // eight.
        SetCards(2, 2, 1, 2, 1);
        PlayerData.I.LastBoxLv = 3;
        PlayerData.I.LastBoxType = 1;
        StartAt(4);
        DragToBox();
        Assert.True(Active("coinCard", "bg/card"));
        Assert.False(Active("coinCard", "bg/cards"));
        var name = Text("coinCard", "bg/card/card/Text");
        Assert.Contains(name, new[] { "娶", "婆" });
        var key = name == "娶" ? "C" : "E";
        Assert.Equal(new List<string> { key }, PanelManager.GetPanel("coinCard").GetVar<List<string>>("keys"));

        var card = Node("coinCard", "bg/card");
        var from = card.Transform.Position;
        AnswersInsideTheCall(); // the flight is timed from the video's reward
        Press("coinCard", "bg/BtnConfirm");
        Wait(0.35f);
        // At 0.35 s the card rests and nothing is paid; by 0.5 s it has moved and the count is
        // already 2. The count therefore rises before the popup closes.
        Assert.Equal(from, card.Transform.Position);
        Assert.Equal(1, PlayerData.I.GetCardList(key));
        Wait(0.15f);
        Assert.NotEqual(from, card.Transform.Position);
        Assert.Equal(2, PlayerData.I.GetCardList(key));
        Wait(0.4f);
        Assert.False(IsShown("coinCard"));
        Assert.Equal("2", Text("cardBlock", $"cards/{key}/num/txt"));
        Assert.Equal(9, Cards().Sum()); // one card more than the eight held
    }

    /// <summary>
    /// The odds follow the cards held less than the highest count, not only the lowest: with 1, 4,
    /// 4, 0, 4 both A and D get 0.5. When all counts are equal none is below the most, and the five
    /// share 0.2 each.
    /// </summary>
    public static IEnumerable<object[]> DrawCases() => new[]
    {
        new object[] { new[] { 2, 2, 1, 2, 1 }, new[] { 0, 0, 0.5, 0, 0.5 } },
        new object[] { new[] { 3, 3, 3, 3, 3 }, new[] { 0.2, 0.2, 0.2, 0.2, 0.2 } },
        new object[] { new[] { 0, 0, 0, 0, 0 }, new[] { 0.2, 0.2, 0.2, 0.2, 0.2 } },
        new object[] { new[] { 1, 4, 4, 0, 4 }, new[] { 0.5, 0, 0, 0.5, 0 } },
    };

    [Theory]
    [MemberData(nameof(DrawCases))]
    public void TheSingleCardComesEvenlyFromTheCardsHeldLessThanTheMost(int[] counts, double[] expected)
    {
        SetCards(counts);
        StartAt(6);
        // With 5000 draws the standard deviation of a 0.5 share is about 0.007, so the margin of
        // 0.03 leaves room for chance.
        const int n = 5000;
        var seen = new int[5];
        for (var i = 0; i < n; i++)
        {
            PanelManager.ShowPanel("coinCard", "openbox");
            seen["今晚娶老婆".IndexOf(Text("coinCard", "bg/card/card/Text"), StringComparison.Ordinal)]++;
            PanelManager.ClosePanel("coinCard", true);
        }
        for (var k = 0; k < 5; k++)
        {
            if (expected[k] == 0) Assert.Equal(0, seen[k]);
            else Assert.InRange(seen[k] / (double)n, expected[k] - 0.03, expected[k] + 0.03);
        }
        Assert.Equal(counts, Cards()); // looking at a card pays nothing
    }
}
