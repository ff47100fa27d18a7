using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The ride wish, as far as the robot cleaner needs it until the wish system lands: the pet chases the cleaner,
/// sits on it at its place point and rides until the cleaner ends the ride, then hops off; the ride scores nothing.
/// </summary>
public class RideWishBehavour : WishBehaviour
{
    /// <summary>Where the rider sits on a cleaner without a place point, in the cleaner's own frame.</summary>
    public static readonly Vector3 DefaultSeat = new(0f, 0.1f, 0f);

    /// <summary>The hop off the cleaner, in the cleaner's own frame: to its side and down to the floor.</summary>
    private static readonly Vector3 Hop = new(0.4f, -0.1f, 0f);

    /// <summary>How near to the cleaner the pet jumps on.</summary>
    private const float JumpOnReach = 0.4f;

    /// <summary>Metres per second of the chase.</summary>
    public float chaseSpeed = 1.2f;

    private RoboCleaner? _cleaner;
    private bool _seated;
    private bool _stopped;


    /// <summary>The pet sits on the cleaner.</summary>
    public bool Seated => _seated;

    /// <summary>The player has put the pet on the cleaner: it sits there from now on.</summary>
    public void SetOnCleaner()
    {
        _cleaner ??= FindObjectOfType<RoboCleaner>();
        if (_cleaner is not null) Seat(_cleaner);
    }

    /// <summary>Ends the ride unmet: the pet leaves the cleaner, hops off and the wish goes.</summary>
    public void StopWish()
    {
        if (_stopped) return;
        _stopped = true;
        score = 0;
        Transform body = ai is not null ? ai.pet.Transform : Transform;
        Transform? cleaner = _seated ? body.Parent : null;
        body.SetParent(null, true);
        if (_seated) body.Position += cleaner is not null ? cleaner.TransformDirection(Hop) : Hop;
        _seated = false;
        if (ai is not null)
        {
            ai.pet.characterController.Enabled = true;
            if (ai.pet.petItem is { } item) item.busy = false;
        }
        Done();
        if (GetComponent<Wish>() is { } wish && wish.Behaviour == this)
        {
            if (WishesManager.Instance.WishOf(this) is not null) WishesManager.Instance.WishIsNotValid(wish, false, false);
            else Destroy(wish);
        }
        if (ai is not null) ai.RemoveBehavior(this);
        if (this) Destroy(this);
    }

    /// <summary>The ride needs no point of its own: the cleaner is where it goes.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = null;
        valid = true;
        ActivateBehaviour();
    }

    public override bool IsValid(PetBehaviourCondition condition) => !_stopped;

    public override void Enter()
    {
        running = true;
        _cleaner ??= FindObjectOfType<RoboCleaner>();
    }

    public override Job Job() => Qel.Behaviours.Job.From(Ride());

    private IEnumerator Ride()
    {
        while (!_stopped)
        {
            if (!_seated && _cleaner is not null && _cleaner) Chase(_cleaner);
            yield return null;
        }
    }

    private void Chase(RoboCleaner cleaner)
    {
        Vector3 toCleaner = cleaner.Transform.Position - pet.Transform.Position;
        toCleaner.Y = 0f;
        float distance = toCleaner.Length();
        if (distance <= JumpOnReach)
        {
            Seat(cleaner);
            return;
        }
        Vector3 step = toCleaner / distance * MathF.Min(chaseSpeed * Time.DeltaTime, distance);
        pet.Transform.Rotation = Quaternion.LookRotation(toCleaner / distance);
        pet.Move(step + new Vector3(0f, -0.05f, 0f));
    }

    private void Seat(RoboCleaner cleaner)
    {
        _seated = true;
        Transform body = ai is not null ? ai.pet.Transform : Transform;
        if (ai is not null)
        {
            ai.pet.characterController.Enabled = false;
            if (ai.pet.petItem is { } item) item.busy = true;
        }
        body.SetParent(cleaner.Transform, true);
        body.SetLocalPositionAndRotation(cleaner.placePoint is not null ? cleaner.placePoint.LocalPosition : DefaultSeat, Quaternion.Identity);
    }
}
