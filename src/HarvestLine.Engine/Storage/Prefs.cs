namespace HarvestLine.Engine.Storage;

/// <summary>The store the game reads and writes; the host program opens the real one at start-up.</summary>
public static class Prefs
{
    static Prefs() => StaticState.Register(() => Store = new MemoryPreferenceStore());

    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
}
