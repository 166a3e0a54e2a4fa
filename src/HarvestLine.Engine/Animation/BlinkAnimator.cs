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
    public float period = 0.25f;
    public int pulses = 2;
    public float minAlpha = 0.15f;
    public float maxAlpha = 1f;
    /// <summary>Alpha when resting after the pulses (0 hides the highlight again).</summary>
    public float restAlpha;
    /// <summary>Pulse endlessly instead of a fixed count.</summary>
    public bool loop;

    private float time;
    private Renderer? target;

    public bool IsPlaying { get; private set; }

    protected internal override void Awake() => target = gameObject.GetComponent<Renderer>();

    protected internal override void OnEnable() => Play();

    public void Play()
    {
        time = 0;
        IsPlaying = true;
        Apply(maxAlpha);
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        time += FrameTime.DeltaTime;
        var total = period * pulses;
        if (!loop && time >= total)
        {
            IsPlaying = false;
            Apply(restAlpha);
            return;
        }
        var phase = time % period / period;
        var k = 0.5f + 0.5f * MathF.Cos(phase * MathF.PI * 2f);
        Apply(minAlpha + (maxAlpha - minAlpha) * k);
    }

    private void Apply(float alpha)
    {
        if (target != null) target.color = target.color.WithAlpha(alpha);
    }
}
