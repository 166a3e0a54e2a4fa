/*
 * Gives names to advert placement ids, as text constants. Many names share one id, so an id taken
 * back from an answer does not tell which name the request used. The values are compile-time
 * constants, copied into the code that uses them, so that code must be rebuilt after a change.
 */
namespace HarvestLine.Game.Host;

/// <summary>Advert placement ids. "1000000" is no placement: the reward is paid without a video.</summary>
public static class ADID
{
    public const string FREE = "1000000";
    public const string SPLASH = "1727";
    public const string LOCKSCREEN = "46";
    public const string INTERACTION = "1728";
    public const string INTERACTION_SOID = "1909";
    public const string BANNER = "1612";
    public const string FEED = "1729";
    public const string FEED_HONGBAO = "1872";

    // The general rewarded video.
    public const string POP = "1730";
    /// <summary>
    /// Repeats the literal of POP instead of referring to it, so a new general id has to be entered
    /// on each line of this group.
    /// </summary>
    public const string ACH = "1730";
    public const string SOIL = "1730";
    public const string BOX = "1730";
    public const string UPGRADE = "1730";
    public const string CARD = "1730";
    public const string DEBRIS = "1730";
    public const string HINT = "1730";
    public const string SKIP = "1730";
    public const string OFFLINE = "1730";
    public const string HOUSE = "1730";
    /// <summary>
    /// Holds 1730, not the 1731 of POP_D, so the suffix alone does not decide the id.
    /// </summary>
    public const string GUIDE_D = "1730";
    public const string THREEDAYS3 = "1730";
    public const string THREEDAYS5 = "1730";
    public const string THREEDAYS7 = "1730";

    // The general doubling video.
    public const string POP_D = "1731";
    public const string ACH_D = "1731";
    public const string SOIL_D = "1731";
    public const string BOX_D = "1731";
    public const string UPGRADE_D = "1731";
    public const string HOUSE_D = "1731";

    public const string COMP = "1734";
    public const string COMP_D = "1735";
    public const string BIG = "1740";
    public const string GUIDE = "1741";
    public const string SIGN = "1757";
    public const string ACC_SOIL = "1907";
    public const string UNLOCK_SOIL = "1908";
}
