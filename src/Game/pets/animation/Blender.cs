/*
 * Holds no blend state itself: blend and speed live in the animator's float parameters, and clips
 * go into the caller's override list, which is then applied whole.
 */
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>Blends two clips in one generic state: its blend and speed floats, and its two placeholder slots.</summary>
public sealed class Blender
{
    private readonly Animator _animator;
    /// <summary>
    /// The caller's own list, not a copy, so changes made to it elsewhere go out with the next
    /// SetBlendClips.
    /// </summary>
    private readonly AnimationClipOverrides _overrides;
    private readonly string _blendParameter;
    private readonly string _speedParameter;
    private readonly string _slot0;
    private readonly string _slot1;

    public Blender(Animator animator, AnimationClipOverrides overrides, string blendParameter, string speedParameter, string slotBaseName)
    {
        _animator = animator;
        _overrides = overrides;
        _blendParameter = blendParameter;
        _speedParameter = speedParameter;
        // Must equal a slot clip's name in the overrides, or writes to it change nothing; base
        // "Walk" gives "Walk_0" and "Walk_1".
        _slot0 = slotBaseName + "_0";
        _slot1 = slotBaseName + "_1";
    }

    public float blend
    {
        get => _animator.GetFloat(_blendParameter);
        set => _animator.SetFloat(_blendParameter, value);
    }

    public float speed
    {
        get => _animator.GetFloat(_speedParameter);
        set => _animator.SetFloat(_speedParameter, value);
    }

    public void SetBlendClips(AnimationClip? clip1, AnimationClip? clip2)
    {
        _overrides[_slot0] = clip1;
        _overrides[_slot1] = clip2;
        // The writes above only edit the list; this hands both to the animator together.
        _animator.ApplyOverrides(_overrides);
    }
}
