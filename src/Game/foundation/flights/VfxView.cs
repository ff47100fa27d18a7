using System;
using PetHouse.Engine;
using PetHouse.Engine.Particles;

namespace Varsko.EffectsSystem;

/// <summary>A spawned effect: its particle systems, and a lifetime after which it removes itself when above 0.</summary>
public sealed class VfxView : Behaviour
{
    public ParticleEmitter[] particles = Array.Empty<ParticleEmitter>();

    /// <summary>Seconds after waking that the effect destroys itself; 0 or less keeps it.</summary>
    public float LifeTime;

    public Guid Id { get; set; }

    public event Action<VfxView>? OnSelfDestructed;

    protected override void Awake()
    {
        if (LifeTime > 0f) Destroy(GameObject, LifeTime);
    }

    protected override void OnDestroy() => OnSelfDestructed?.Invoke(this);
}
