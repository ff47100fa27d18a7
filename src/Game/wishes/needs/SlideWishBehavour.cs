using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The slide wish, as far as the slide needs it: once the slide takes its pet, the wish is met and slides the
/// pet down the slide's path, then frees the slide; a wish the wish system gave then ends as every met wish does.
/// </summary>
public class SlideWishBehavour : WishBehaviour
{
    /// <summary>Need behaviours rank from here up, above the pet's wandering.</summary>
    public const int NeedPriority = 10;

    /// <summary>Seconds the pet stays at the bottom before the slide is free again.</summary>
    public const float RestAtBottom = 1f;

    /// <summary>Metres per second along the slide's path.</summary>
    public float slideSpeed = 2.5f;

    private SlidingGameComplex? _slide;
    private bool _sliding;

    public SlideWishBehavour() => _priority = NeedPriority;

    /// <summary>Raised when the pet reaches the last point of the path.</summary>
    public event Action? onFinishPath;

    /// <summary>The pet is on the slide, from the top until the slide is freed.</summary>
    public bool IsSliding => _sliding;

    /// <summary>The slide has taken the pet at its top: the wish is met and the slide begins.</summary>
    public void AtSlide(SlidingGameComplex slide)
    {
        _slide = slide;
        _sliding = true;
        if (ai is not null && ai.pet.petItem is { } item) item.busy = true;
        // Forced, as the pick-up that brought the pet here has broken the wish off; the event counts its heart.
        SetSatisfied();
    }

    public override bool IsValid(PetBehaviourCondition condition) => _sliding || running;

    /// <summary>Not the base entry: that ends a met wish at once, and this one has its ride still to play.</summary>
    public override void Enter()
    {
        running = true;
        pet.Enabled = false;
        controller.Play(OwnAnimation);
    }

    /// <summary>Exited before its rest at the bottom is over (the pool's water took the pet), it still frees the slide.</summary>
    public override void Exit()
    {
        base.Exit();
        pet.Enabled = true;
        if (!_sliding) return;
        if (_slide is { } slide && slide) Finish(slide);
        else EndSlide();
    }

    public override Job Job() => Qel.Behaviours.Job.From(Slide());

    private IEnumerator Slide()
    {
        if (_slide is not { } slide || !slide)
        {
            EndSlide();
            yield break;
        }
        IReadOnlyList<Vector3> path = slide.GetPath();
        Transform body = pet.Transform;
        int next = 0;
        while (next < path.Count)
        {
            // The frame's whole travel is spent, across as many points as it reaches, so the pace is the same at any frame rate.
            float budget = slideSpeed * Time.DeltaTime;
            while (next < path.Count && budget > 0f)
            {
                Vector3 from = body.Position, to = path[next];
                float distance = Vector3.Distance(from, to);
                if (distance > 1e-5f) body.Rotation = Quaternion.LookRotation((to - from) / distance);
                if (distance <= budget)
                {
                    body.Position = to;
                    budget -= distance;
                    next++;
                }
                else
                {
                    body.Position = from + (to - from) * (budget / distance);
                    budget = 0f;
                }
            }
            if (next < path.Count) yield return null;
        }
        body.Rotation = Quaternion.LookRotation(Flat(body.Forward));
        onFinishPath?.Invoke();
        // At the bottom the pet is solid again, so whatever it lands in (the pool's water) may take it from here.
        pet.Enabled = true;
        yield return Pause(RestAtBottom);
        Finish(slide);
    }

    private void Finish(SlidingGameComplex slide)
    {
        EndSlide();
        slide.Free();
        // The silent wish is the slide's to take away; a real one ends as every met wish does, leaving its slot.
        if (!Silent) Done();
    }

    private void EndSlide()
    {
        _sliding = false;
        if (ai is not null && ai.pet.petItem is { } item) item.busy = false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? v : Vector3.UnitZ;
    }
}
