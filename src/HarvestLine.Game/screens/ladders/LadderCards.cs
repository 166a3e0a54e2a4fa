using System.Globalization;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The cards of the wife and house lists: one per row of the ladder, copied from the list's "Item" into its
/// scroll view, each showing the row's picture and name, its card ("item_" + i) clickable once the row is
/// unlocked and shaded until then; the first locked row tells how many levels are left to it.
/// </summary>
public static class LadderCards
{
    public const string ScrollPath = "bg/ListBG/Scroll View";
    public const string ContentPath = ScrollPath + "/Viewport/Content";

    /// <summary>The name of row i's copy of "Item" in the list.</summary>
    public static string CardName(int i) => "card_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The path of a part of row i's card ("" for the card itself).</summary>
    public static string PartPath(int i, string part) => ContentPath + "/" + CardName(i) + "/ItemBG" + (part.Length > 0 ? "/" + part : "");

    /// <summary>Copies the list's "Item" once per row, with the row's picture and name; returns the cards ("item_" + i).</summary>
    public static PanelNode[] Build(PanelModule module, IReadOnlyList<RewardRow> rows)
    {
        module.Alias("scrollView", ScrollPath);
        var template = module.Find("Item").SetActive(false);
        var content = module.Find(ContentPath);
        var cards = new PanelNode[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var copy = template.Clone(content);
            if (copy.gameObject != null) copy.gameObject.Name = CardName(i);
            cards[i] = module.Alias("item_" + i.ToString(CultureInfo.InvariantCulture), PartPath(i, ""));
            module.Find(PartPath(i, "Main")).SetSprite(rows[i].Picture);
            module.Find(PartPath(i, "NameBG/TextName")).SetText(rows[i].Name);
        }
        return cards;
    }

    /// <summary>Whether row <paramref name="row"/> is unlocked at <paramref name="level"/>: the level played is above its own.</summary>
    public static bool Unlocked(RewardRow row, int level) => row.Level < level;

    /// <summary>
    /// Shades the locked cards and lets only the unlocked ones take taps; the first locked card says
    /// "还差" + the levels left + "关解锁", the others say nothing.
    /// </summary>
    public static void ShowLocks(PanelModule module, PanelNode[] cards, IReadOnlyList<RewardRow> rows, int level)
    {
        var tipShown = false;
        for (var i = 0; i < cards.Length; i++)
        {
            var unlocked = Unlocked(rows[i], level);
            module.Find(PartPath(i, "mask")).SetActive(!unlocked);
            cards[i].CanClick(unlocked);
            var tip = !unlocked && !tipShown;
            module.Find(PartPath(i, "TipsUnlook")).SetActive(tip);
            if (!tip) continue;
            tipShown = true;
            var left = rows[i].Level + 1 - level;
            module.Find(PartPath(i, "TipsUnlook/Text")).SetText("还差" + left.ToString(CultureInfo.InvariantCulture) + "关解锁");
        }
    }
}
