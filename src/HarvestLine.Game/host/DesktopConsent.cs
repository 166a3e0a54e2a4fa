using HarvestLine.Engine;
using HarvestLine.Engine.Storage;

namespace HarvestLine.Game.Host;

/// <summary>
/// The privacy agreement on the desktop, where no host asks for it with a dialog of its own as a device's does: the
/// game asks the player once with its consent panel, and the answer is kept in the preference store. A run with
/// nobody there to answer (headless, a script that ends by itself) accepts by itself, for that run only.
/// </summary>
public static class DesktopConsent
{
    static DesktopConsent() => StaticState.Register(() => AcceptedByRun = false);

    /// <summary>The preference key of the version of the agreement the player accepted.</summary>
    public const string Key = "privacyAgreedVersion";

    /// <summary>The version of the agreement the game asks for now; a new one would be asked again.</summary>
    public const int Version = 1;

    /// <summary>This run accepts without asking (nobody is there to answer); nothing is stored.</summary>
    public static bool AcceptedByRun { get; set; }

    /// <summary>The agreement holds: accepted by the player, or by this run.</summary>
    public static bool Given => AcceptedByRun || Prefs.Store.GetInt(Key) >= Version;

    /// <summary>The player accepted: kept for every later start.</summary>
    public static void Accept() => Prefs.Store.SetInt(Key, Version);
}
