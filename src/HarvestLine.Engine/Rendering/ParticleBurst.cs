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
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public float Size;
    public Color Color;
}

/// <summary>
/// A particle effect in the world: a burst of particles at the start and optionally a steady stream,
/// flying out, slowed by drag and pulled by gravity, fading at the end of their life. Its live particles
/// can be read and written back (coins that take over from the particles, particles drawn to a target).
/// Buffers are fixed at <see cref="MaxParticles"/>, so a running effect allocates nothing.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    public Sprite? Sprite;
    public Material? Material;
    public int MaxParticles = 64;
    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int BurstCount = 20;
    /// <summary>Particles emitted per second while the effect runs.</summary>
    public float RateOverTime;
    /// <summary>Seconds the effect emits for.</summary>
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public float StartLifetime = 1.2f;
    public float StartSpeedMin = 2f;
    public float StartSpeedMax = 5f;
    /// <summary>Size in world units.</summary>
    public float StartSize = 0.4f;
    public Color StartColor = Color.White;
    /// <summary>Acceleration along y in world units per second squared (negative pulls down).</summary>
    public float Gravity = -4f;
    /// <summary>Share of the speed lost per second.</summary>
    public float Drag = 1.5f;
    /// <summary>Opening angle in degrees, centred on straight up (360: all around).</summary>
    public float SpreadAngle = 360f;
    public ParticleSpace SimulationSpace = ParticleSpace.World;
    /// <summary>Fades out over this last share of each particle's life.</summary>
    public float FadeOutShare = 0.3f;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private bool playing;
    private float time;
    private float emitCarry;

    public bool IsPlaying => playing;
    public int ParticleCount => count;

    protected internal override void Awake() => EnsureBuffer();

    private void EnsureBuffer()
    {
        if (particles.Length != MaxParticles) particles = new Particle[Math.Max(1, MaxParticles)];
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnCloned(Component original)
    {
        particles = new Particle[Math.Max(1, MaxParticles)];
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
        Emit(BurstCount);
        if (!withChildren) return;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject.GetComponent<ParticleBurst>();
            if (child != null && child.GameObject.ActiveInHierarchy) child.Play();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsureBuffer();
        var origin = SimulationSpace == ParticleSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < n && count < particles.Length; i++)
        {
            var half = SpreadAngle * 0.5f;
            var angle = (90f + GameRandom.Range(-half, half)) * MathF.PI / 180f;
            var speed = GameRandom.Range(StartSpeedMin, StartSpeedMax);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                RemainingLifetime = StartLifetime,
                StartLifetime = StartLifetime,
                Size = StartSize,
                Color = StartColor,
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
        SimulationSpace == ParticleSpace.World ? p : new Vector3(Transform.TransformPoint(new Vector2(p.X, p.Y)), Transform.Position.Z);

    protected internal override void Update() => Simulate(FrameTime.DeltaTime);

    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (playing)
        {
            time += dt;
            if (RateOverTime > 0f && (Loop || time <= Duration))
            {
                emitCarry += RateOverTime * dt;
                var n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
            if (!Loop && time >= Duration && count == 0) playing = false;
            if (Loop && time >= Duration) { time -= Duration; Emit(BurstCount); }
        }
        var keep = 1f - MathF.Min(1f, Drag * dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity = p.Velocity * keep + new Vector3(0f, Gravity * dt, 0f);
            p.Position += p.Velocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    public override void Draw(IGraphicsBackend g, Camera camera)
    {
        var spr = Material?.MainSprite ?? Sprite;
        var tex = spr?.Texture ?? Texture.White;
        var src = spr?.Rect ?? new RectF(0, 0, tex.Width, tex.Height);
        var tintColor = Color * (Material?.Color ?? Color.White);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var life = p.StartLifetime <= 0f ? 0f : p.RemainingLifetime / p.StartLifetime;
            var a = FadeOutShare > 0f && life < FadeOutShare ? life / FadeOutShare : 1f;
            var c = tintColor * p.Color;
            c = c.WithAlpha(c.A * a);
            if (c.A <= 0f) continue;
            var centre = ToWorld(p.Position);
            var h = p.Size * 0.5f;
            var tl = camera.WorldToScreen(new Vector2(centre.X - h, centre.Y + h));
            var br = camera.WorldToScreen(new Vector2(centre.X + h, centre.Y - h));
            g.DrawQuad(tex, src, tl, new Vector2(br.X, tl.Y), br, new Vector2(tl.X, br.Y), c);
        }
    }
}
