using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Animation;

/// <summary>
/// A small animator for a renderer: pulses its alpha (and optionally scale) a number of times while
/// enabled, then rests. Play restarts it from its first state.
/// </summary>
public sealed class BlinkAnimator : Component
{
    public float Period = 0.25f;
    public int Pulses = 2;
    public float MinAlpha = 0.15f;
    public float MaxAlpha = 1f;
    /// <summary>Alpha when resting after the pulses (0 hides the highlight again).</summary>
    public float RestAlpha;
    /// <summary>Pulse endlessly instead of a fixed count.</summary>
    public bool Loop;

    private float time;
    private Renderer? target;

    public bool IsPlaying { get; private set; }

    protected internal override void Awake() => target = GameObject.GetComponent<Renderer>();

    protected internal override void OnEnable() => Play();

    public void Play()
    {
        time = 0;
        IsPlaying = true;
        Apply(MaxAlpha);
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        time += FrameTime.DeltaTime;
        var total = Period * Pulses;
        if (!Loop && time >= total)
        {
            IsPlaying = false;
            Apply(RestAlpha);
            return;
        }
        var phase = time % Period / Period;
        var k = 0.5f + 0.5f * MathF.Cos(phase * MathF.PI * 2f);
        Apply(MinAlpha + (MaxAlpha - MinAlpha) * k);
    }

    private void Apply(float alpha)
    {
        if (target != null) target.Color = target.Color.WithAlpha(alpha);
    }
}
