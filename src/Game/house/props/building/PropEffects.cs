using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;

namespace Game.Scripts.Interactions;

/// <summary>Makes the props' small particle effects: a stream at a steady rate up the object's up axis, each particle fading out over its life.</summary>
public static class PropEffects
{
    public static ParticleEmitter Stream(Transform parent, string name, Vector3 position, Quaternion rotation, float rate, int maxParticles,
        ParticleRange lifetime, ParticleRange speed, ParticleRange size, Color color, float coneAngle, float gravity = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(position, rotation);
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Rate = rate;
        emitter.MaxParticles = maxParticles;
        emitter.Lifetime = lifetime;
        emitter.Speed = speed;
        emitter.Size = size;
        emitter.StartColor = color;
        emitter.EndColor = color with { A = 0f };
        emitter.ConeAngle = coneAngle;
        emitter.Gravity = gravity;
        return emitter;
    }
}
