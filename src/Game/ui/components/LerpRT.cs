using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Places one or more interface elements on the straight line between two others at the fraction an animation
/// sets, and reports each new fraction, unless told not to.
/// </summary>
public sealed class LerpRT : Behaviour
{
    public float lerp;
    public float prevLerp;
    public RectTransform? rt;

    /// <summary>Further elements moved the same way.</summary>
    public readonly List<RectTransform> rts = new();

    public RectTransform? startPos;
    public RectTransform? targetPos;
    public bool dontLerp;

    /// <summary>Raised with each new <see cref="lerp"/>, beyond 0..1 included.</summary>
    public event Action<float>? onUpdate;

    protected override void OnEnable() => Step();

    protected override void Update() => Step();

    private void Step()
    {
        if (dontLerp) return;
        if (lerp != prevLerp)
        {
            prevLerp = lerp;
            onUpdate?.Invoke(lerp);
        }
        if (rt is null || startPos is null || targetPos is null) return;
        System.Numerics.Vector3 from = startPos.Transform.Position;
        System.Numerics.Vector3 position = from + (targetPos.Transform.Position - from) * Mathf.Clamp01(lerp);
        rt.Transform.Position = position;
        foreach (RectTransform other in rts) other.Transform.Position = position;
    }
}
