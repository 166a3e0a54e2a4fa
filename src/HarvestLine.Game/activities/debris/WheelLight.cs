using System.Numerics;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Tweens;

namespace HarvestLine.Game.Activities;

/// <summary>
/// The wheel's running light: it steps from slot to slot round the wheel, fast in the middle of a spin and slow at
/// both ends, and stops on the target after at least the layout's full rounds. A spin runs
/// 8 · turns + 8 − (where the light stands) + target steps, so it ends on the target wherever it started. Driven
/// one frame at a time by <see cref="Tick"/>, which allocates nothing.
/// </summary>
public sealed class WheelLight
{
    public const int Slots = 8;

    /// <summary>The step of a wheel that shows no popup, in seconds.</summary>
    public const float QuickStep = 0.001f;

    private readonly LuckySpinSettings tuning;
    private readonly Transform?[] lights = new Transform?[Slots];
    private Transform? lighting;
    private Vector3 laidOut;
    private float clock, waited, stepWait;
    private float upTime, holdTime, downTime;

    public WheelLight(LuckySpinSettings tuning) => this.tuning = tuning;

    /// <summary>The slot (0–7) the light stands on, or is stepping onto.</summary>
    public int lightCurPos { get; private set; }

    /// <summary>Steps still to run.</summary>
    public int loop { get; private set; }

    /// <summary>The step delay now, in seconds.</summary>
    public float turnSpeed { get; private set; }

    public bool Running { get; private set; }

    /// <summary>The running light and the eight places it stops at ("light" of each slot).</summary>
    public void Bind(Transform? runningLight, IReadOnlyList<Transform?> stops)
    {
        lighting = runningLight;
        laidOut = runningLight?.LocalPosition ?? Vector3.Zero;
        for (var i = 0; i < Slots; i++) lights[i] = i < stops.Count ? stops[i] : null;
    }

    /// <summary>The light back on the first slot, where the layout put it.</summary>
    public void Home()
    {
        lightCurPos = 0;
        if (lighting != null) lighting.LocalPosition = laidOut;
    }

    /// <summary>Starts a spin that ends on slot <paramref name="target"/> (0–7).</summary>
    public void Start(int target)
    {
        loop = Slots * tuning.turnsNumber + Slots - lightCurPos + target;
        turnSpeed = tuning.min_speed;
        upTime = tuning.average_speed * loop / tuning.up_fact;
        holdTime = tuning.average_speed * loop / tuning.wait_fact;
        downTime = tuning.average_speed * loop / tuning.down_fact;
        clock = 0f;
        waited = 0f;
        Running = true;
        NextStep();
    }

    /// <summary>One frame of <paramref name="dt"/> seconds; true on the frame the light stops on its target.</summary>
    public bool Tick(float dt)
    {
        if (!Running) return false;
        clock += dt;
        turnSpeed = SpeedAt(clock);
        waited += dt;
        while (waited >= stepWait)
        {
            waited -= stepWait;
            if (lighting != null && lights[lightCurPos] is { } stop) lighting.Position = stop.Position;
            if (loop <= 0)
            {
                Running = false;
                return true;
            }
            NextStep();
        }
        return false;
    }

    private void NextStep()
    {
        loop--;
        lightCurPos = (lightCurPos + 1) % Slots;
        stepWait = tuning.ShowReward ? turnSpeed : QuickStep;
    }

    /// <summary>Speeding up from the slowest step to the fastest, holding it, and slowing down again.</summary>
    private float SpeedAt(float t)
    {
        var min = tuning.min_speed;
        var max = tuning.max_speed;
        if (t < upTime) return Lerp(min, max, EaseCurves.Evaluate(tuning.up_easetype, t / upTime));
        t -= upTime;
        if (t < holdTime) return max;
        t -= holdTime;
        if (t < downTime) return Lerp(max, min, EaseCurves.Evaluate(tuning.down_easetype, t / downTime));
        return min;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The pulse of the slot the light stopped on: its first child grows, shrinks and comes back.</summary>
    public void Flash(Transform? slot)
    {
        var face = slot != null && slot.ChildCount > 0 ? slot.GetChild(0) : null;
        if (face == null) return;
        face.KillTweens();
        TweenManager.Sequence()
            .Then(face.ScaleTo(new Vector3(tuning.light_zoomin, tuning.light_zoomin, 1f), tuning.light_zoomin_time).SetEase(tuning.light_zoomin_ease))
            .Then(face.ScaleTo(new Vector3(tuning.light_zoomout, tuning.light_zoomout, 1f), tuning.light_zoomout_time).SetEase(tuning.light_zoomout_ease))
            .Then(face.ScaleTo(Vector3.One, tuning.light_resume_time).SetEase(tuning.light_resume_ease));
    }
}
