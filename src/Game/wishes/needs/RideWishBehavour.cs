using System;
using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The silent ride on the robot cleaner: the pet chases the moving cleaner, climbs onto its seat and rides along
/// until the cleaner stops or the player takes the pet, then jumps off. It is never met and pays nothing, and
/// while it lasts the pet is off the wish manager's roster, so it gets no other wish.
/// </summary>
public sealed partial class RideWishBehavour : WishBehaviour
{
    /// <summary>Where the rider sits on a cleaner without a place point, in the cleaner's own frame.</summary>
    public static readonly Vector3 DefaultSeat = new(0f, 0.09f, 0.05f);

    /// <summary>The id of the ride's template in the wishes' content.</summary>
    public const string TemplateId = "RideWish";

    public const string PointName = "Cleaner";

    /// <summary>Closer than this to the cleaner, the pet has caught it.</summary>
    public const float CatchDistance = 0.5f;

    private const float SeatedAngle = 2f;
    private const float SeatedDistance = 0.005f;

    public RoboCleaner? cleaner;

    /// <summary>The ride's own point, kept where the cleaner was at the last re-aim.</summary>
    public PointOfInterest? myPoi;

    public Vector3 prevCleanerPos;

    /// <summary>The jump-off height over time; its last key's time is the jump's duration.</summary>
    public AnimationCurve? curve;

    public Vector3 endPoint;

    private bool _offRoster;
    private bool _stopped;

    public override int priority => 12;

    protected internal override int InstanceScore => 0;

    /// <summary>
    /// How far the cleaner may move before the chase re-aims, for a pet <paramref name="distance"/> metres from
    /// it: a tenth of the distance, kept between 0.1 m and 1 m.
    /// </summary>
    public static float ReaimStep(float distance) => Math.Clamp(distance / 10f, 0.1f, 1f);

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is RideWishBehavour ride) ride.curve = curve;
    }

    /// <summary>The cleaner is where the ride goes; a forced point is ignored.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        score = 0;
        cleaner = FindObjectOfType<RoboCleaner>();
        if (cleaner is null)
        {
            valid = false;
            return;
        }
        poi?.Free(GameObject);
        if (myPoi is null)
        {
            var go = new GameObject(PointName);
            myPoi = go.AddComponent<PointOfInterest>();
            myPoi.allowRandomSelect = false;
            myPoi.isUsedByWish = true;
        }
        Transform at = cleaner.Transform;
        myPoi.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        poi = myPoi;
        ActivateBehaviour();
        Transform? seat = cleaner.placePoint;
        lookRotation = seat is not null ? seat.Rotation : Transform.Rotation;
        targetPosition = seat is not null ? seat.Position : at.Position;
        prevCleanerPos = at.Position;
        if (GetComponent<Character>() is { } character && WishesManager.IsAnyInstanceActive)
        {
            WishesManager.Instance.UnregisterCharacter(character);
            _offRoster = true;
        }
        valid = true;
    }

    /// <summary>Valid while riding or once the cleaner is caught; until then it re-aims the chase as the cleaner moves.</summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (running) return true;
        if (_stopped || State == WishBehaviourState.Done || cleaner is null || !cleaner || pet is null || myPoi is null) return false;
        Transform at = cleaner.Transform;
        float distance = Vector3.Distance(at.Position, pet.Transform.Position);
        if (distance < CatchDistance) return true;
        if (Vector3.Distance(at.Position, prevCleanerPos) > ReaimStep(distance))
        {
            myPoi.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            lookRotation = pet.Transform.Rotation;
            targetPosition = at.Position;
            condition.RecalculatePath();
            prevCleanerPos = at.Position;
        }
        return false;
    }

    /// <summary>The player put the pet on the cleaner: it is caught at once, with no teleport on the way.</summary>
    public void SetOnCleaner()
    {
        if (condition is null || myPoi is null) return;
        condition.teleporting = false;
        condition.SimplePath(Transform.Position, myPoi.Transform.Position);
    }

    /// <summary>Climbs on: rides along with the cleaner, capsule off, and settles onto the seat.</summary>
    protected override IEnumerator PrepareAtPoint()
    {
        if (cleaner is null || !cleaner) yield break;
        Transform body = pet.Transform;
        body.SetParent(cleaner.Transform, true);
        Vector3 seat = cleaner.placePoint is { } place ? place.LocalPosition : DefaultSeat;
        pet.Enabled = false;
        float away = Vector3.Distance(body.LocalPosition, seat);
        bool moves = AngleBetween(body.Rotation, lookRotation) > SeatedAngle || away > SeatedDistance;
        MyDebug.Log($"[Ride] PrepareAtPoint {moves} {away}");
        while (AngleBetween(body.Rotation, lookRotation) > SeatedAngle || Vector3.Distance(body.LocalPosition, seat) > SeatedDistance)
        {
            float dt = Time.DeltaTime;
            body.Rotation = Blend(body.Rotation, lookRotation, FrameRate.Factor(10f, dt));
            body.LocalPosition = Vector3.Lerp(body.LocalPosition, seat, FrameRate.Factor(5f, dt));
            yield return null;
        }
    }

    /// <summary>Rides until the cleaner or the player ends it; the ride never activates and is never met.</summary>
    protected override IEnumerator WaitAtPoint()
    {
        if (OwnAnimation is { } riding && controller is not null) controller.Play(riding);
        while (true) yield return null;
    }

    /// <summary>The player took the riding pet: the ride ends there.</summary>
    public override void OnHands(Item item)
    {
        base.OnHands(item);
        StopWish();
    }

    /// <summary>Ends the ride: the pet leaves the cleaner, the wish is done and the pet jumps off.</summary>
    public void StopWish()
    {
        if (_stopped) return;
        _stopped = true;
        Transform.SetParent(null, true);
        Exit();
        Done();
        // The wish is over, but the jump still runs here: the pet's wish must not take this behaviour with it.
        ReleaseWish();
        StartCoroutine(PerformJump());
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.destroing) return;
        base.OnDestroy();
        if (cleaner is not null && cleaner && Transform.Parent == cleaner.Transform)
        {
            Transform.SetParent(null, true);
            if (pet is not null && pet) pet.Enabled = true;
        }
        if (myPoi is not null && myPoi)
        {
            myPoi.Free(GameObject);
            Destroy(myPoi.GameObject);
        }
        ReleaseWish();
        if (_offRoster && GetComponent<Character>() is { } character && WishesManager.IsAnyInstanceActive)
            WishesManager.Instance.RegisterCharacter(character);
        _offRoster = false;
    }

    /// <summary>Destroys the pet's wish of this ride, so no leftover keeps the pet out of other wishes and games.</summary>
    private void ReleaseWish()
    {
        foreach (Wish wish in GetComponents<Wish>())
        {
            if (wish.Behaviour != this) continue;
            wish.Behaviour = null;
            Destroy(wish);
        }
    }
}
