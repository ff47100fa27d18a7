using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>
/// The soap bubbles of the bath, spread over a pet's body: each frame the emitter stands at the next part of
/// the coat, so the bubbles rise from all over the pet rather than from one point.
/// </summary>
public sealed class BathBubbles : Behaviour
{
    public ParticleEmitter? emitter;

    private readonly List<MeshRenderer> _parts = new();
    private int _next;

    /// <summary>The body whose coat the bubbles cover, or none.</summary>
    public PetBody? Shape { get; private set; }

    public void SetShape(PetBody? body)
    {
        Shape = body;
        _parts.Clear();
        _next = 0;
        if (body is not null) _parts.AddRange(body.Coat);
    }

    protected override void LateUpdate()
    {
        if (emitter is null || _parts.Count == 0) return;
        _next %= _parts.Count;
        MeshRenderer part = _parts[_next++];
        if (part) emitter.Transform.Position = part.Transform.Position;
    }
}
