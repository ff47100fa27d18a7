using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>Places its rect between two anchored positions by <see cref="lerp"/>, unless told not to.</summary>
public sealed class LerpRT : Behaviour
{
    public Vector2 from;
    public Vector2 to;
    public float lerp;
    public bool dontLerp = true;

    protected override void LateUpdate()
    {
        if (dontLerp || GetComponent<RectTransform>() is not { } rt) return;
        rt.AnchoredPosition = Vector2.Lerp(from, to, Mathf.Clamp01(lerp));
    }
}
