using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Interactions;

namespace Qel.Player;

public sealed partial class TakeItemAbility
{
    private const float Gravity = 9.81f;

    /// <summary>The launch slope of an aimed throw: it rises 0.1 for each unit across.</summary>
    private const float LaunchSlope = 0.1f;

    private const float MaxArcSpeed = 20f;
    private const float ThrowAnimationSpeed = 2f;
    private const float KittenTossSpeed = 1f;

    private readonly RaycastHit[] _aimHits = new RaycastHit[64];
    private readonly List<Rigidbody> _bodies = new();
    private readonly Action _throwStep;
    private readonly Action _throwDone;
    private readonly Action<AnimationClip?> _endThrow;
    private float _throwSpeed;
    private bool _throwAnnounced;

    /// <summary>
    /// Lets go of the held item, after its throw animation when it has one: <paramref name="speed"/> 0 puts it
    /// down; otherwise an item is aimed at what the camera looks at and a pet tossed ahead.
    /// </summary>
    public void Throw(float speed, bool triggerEvent)
    {
        if (animating || currentItem is not { } item) return;
        if (!GameActionsManager.Instance.throwItem.IsActionAllowed(item)) return;
        // Putting down plays the item's own put animation; a toy without one simply leaves the hand.
        HandsAnimationSettings? animation = speed == 0f ? item.putAnim : item.throwAnim;
        if (animation?.clip is null)
        {
            DoThrow(speed, triggerEvent);
            FinishAnimation();
            return;
        }
        ResetIKWeights();
        animating = true;
        _throwSpeed = speed;
        _throwAnnounced = triggerEvent;
        if (animation.type == HandsAnimationSettings.Type.Humanoid)
        {
            // The item leaves the hands at "Throw" while the animation plays on; without that event, at "Done".
            animController?.PlayClip(animation.clip, animation.hand, ThrowAnimationSpeed, item,
                new PlayerAnimatorController.Callback(HandClipNames.Events.Throw, _throwStep),
                new PlayerAnimatorController.Callback(HandClipNames.Events.Done, _throwDone));
            return;
        }
        PlayLegacy(animation.clip, _endThrow);
    }

    private void ThrowStep()
    {
        animating = false;
        DoThrow(_throwSpeed, _throwAnnounced);
        animating = true;
    }

    private void EndThrow(AnimationClip? clip)
    {
        animating = false;
        DoThrow(_throwSpeed, _throwAnnounced);
        FinishAnimation();
    }

    /// <summary>The release itself: the item leaves the hands with its speed and is announced when asked.</summary>
    public void DoThrow(float speed, bool triggerEvent)
    {
        if (animating || currentItem is not { } item) return;
        if (speed == 0f || BelongsToPet(item))
        {
            // A kitten is only ever tossed gently, put down or thrown.
            if (PetOf(item) is { IsKitten: true }) speed = KittenTossSpeed;
            if (item.ItemRigidbody is { } body && body)
            {
                body.IsKinematic = false;
                body.Velocity = speed * (Transform.Forward + Vector3.UnitY);
                body.AngularVelocity = Vector3.Zero;
            }
        }
        else AimedThrow(item);
        item.Transform.SetParent(null, true);
        FirstPersonView.Hide(item.GameObject);
        item.Throwed(speed > 0f ? Transform.Forward : -Vector3.UnitY);
        currentItem = null;
        if (triggerEvent) Events<GameEvents>.Invoke(GameEvents.OnItemThrown, item);
    }

    /// <summary>Clears the grips and brings the hand targets home.</summary>
    public void FinishAnimation()
    {
        ResetIKWeights();
        rightHandIK?.SetParent(targetsParent, true);
        leftHandIK?.SetParent(targetsParent, true);
    }

    /// <summary>
    /// Sends the item on a flat arc to the point the camera looks at: the launch speed that carries it there
    /// under gravity at the launch slope (capped), or straight at the point when the slope cannot reach it.
    /// </summary>
    private void AimedThrow(Item item)
    {
        Vector3 velocity = (Transform.Forward + 0.5f * Vector3.UnitY).Normalized * MaxArcSpeed;
        if (cam is not null && NearestAimPoint(cam) is { } point)
        {
            Vector3 d = point - item.Transform.Position;
            float h = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            float f = LaunchSlope * h - d.Y;
            if (f > 0f)
            {
                float launch = MathF.Min(MathF.Sqrt(Gravity * h * h * (1f + LaunchSlope * LaunchSlope) / (2f * f)), MaxArcSpeed);
                velocity = new Vector3(d.X, LaunchSlope * h, d.Z).Normalized * launch;
            }
            else velocity = d.Normalized * maxThrowSpeed;
        }
        _bodies.Clear();
        item.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (Rigidbody body in _bodies)
        {
            body.IsKinematic = false;
            body.Velocity = velocity;
        }
        _bodies.Clear();
    }

    /// <summary>Where the camera's line of sight first meets something other than the hands and what they hold.</summary>
    private Vector3? NearestAimPoint(Transform view)
    {
        int count = Physics.RaycastNonAlloc(new Ray(view.Position, view.Forward), _aimHits, float.PositiveInfinity,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        float nearest = float.PositiveInfinity;
        Vector3? point = null;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _aimHits[i];
            if (hit.Distance >= nearest || InteractableFinder.IsChildOf(Transform, hit.Transform)) continue;
            nearest = hit.Distance;
            point = hit.Point;
        }
        return point;
    }
}
