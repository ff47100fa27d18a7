using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Particles;

namespace Game.Scripts.Interactions;

/// <summary>What the builders of the rides, the pool and the stations share: marker points, water sprays and bursts.</summary>
public static class RideParts
{
    private static readonly Color Spray = new(0.62f, 0.82f, 1f, 0.85f);

    /// <summary>An empty object at a world pose below <paramref name="parent"/>, marking a place.</summary>
    public static Transform Point(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, false);
        point.Transform.SetPositionAndRotation(position, rotation);
        return point.Transform;
    }

    /// <summary>A steady spray of droplets upwards, hidden until shown.</summary>
    public static GameObject Stream(Transform parent, string name)
    {
        ParticleEmitter emitter = Emitter(parent, name, 0.35f, 0.7f);
        emitter.Looping = true;
        emitter.Rate = 45f;
        emitter.Lifetime = new ParticleRange(0.25f, 0.45f);
        emitter.GameObject.SetActive(false);
        return emitter.GameObject;
    }

    /// <summary>One burst of droplets upwards each time it is shown, hidden until then.</summary>
    public static GameObject Burst(Transform parent, string name)
    {
        ParticleEmitter emitter = Emitter(parent, name, 1.2f, 2.2f);
        emitter.Looping = false;
        emitter.Duration = 0.3f;
        emitter.Rate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 30));
        emitter.Lifetime = new ParticleRange(0.4f, 0.7f);
        emitter.GameObject.SetActive(false);
        return emitter.GameObject;
    }

    private static ParticleEmitter Emitter(Transform parent, string name, float slowest, float fastest)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Speed = new ParticleRange(slowest, fastest);
        emitter.Size = new ParticleRange(0.03f, 0.07f);
        emitter.StartColor = Spray;
        emitter.EndColor = Spray.WithAlpha(0f);
        emitter.ConeAngle = 40f;
        emitter.Gravity = 9.81f;
        return emitter;
    }
}
