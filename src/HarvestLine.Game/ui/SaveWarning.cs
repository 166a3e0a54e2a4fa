using HarvestLine.Engine.Storage;

namespace HarvestLine.Game.UI;

/// <summary>
/// Tells the player when their progress is not being saved (the data folder cannot be written, the disk is full):
/// a toast, once a run for each cause, as soon as the preference store reports it. The log has the details.
/// </summary>
public sealed class SaveWarning
{
    public const string ReadOnlyToast = "存档无法写入，本次游戏进度不会保存";
    public const string FullToast = "磁盘空间已满，游戏进度暂时无法保存";
    public const string FailingToast = "游戏进度暂时无法保存";

    /// <summary>Longer than the standard toast: the player should not miss it.</summary>
    public const float ToastTime = 3f;

    private readonly HashSet<SaveTrouble> told = new();

    /// <summary>Once a frame, with what the store says now.</summary>
    public void Follow(SaveTrouble trouble)
    {
        if (trouble == SaveTrouble.None || !told.Add(trouble)) return;
        Toast.ShowToast(trouble switch
        {
            SaveTrouble.ReadOnly => ReadOnlyToast,
            SaveTrouble.Full => FullToast,
            _ => FailingToast,
        }, ToastTime);
    }
}
