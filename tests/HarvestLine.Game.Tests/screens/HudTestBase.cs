using HarvestLine.Engine.Animation;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Puzzle;
using HarvestLine.Game.State;

namespace HarvestLine.Game.Tests.Screens;

/// <summary>The play window's HUD and stage bar as a player sees them: the bar's fill and its reward items.</summary>
public abstract class HudTestBase : PlayScreenTestBase
{
    /// <summary>The fill's width on the bar: the items stand at this times their place in the stage, from the bar's middle.</summary>
    protected const float FillWidth = 548f;

    protected static float Fill => Node("game", "progress/fill").GetComponent<Image>()!.FillAmount;

    protected static Transform Slot(int i) => Node("game", "progress/items").Transform.GetChild(i);

    protected static int SlotCount => Node("game", "progress/items").Transform.ChildCount;

    /// <summary>The items on the bar, left to right as drawn: their name, picture and place.</summary>
    protected static List<(string name, string icon, float x)> Items()
    {
        var items = new List<(string, string, float)>();
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = Slot(i);
            if (!slot.GameObject.ActiveSelf) continue;
            var icon = slot.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;
            var name = slot.GetChild(1).GameObject.GetComponentInChildren<Label>()!.Text;
            items.Add((name, icon?.Name ?? "", slot.LocalPosition.X));
        }
        return items;
    }

    /// <summary>Whether an item's animation (the one that plays before its popup) is running.</summary>
    protected static bool Playing(Transform slot) => slot.GameObject.GetComponent<TweenAnimation>() is { Enabled: true, Current.IsActive: true };

    /// <summary>Where a place in the stage (0.2 … 1.0) puts an item on the bar.</summary>
    protected static float At(float stagePos) => FillWidth * stagePos - FillWidth / 2f;

    /// <summary>The picture a resource path names (to compare with what an item shows).</summary>
    protected static string Picture(string path) => Util.LoadRes<Sprite>(path)!.Name;

    /// <summary>Rewarded videos watched today, as the player record counts them.</summary>
    protected static void VideosToday(int count)
    {
        PlayerData.I.VideoCountDay = TimeUtil.GetRealDateTime().DayOfYear;
        PlayerData.I.VideoCount = count;
    }

    /// <summary>Wins the level by dragging, sells it for silver and presses "Next" on the summary.</summary>
    protected static void WinAndPressNext()
    {
        WinLevel();
        Press("win", "btnSilver");
        Press("win2", "Reward/BtnConfirm");
    }

    protected static GameState State => GameManager.gameState;
}
