using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Particles;

/// <summary>
/// Emits coloured billboards or small meshes from its object: a steady rate and timed bursts over a cycle
/// (looped or once), each particle with a random lifetime, speed and size, growing or shrinking and fading
/// over its life, pulled by gravity, in world space. Particles live in a pool laid out for the most the
/// settings can have alive at once (at most <see cref="MaxParticles"/>) and then reused. They are drawn as one
/// mesh by the <see cref="MeshRenderer"/> on the same object, whose material (by default alpha-blended white)
/// tints their vertex colours.
/// </summary>
[RequireComponent(typeof(MeshRenderer))]
public sealed partial class ParticleEmitter : Behaviour
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _cycleTime;
    private int _nextBurst;
    private float _toEmit;
    private uint _random;
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the emitter is enabled (an effect template plays on appearing).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The most particles alive at once; more are not emitted. At most 16,000.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Clamp(value, 1, 16000);
    }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Bursts by time within the cycle (kept sorted when playing starts).</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleRange Lifetime { get; set; } = new(1f, 1f);

    /// <summary>Speed along the emission direction, units per second.</summary>
    public ParticleRange Speed { get; set; } = new(2f, 2f);

    /// <summary>Edge length of a billboard (or scale of a mesh) when emitted.</summary>
    public ParticleRange Size { get; set; } = new(0.1f, 0.1f);

    /// <summary>Factor on the size over a particle's life.</summary>
    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.Constant;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by its death.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Downward pull in units per second squared (9.81 for earthly gravity).</summary>
    public float Gravity { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere, or of the cone's base disc, that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The small mesh of <see cref="ParticleRenderMode.Mesh"/>, scaled by each particle's size.</summary>
    public Mesh? ParticleMesh { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Slots the pool holds: what the settings can have alive at once, laid out before emitting.</summary>
    public int PoolSize => _particles.Length;

    internal int SimulationSlot = -1;

    /// <summary>Starts a cycle from its beginning; live particles stay. Already emitting, it carries on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[Particles] '{Name}' cannot play while it is disabled or its object inactive");
            return;
        }
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _toEmit = 0f;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Reserve();
        Simulation.Add(this);
    }

    /// <summary>Stops emitting; the live particles play out their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        ClearGeometry();
    }

    private ParticleSimulation Simulation => GameObject.Host.GetSystem<ParticleSimulation>();

    protected override void Awake()
    {
        _random = Simulation.NextSeed();
        SetUpRenderer();
        Reserve();
    }

    // Laid out for the settings before the first emission, so bursts never grow the pool or its mesh mid-play.
    private void Reserve()
    {
        EnsurePool(PlannedPoolSize());
        ReserveGeometry();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
        Simulation.Remove(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _particles = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
        SimulationSlot = -1;
        ResetGeometry();
    }
}

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From a disc of <see cref="ParticleEmitter.ShapeRadius"/>, outward within the cone angle around the object's up axis.</summary>
    Cone,
    /// <summary>From within a ball of <see cref="ParticleEmitter.ShapeRadius"/>, outward in every direction.</summary>
    Sphere,
}

/// <summary>What each particle looks like.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>A copy of <see cref="ParticleEmitter.ParticleMesh"/>, unrotated.</summary>
    Mesh,
}
