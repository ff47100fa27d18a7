using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The pet wants a treat, up on a raised place (a sofa, a bed): the player gives it a treat and is held facing it
/// while it eats; anything else fails the wish.
/// </summary>
public sealed class YummyWishBehavour : WishBehaviour
{
    /// <summary>The floor level of the places a treat is asked for on.</summary>
    public const int TreatLevel = 1;

    private const float TurnRate = 10f;

    private const float SettledAngle = 1f;

    public bool rotatePet = true;

    /// <summary>The camera's height above the pet's feet while held.</summary>
    public float lockHeight = 1.1f;

    public float lockTilt = 37f;

    /// <summary>How far from the pet the player is held.</summary>
    public float lockValue = 0.7f;

    public AnimationsContainer? eatYummyAnim;

    /// <summary>Where an eaten treat is put out of the way.</summary>
    public Vector3 secretPlace;

    public FirstPersonController? player;

    public bool isItemReceived;

    public bool wait;

    private PlayerPin? _pin;

    private PlayerPin Pin => _pin ??= new PlayerPin(this);

    public override bool CanActivate => base.CanActivate && OwnerPet is not null;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not YummyWishBehavour yummy) return;
        yummy.rotatePet = rotatePet;
        yummy.lockHeight = lockHeight;
        yummy.lockTilt = lockTilt;
        yummy.lockValue = lockValue;
        yummy.eatYummyAnim = eatYummyAnim;
        yummy.secretPlace = secretPlace;
    }

    /// <summary>The nearest raised place that no wish owns, free or the pet's own; without one the wish is not valid.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = forcedPoi ?? NearestRaisedPlace();
        // The pet's own object holds the points it goes to: a place it already rests on is still free for it.
        valid = poi is not null && poi.IsVacant(GameObject);
        if (valid) ActivateBehaviour();
    }

    public override void Enter()
    {
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        MyDebug.Log("Enter yummy wish");
        condition.SetTargetPoints(pet.Transform.Position, condition.targetPoint, "YummyWish");
        if (rotatePet && poi is not null) lookRotation = Quaternion.LookRotation(poi.Transform.Forward);
        PlayWishSound(_defaultRepeatAudioClipIDS);
    }

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && wait;

    public override bool IsAppropriateItem(Item? item) => item is Yummy;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not Yummy) return;
        if (rotatePet && PlayerPin.FindPlayer() is { } held)
        {
            Vector3 toPlayer = PlayerPin.LevelDirection(Transform.Position, held.Transform.Position);
            if (toPlayer != Vector3.Zero) lookRotation = Quaternion.LookRotation(toPlayer);
        }
        StartCoroutine(ControlPlayer());
    }

    /// <summary>A treat is eaten; anything else fails the wish.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not Yummy treat)
        {
            if (item is not null) Failed();
            return;
        }
        isItemReceived = true;
        wait = false;
        holder?.Remove();
        treat.Transform.SetParent(null, true);
        treat.Transform.Position = secretPlace;
        if (eatYummyAnim?.GetAnimation(skeletonType) is { } eating) controller.Play(eating);
    }

    protected override IEnumerator WaitAtPoint()
    {
        MyDebug.Log("Wait at point");
        wait = true;
        Activate();
        while (!isItemReceived && State == WishBehaviourState.Active)
        {
            if (rotatePet) Turn();
            yield return null;
        }
        while (rotatePet && AngleBetween(pet.Transform.Rotation, lookRotation) > SettledAngle)
        {
            Turn();
            yield return null;
        }
        StopRepeatWishSound();
        Satisfied();
    }

    /// <summary>Holds the player facing the pet, close to it, until the wish is no longer active or the player breaks free.</summary>
    public IEnumerator ControlPlayer()
    {
        player = PlayerPin.FindPlayer();
        Vector3 from = player is not null ? player.Transform.Position : Transform.Position;
        (Vector3 stand, Vector3 look, float height) = PlayerPin.FacingPet(Transform.Position, from, lockValue, lockHeight);
        Pin.Hold(stand, look, height, lockTilt);
        while (Pin.Tick(Time.DeltaTime, State == WishBehaviourState.Active)) yield return null;
        StopControlPlayer();
    }

    public void StopControlPlayer() => _pin?.Release();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopControlPlayer();
    }

    private void Turn() => pet.Transform.Rotation = Blend(pet.Transform.Rotation, lookRotation, FrameRate.Factor(TurnRate, Time.DeltaTime));

    private PointOfInterest? NearestRaisedPlace()
    {
        Vector3 at = Transform.Position;
        PointOfInterest? best = null;
        float nearest = float.MaxValue;
        IReadOnlyList<PointOfInterest> points = PointOfInterest.RegisteredPoints;
        for (int i = 0; i < points.Count; i++)
        {
            PointOfInterest point = points[i];
            if (point.level != TreatLevel || !point.allowRandomSelect || point.behaviour is WishBehaviour || !point.IsVacant(GameObject)) continue;
            Vector3 d = point.Transform.Position - at;
            float distance = d.X * d.X + d.Z * d.Z;
            if (distance >= nearest) continue;
            nearest = distance;
            best = point;
        }
        MyDebug.Log($"Nearest poi {best}");
        return best;
    }
}
