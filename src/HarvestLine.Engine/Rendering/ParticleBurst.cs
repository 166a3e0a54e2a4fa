using System.Numerics;
using HarvestLine.Engine.Mathx;
using HarvestLine.Engine.Scene;
using HarvestLine.Engine.Time;

namespace HarvestLine.Engine.Rendering;

public enum ParticleSpace { Local, World }

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space (world, or the effect object's local space).</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float remainingLifetime;
    public float startLifetime;
    public float size;
    public Color color;
}

/// <summary>
/// A particle effect in the world: a burst of particles at the start and optionally a steady stream,
/// flying out, slowed by drag and pulled by gravity, fading at the end of their life. Its live particles
/// can be read and written back (coins that take over from the particles, particles drawn to a target).
/// Buffers are fixed at <see cref="maxParticles"/>, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public Sprite? sprite;
    public Material? material;
    public int maxParticles = 64;
    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int burstCount = 20;
    /// <summary>Particles emitted per second while the effect runs.</summary>
    public float rateOverTime;
    /// <summary>Seconds the effect emits for.</summary>
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float startLifetime = 1.2f;
    public float startSpeedMin = 2f;
    public float startSpeedMax = 5f;
    /// <summary>Size in world units.</summary>
    public float startSize = 0.4f;
    public Color startColor = Color.White;
    /// <summary>Acceleration along y in world units per second squared (negative pulls down).</summary>
    public float gravity = -4f;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag = 1.5f;
    /// <summary>Opening angle in degrees, centred on straight up (360: all around).</summary>
    public float spreadAngle = 360f;
    public ParticleSpace simulationSpace = ParticleSpace.World;
    /// <summary>Fades out over this last share of each particle's life.</summary>
    public float fadeOutShare = 0.3f;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool playing;
    private float time;
    private float emitCarry;

    public bool isPlaying => playing;
    public int particleCount => count;

    protected internal override void Awake() => EnsureBuffer();

    private void EnsureBuffer()
    {
        if (particles.Length != maxParticles) particles = new Particle[Math.Max(1, maxParticles)];
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnCloned(Component original)
    {
        particles = new Particle[Math.Max(1, maxParticles)];
        count = 0;
        playing = false;
    }

    /// <summary>Starts again from nothing (and the effects of the children too).</summary>
    public void Play(bool withChildren = true)
    {
        EnsureBuffer();
        count = 0;
        time = 0f;
        emitCarry = 0f;
        playing = true;
        Emit(burstCount);
        if (!withChildren) return;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject.GetComponent<ParticleBurst>();
            if (child != null && child.gameObject.activeInHierarchy) child.Play();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsureBuffer();
        var origin = simulationSpace == ParticleSpace.World ? transform.Position : Vector3.Zero;
        for (var i = 0; i < n && count < particles.Length; i++)
        {
            var half = spreadAngle * 0.5f;
            var angle = (90f + GameRandom.Range(-half, half)) * MathF.PI / 180f;
            var speed = GameRandom.Range(startSpeedMin, startSpeedMax);
            particles[count++] = new Particle
            {
                position = origin,
                velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                remainingLifetime = startLifetime,
                startLifetime = startLifetime,
                size = startSize,
                color = startColor,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(count, buffer.Length);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="n"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int n)
    {
        EnsureBuffer();
        count = Math.Min(n, particles.Length);
        Array.Copy(buffer, particles, count);
    }

    /// <summary>World position of a particle position given in the simulation space.</summary>
    public Vector3 ToWorld(Vector3 p) =>
        simulationSpace == ParticleSpace.World ? p : new Vector3(transform.TransformPoint(new Vector2(p.X, p.Y)), transform.Position.Z);

    protected internal override void Update() => Simulate(FrameTime.DeltaTime);

    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (playing)
        {
            time += dt;
            if (rateOverTime > 0f && (loop || time <= duration))
            {
                emitCarry += rateOverTime * dt;
                var n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (!loop && time >= duration && count == 0) playing = false;
            if (loop && time >= duration) { time -= duration; Emit(burstCount); }
        }
        var keep = 1f - MathF.Min(1f, drag * dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity = p.velocity * keep + new Vector3(0f, gravity * dt, 0f);
            p.position += p.velocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    public override void Draw(IGraphicsBackend g, Camera camera)
    {
        var spr = material?.mainSprite ?? sprite;
        var tex = spr?.Texture ?? Texture.White;
        var src = spr?.Rect ?? new RectF(0, 0, tex.Width, tex.Height);
        var tintColor = color * (material?.color ?? Color.White);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.startLifetime <= 0f ? 0f : p.remainingLifetime / p.startLifetime;
            var a = fadeOutShare > 0f && life < fadeOutShare ? life / fadeOutShare : 1f;
            var c = tintColor * p.color;
            c = c.WithAlpha(c.a * a);
            if (c.a <= 0f) continue;
            var centre = ToWorld(p.position);
            var h = p.size * 0.5f;
            var tl = camera.WorldToScreen(new Vector2(centre.X - h, centre.Y + h));
            var br = camera.WorldToScreen(new Vector2(centre.X + h, centre.Y - h));
            g.DrawQuad(tex, src, tl, new Vector2(br.X, tl.Y), br, new Vector2(tl.X, br.Y), c);
        }
    }
}
