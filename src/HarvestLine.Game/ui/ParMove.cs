/*
 * Play restarts the effect through a coroutine, and Update does the pulling once that coroutine
 * has set attracting. With flyToTarget off, the coroutine ends after starting the burst and the
 * particles keep their own motion.
 */
using System.Collections;
using System.Numerics;
using HarvestLine.Engine.Rendering;
using HarvestLine.Engine.Routines;
using HarvestLine.Engine.Scene;

namespace HarvestLine.Game.UI;

/// <summary>Draws the live particles of an effect towards a target (a test-scene attractor).</summary>
public sealed class ParMove : Component
{
    public ParticleBurst? par;
    public Particle[] arrPar = new Particle[64];
    public int arrCount;
    public Transform? target;
    public float speed = 0.1f;
    public float delay;
    public bool flyToTarget;
    public bool startPlay;
    public ParticleSpace defaultSpace;
    private bool attracting;

    protected override void Awake()
    {
        par ??= GameObject.GetComponent<ParticleBurst>();
        if (par != null) defaultSpace = par.SimulationSpace;
    }

    /// <summary>
    /// Gives the copy its own buffer of equal length, so that two effects do not overwrite each
    /// other's particles.
    /// </summary>
    protected override void OnCloned(Component original) => arrPar = new Particle[arrPar.Length];

    public void Play(Transform toTarget)
    {
        target = toTarget;
        attracting = false;
        if (par == null) return;
        // Undoes the switch to world space that an earlier attracted run left behind.
        par.SimulationSpace = defaultSpace;
        if (par.IsPlaying) par.Stop();
        // A previous run still waiting out its delay would otherwise turn attraction on during the
        // new one.
        StopAllCoroutines();
        StartCoroutine(PlayAtEndOfFrame());
    }

    private IEnumerator PlayAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        par!.Play(true);
        startPlay = true;
        if (!flyToTarget) yield break;
        yield return new WaitForSeconds(delay);
        // the target's space is the world space of this flat scene
        par.SimulationSpace = ParticleSpace.World;
        attracting = true;
    }

    protected override void Update()
    {
        if (!attracting || par == null || target == null || !par.IsPlaying) return;
        if (arrPar.Length < par.MaxParticles) arrPar = new Particle[par.MaxParticles];
        arrCount = par.GetParticles(arrPar);
        var goal = target.Position;
        // Each update closes the fraction speed of the remaining gap: at 0.1, a distance of 10
        // becomes 9, then 8.1. Each particle keeps its own z.
        for (var i = 0; i < arrCount; i++)
            arrPar[i].Position = Vector3.Lerp(arrPar[i].Position, new Vector3(goal.X, goal.Y, arrPar[i].Position.Z), speed);
        par.SetParticles(arrPar, arrCount);
    }
}
