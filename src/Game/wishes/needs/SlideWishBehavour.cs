using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The pet wants to go down the water slide: the player carries it to the slide, which meets the wish; the pet
/// then slides down the slide's path, stands up at the bottom and frees the slide. A pet put on the slide without
/// this wish gets a silent one from the slide, which brings no heart.
/// </summary>
public sealed class SlideWishBehavour : WishBehaviour
{
    /// <summary>Seconds on the top before the pet starts down.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Seconds from the start down to the calling sound.</summary>
    public const float CallDelay = 0.7f;

    /// <summary>Seconds the pet stays at the bottom before the slide is free again.</summary>
    public const float RestAtBottom = 1f;

    private const float TurnRate = 10f;

    public AnimationsContainer? slideAnim;

    public AnimationsContainer? standAnim;

    public AudioClipID callingSound = AudioClipID.ravuzode_calling_cute;

    /// <summary>Metres per second along the slide's path.</summary>
    public float slideSpeed = 1f;

    public bool sliding;

    public SlidingGameComplex? slide;

    private Action? _call;

    /// <summary>Raised when the pet reaches the last point of the path.</summary>
    public event Action? onFinishPath;

    /// <summary>The pet is on the slide, from the top until the behaviour exits.</summary>
    public bool IsSliding => sliding;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not SlideWishBehavour own) return;
        own.slideAnim = slideAnim;
        own.standAnim = standAnim;
        own.callingSound = callingSound;
        own.slideSpeed = slideSpeed;
    }

    /// <summary>The slide has taken the pet at its top.</summary>
    public void AtSlide(SlidingGameComplex slide)
    {
        this.slide = slide;
        sliding = true;
        Item ??= GetComponent<Item>();
        if (Item is not null) Item.busy = true;
    }

    public override bool IsValid(PetBehaviourCondition condition) => base.IsValid(condition) || sliding;

    /// <summary>The pet stays where it stands: on the slide's top, or at its own place.</summary>
    public override void Enter()
    {
        base.Enter();
        targetPosition = pet.Transform.Position;
        lookRotation = pet.Transform.Rotation;
        lookDirection = pet.Transform.Forward;
    }

    /// <summary>Exited before the end (the pool's water took the pet at the bottom), it still frees the slide.</summary>
    public override void Exit()
    {
        base.Exit();
        if (Item is not null) Item.busy = false;
        if (!sliding) return;
        sliding = false;
        if (slide is { } own && own && own.wish is { } held && held.Behaviour == this) own.Free();
    }

    /// <summary>The slide's silent wish has no place of its own: the pet's own place and way are not its to give up.</summary>
    public override void Done()
    {
        if (Silent && poi is null)
        {
            State = WishBehaviourState.Done;
            return;
        }
        base.Done();
    }

    protected override IEnumerator WaitAtPoint()
    {
        if (sliding)
        {
            StopRepeatWishSound();
            SetSatisfied();
            yield break;
        }
        Activate();
        while (!sliding) yield return null;
    }

    protected override IEnumerator WishJob()
    {
        if (slide is not { } own || !own) yield break;
        pet.Enabled = false;
        applyRootMotion = false;
        applyGravity = false;
        if (slideAnim?.GetAnimation(skeletonType) is { } down) controller.Play(down);
        yield return Wait(StartDelay);
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(AudioClipID.slide_movement, false, Transform, 1f);
        ScheduleManager.Instance.Schedule(this, CallDelay, _call ??= PlayCallingSound);

        IReadOnlyList<Vector3> path = own.GetPath();
        Transform body = pet.Transform;
        int next = 1;
        while (next < path.Count)
        {
            // The frame's whole travel is spent, across as many points as it reaches, so the pace is the same at any frame rate.
            float dt = Time.DeltaTime, budget = slideSpeed * dt;
            while (next < path.Count && budget > 0f)
            {
                Vector3 from = body.Position, to = path[next];
                float distance = Vector3.Distance(from, to);
                if (distance > 1e-5f) body.Rotation = Blend(body.Rotation, Quaternion.LookRotation((to - from) / distance), FrameRate.Factor(TurnRate, dt));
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
        if (path.Count > 0) body.Position = path[^1];
        if (own._endSlidingPoint is { } end) body.Rotation = Quaternion.LookRotation(Level(end.Forward));
        if (standAnim?.GetAnimation(skeletonType) is { } stand) controller.Play(stand);
        onFinishPath?.Invoke();
        // At the bottom the pet is solid again, so whatever it lands in (the pool's water) may take it from here.
        pet.Enabled = true;
        yield return Wait(RestAtBottom);
        sliding = false;
        own.Free();
    }

    protected override void OnDestroy()
    {
        if (_call is not null && ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(this, _call);
        base.OnDestroy();
    }

    private void PlayCallingSound()
    {
        if (SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlaySound(callingSound, false, Transform, 1f);
    }

    private static Vector3 Level(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? v : Vector3.UnitZ;
    }
}
