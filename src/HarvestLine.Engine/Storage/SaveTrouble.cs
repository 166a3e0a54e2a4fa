namespace HarvestLine.Engine.Storage;

/// <summary>Why the values set in a preference store are not reaching the disk, if they are not.</summary>
public enum SaveTrouble
{
    /// <summary>Every value set has been saved.</summary>
    None,

    /// <summary>The data folder or the store's file cannot be written: what was saved before is read, nothing new is kept.</summary>
    ReadOnly,

    /// <summary>The disk is full: values are kept in memory and saved once there is room again.</summary>
    Full,

    /// <summary>Writing fails for another reason (the log says which): values are kept in memory meanwhile.</summary>
    Failing,
}
