using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Game.Activities;

/// <summary>
/// What the wheel's layout sets on its root: the eight slots and how the light runs, slows and pulses. The values
/// here are the ones a layout that sets nothing gets.
/// </summary>
public sealed class LuckySpinSettings : Component
{
    /// <summary>The eight slots, "Item1" to "Item8" in the order the light runs.</summary>
    public List<SpinData> mSpinData = new();

    /// <summary>Full rounds of the light before its last approach.</summary>
    public int turnsNumber = 4;

    /// <summary>The slowest and the fastest step of the light, in seconds.</summary>
    public float min_speed = 0.3f, max_speed = 0.05f;

    /// <summary>The base of the three phases' lengths, and what each is divided by.</summary>
    public float average_speed = 0.15f, up_fact = 3f, wait_fact = 10f, down_fact = 3f;

    public Ease up_easetype = Ease.Linear, down_easetype = Ease.Linear;

    /// <summary>The winning slot's pulse: bigger, smaller, back.</summary>
    public float light_zoomin = 1.2f, light_zoomin_time = 0.2f, light_zoomout = 0.8f, light_zoomout_time = 0.2f, light_resume_time = 0.2f;

    public Ease light_zoomin_ease = Ease.Linear, light_zoomout_ease = Ease.Linear, light_resume_ease = Ease.Linear;

    /// <summary>Whether a win shows its popup; without it the light steps every 0.001 s.</summary>
    public bool ShowReward = true;

    /// <summary>Whether the pointer at the check-in is owed after a player's first spin.</summary>
    public bool needGuideSign = true;
}
