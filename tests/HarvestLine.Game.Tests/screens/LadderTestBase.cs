using HarvestLine.Engine.Headless;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Bot;
using HarvestLine.Game.Screens;
using HarvestLine.Game.Tests.Host;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The rank, wife and house lists reached from the home screen by their buttons, and what their rows show.</summary>
public abstract class LadderTestBase : HomeTestBase
{
    /// <summary>Step b's row of the rank list.</summary>
    protected static string StepRow(int b) => "Scroll View/Viewport/Content/item_" + b;

    protected static string StepButton(int b) => StepRow(b) + "/#BtnReceive";

    /// <summary>A part of row i's card in the wife or house list ("" for the card).</summary>
    protected static string Card(int i, string part = "") => LadderCards.PartPath(i, part);

    /// <summary>Starts at home (on a phone when one is given) and opens a list by its home button.</summary>
    protected void StartAndOpen(string panel, int level, RecordingHost? phone = null)
    {
        StartAtHome(level, phone);
        Open(panel);
    }

    protected static void Open(string panel)
    {
        var button = panel switch
        {
            "upgrade" => "BtnPlayer/#BtnMan",
            "house" => "BtnHouse/#House",
            "wife" => "BtnWife/#BtnWife/WifeShadow/#BtnWife",
            _ => "Top/#BtnSet",
        };
        // Past the home button's one-second guard, so that the list can be opened again at once.
        Tap("home", button, 1.05f);
        Assert.True(IsShown(panel), panel + " did not open");
    }

    /// <summary>The resource path of the picture at a path of a panel.</summary>
    protected static string? PictureAt(string panel, string path) => Node(panel, path).GetComponent<Image>()?.Sprite?.Name;

    /// <summary>Whether a player's tap at the object's place would press it (shown, switched on, nothing in front).</summary>
    protected static bool CanPress(string panel, string path) => BotPointer.CanPress(Node(panel, path), out _);

    protected static bool Clickable(string panel, string path) => Node(panel, path).GetComponent<Button>()!.Interactable;

    /// <summary>Whether the object itself is switched on, whether or not its list has it in view.</summary>
    protected static bool On(string panel, string path) => Node(panel, path).ActiveSelf;

    /// <summary>Calls of a method of the phone host whose first argument is that text.</summary>
    protected static int Tracked(RecordingHost phone, string eventName) => Calls(phone, "Track", eventName);

    /// <summary>The video asked for pays, the coin server adds gold, and the coins fly into the bar.</summary>
    protected void VideoAndCoinsPay(string placement, float gold = 1.5f)
    {
        VideoPays(placement);
        CoinAdded("A", gold, Player.gold + gold);
        Wait(1.8f);
    }

    /// <summary>Runs a few frames for a list that was just opened to settle (its scroll, its rows in view).</summary>
    protected static void Settle() => HeadlessDriver.Step(3);
}
