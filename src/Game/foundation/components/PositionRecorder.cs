using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// Records how far a target strays from its parent while an animation plays: for each animation time it has not
/// seen yet (the animator's "AnimationTime"), a key of the target's horizontal distance and one of its height, to be
/// drawn as two curves.
/// </summary>
public sealed class PositionRecorder : Behaviour
{
    public const string AnimationTimeParameter = "AnimationTime";

    public Animator? anim;
    public Transform? target;
    public AnimationCurve graphXZ = new();
    public AnimationCurve graphY = new();
    public readonly List<Keyframe> keysXZ = new();
    public readonly List<Keyframe> keysY = new();
    public readonly List<float> times = new();

    /// <summary>Lays the recorded keys into the two curves.</summary>
    public void Draw()
    {
        graphXZ = new AnimationCurve(keysXZ.ToArray());
        graphY = new AnimationCurve(keysY.ToArray());
    }

    protected override void Start()
    {
        graphXZ = new AnimationCurve();
        graphY = new AnimationCurve();
    }

    protected override void Update()
    {
        if (!anim || !target || !anim!.HasParameter(AnimationTimeParameter)) return;
        float time = anim.GetFloat(AnimationTimeParameter);
        if (times.Contains(time)) return;
        times.Add(time);
        System.Numerics.Vector3 local = target!.LocalPosition;
        keysXZ.Add(new Keyframe(time, MathF.Sqrt(local.X * local.X + local.Z * local.Z)));
        keysY.Add(new Keyframe(time, local.Y));
    }
}
