using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The cloud of a pet fight: tumbling puffs of dust and fur, and a volume that tells when the player steps into it.</summary>
public static class FightCloud
{
    /// <summary>The cloud's middle above the floor under the fighting pets.</summary>
    public const float Lift = 0.3f;

    /// <summary>The reach of the volume the player is hurt in.</summary>
    public const float Reach = 0.9f;

    public static readonly Template Template = new("Fight Cloud", Build);

    private static readonly Color Dust = Color.Html("#8E8276");
    private static readonly Color Fur = Color.Html("#D9772B");

    private static GameObject Build()
    {
        var root = new GameObject("Fight Cloud");
        root.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        Puffs(root.AddComponent<ParticleEmitter>(), Dust, 60f, new ParticleRange(0.2f, 0.36f));
        var fur = new GameObject("Fur");
        fur.Transform.SetParent(root.Transform, false);
        Puffs(fur.AddComponent<ParticleEmitter>(), Fur, 24f, new ParticleRange(0.06f, 0.12f));
        SphereCollider volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = Reach;
        root.AddComponent<PlayerTrigger>();
        return root;
    }

    private static void Puffs(ParticleEmitter emitter, Color color, float rate, ParticleRange size)
    {
        emitter.Looping = true;
        emitter.Rate = rate;
        emitter.Lifetime = new ParticleRange(0.5f, 0.9f);
        emitter.Speed = new ParticleRange(0.2f, 0.6f);
        emitter.Size = size;
        emitter.SizeOverLife = new ParticleCurve(0.6f, 1.2f);
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.35f;
        emitter.StartColor = color;
        emitter.EndColor = color.WithAlpha(0f);
    }
}
