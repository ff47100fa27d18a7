using System;

namespace PetHouse.Engine.Animation;

/// <summary>What a state plays: one clip, or a blend of clips by a float parameter.</summary>
public abstract class Motion
{
    internal abstract int LeafCount { get; }

    internal abstract AnimationClip LeafClip(int index);

    /// <summary>Fills one weight per leaf (summing to 1) from the animator's parameters.</summary>
    internal abstract void LeafWeights(Animator animator, Span<float> weights);

    /// <summary>Resolves parameter names against the controller; false with a reason when one is missing.</summary>
    internal virtual bool Compile(AnimatorControllerAsset controller, out string? error)
    {
        error = null;
        return true;
    }
}

/// <summary>A state's single clip; it may be a placeholder that the animator's overrides replace by name.</summary>
public sealed class ClipMotion(AnimationClip clip) : Motion
{
    public AnimationClip Clip { get; } = clip;

    internal override int LeafCount => 1;

    internal override AnimationClip LeafClip(int index) => Clip;

    internal override void LeafWeights(Animator animator, Span<float> weights) => weights[0] = 1f;
}
