/*
 * Steps the registered interface animators once a frame, from a list whose index each animator
 * carries as its Slot. Create hooks Step into the host's animation phase. Remove only blanks an
 * entry, so indices hold while Step is looping, and Step closes the gaps after its loop.
 */
using System.Collections.Generic;

namespace PetHouse.Engine.UI;

/// <summary>Steps every enabled interface animator once a frame, in the animation phase (after the tweens).</summary>
public sealed class UiAnimatorSystem : IEngineSystem<UiAnimatorSystem>
{
    private readonly EngineHost _host;
    private readonly List<UiAnimator?> _animators = new();
    private int _removed;

    private UiAnimatorSystem(EngineHost host) => _host = host;

    public static UiAnimatorSystem Create(EngineHost host)
    {
        var system = new UiAnimatorSystem(host);
        host.Hooks.Add(FramePhase.Animation, system.Step);
        return system;
    }

    internal void Add(UiAnimator animator)
    {
        animator.Slot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(UiAnimator animator)
    {
        // The slot must still hold this very animator, so a second removal does nothing.
        if (animator.Slot < 0 || animator.Slot >= _animators.Count || _animators[animator.Slot] != animator) return;
        _animators[animator.Slot] = null;
        animator.Slot = -1;
        _removed++;
    }

    private void Step()
    {
        float scaled = _host.Time.DeltaTime, unscaled = _host.Time.UnscaledDeltaTime;
        // Taken before the loop, so an animator added by one being stepped waits for the next
        // Step.
        int count = _animators.Count;
        for (int i = 0; i < count; i++) _animators[i]?.Step(scaled, unscaled);
        if (_removed == 0) return;
        // Survivors slide down in order: [A, null, C] becomes [A, C], and C's Slot goes from 2 to
        // 1.
        int kept = 0;
        for (int i = 0; i < _animators.Count; i++)
        {
            UiAnimator? animator = _animators[i];
            if (animator is null) continue;
            animator.Slot = kept;
            _animators[kept++] = animator;
        }
        _animators.RemoveRange(kept, _animators.Count - kept);
        _removed = 0;
    }
}
