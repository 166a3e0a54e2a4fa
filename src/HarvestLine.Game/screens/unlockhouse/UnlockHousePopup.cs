using HarvestLine.Engine.UI;
using HarvestLine.Game.Foundation;
using HarvestLine.Game.Host;
using HarvestLine.Game.State;
using HarvestLine.Game.UI;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The popup of a house, a rank title or a vegetable that a level has just unlocked (popup "unlockHouse",
/// opened by the stage bar with the row): its picture and name, and a button to go and see it, in the house
/// list, the rank list or on the farm at home.
/// </summary>
public sealed class UnlockHousePopup : ScreenController
{
    /// <summary>The popup's variable that keeps what kind of row it shows ("house", "upgrade", "fruit").</summary>
    public const string VarFrom = "from";

    /// <summary>Canvas pixels the unlocked picture may take, across or up, inside the popup's frame.</summary>
    public const float MaxPictureSide = 310f;

    public UnlockHousePopup(ScreenContext context) : base(context) { }

    public void OnInitUnlockHouse(PanelModule module, object? param) =>
        module.Find("buttonMain").OnClick(() => GoAndSee(module), true);

    public void OnEnableUnlockHouse(PanelModule module, object? conf)
    {
        TalSDKManager.Instance.ShowInteraction(ADID.INTERACTION, null, null, null);
        if (conf is not RewardRow row)
        {
            Debug2.LogWarning("unlockHouse opened without the row it unlocks");
            module.SetVar(VarFrom, "");
            return;
        }
        GameConfig.GetIdxAndType(row, out var type);
        // The row's picture is the house, the rank figure or the vegetable, by its kind: at its own size, a tall
        // rank figure brought down to fit the frame.
        var main = module.Find("bg/main").SetSprite(row.Picture);
        if (main.GetComponent<Image>() is { Sprite: { } sprite } image)
        {
            var size = sprite.Rect.Size;
            image.RectTransform.SizeDelta = size * MathF.Min(1f, MaxPictureSide / MathF.Max(size.X, size.Y));
        }
        module.Find("bg/title/text").SetText(TitleOf(type));
        module.Find("bg/name/TextName").SetText(row.Name);
        module.SetVar(VarFrom, type.IdPrefix());
    }

    private static string TitleOf(RewardKind type) => type switch
    {
        RewardKind.House => "解锁新房子",
        RewardKind.Rank => "解锁新身份",
        _ => "解锁新蔬菜",
    };

    /// <summary>Closes the popup, then shows what it unlocked: the house list, the rank list over home, or home.</summary>
    private static void GoAndSee(PanelModule module)
    {
        var from = module.GetVar<string>(VarFrom) ?? "";
        module.ClosePanel();
        switch (from)
        {
            case "house":
                PanelManager.ShowPanel("house");
                break;
            case "upgrade":
                PanelManager.ShowPanel("home");
                PanelManager.ShowPanel("upgrade");
                break;
            default:
                PanelManager.ShowPanel("home");
                break;
        }
    }
}
