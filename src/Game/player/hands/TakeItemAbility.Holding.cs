using System;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Game.World.Bodies;

namespace Qel.Player;

public sealed partial class TakeItemAbility
{
    public const string PutButton = "Put";
    public const string ThrowButton = "Throw";

    private const float GripEasing = 10f;

    /// <summary>Weights this close to their goal are put on it, so idle hands stop writing to the solvers.</summary>
    private const float WeightSnap = 0.001f;

    public Vector3? targetRightHandPos;
    public Quaternion? targetRightHandRot;
    public Vector3? targetLeftHandPos;
    public Quaternion? targetLeftHandRot;
    public Vector3? targetRightElbowPos;
    public Vector3? targetLeftElbowPos;

    /// <summary>The hold animation a take plays once its own animation is done.</summary>
    private HandsAnimationSettings? _heldPose;
    private readonly Action _playHeldPose;

    /// <summary>Ends a take animation: the item being taken becomes the held one.</summary>
    public void DoTake()
    {
        if (log) Log.Info("Do take " + animating);
        if (!animating) return;
        animating = false;
        Item? item = takingItem;
        takingItem = null;
        ResetIKWeights();
        if (item is not null) Take(item);
    }

    /// <summary>Makes <paramref name="item"/> the held item; one deactivated meanwhile is dropped into the world instead.</summary>
    public void Take(Item item)
    {
        if (!item.GameObject.ActiveInHierarchy)
        {
            item.Transform.SetParent(null, true);
            FirstPersonView.Hide(item.GameObject);
            item.Removed();
            ResetIKWeights();
            return;
        }
        currentItem = item;
        PlaceItem(item);
        // A pet's item already has its holder: the pet's carried behaviour took it at the "Taked" event.
        if (item.holder is null) item.Taked(this);
        Events<GameEvents>.Invoke(GameEvents.OnItemTaked, item);
    }

    /// <summary>Hangs <paramref name="item"/> in the hands, drawn with them, at its hold pose and sets the grips (or plays its hold animation).</summary>
    public void PlaceItem(Item item)
    {
        Transform? parent = item.holdParent switch
        {
            Item.HoldParent.Root => rootTransform,
            Item.HoldParent.Pivot => pivotTransform,
            Item.HoldParent.LeftHand => leftHandTransform,
            _ => rightHandTransform,
        };
        item.Transform.SetParent(parent, true);
        FirstPersonView.Show(item.GameObject);
        if (item.holdParent == Item.HoldParent.Root)
        {
            rightHandIK?.SetParent(rootTransform, true);
            leftHandIK?.SetParent(rootTransform, true);
        }
        else rightHandIK?.SetParent(targetsParent, true);

        if (item.holdPos is not null) item.Transform.SetLocalPositionAndRotation(item.holdPos.LocalPosition, item.holdPos.LocalRotation);
        else item.Transform.SetLocalPositionAndRotation(item.holdPosition, Quaternion.Euler(item.holdRotation));

        if (item.holdAnim is { } hold)
        {
            if (animating)
            {
                _heldPose = hold;
                animController?.AddCallback(HandClipNames.Events.Done, _playHeldPose);
            }
            else PlayHold(hold);
        }
        else SetGrips(item);

        if (item.ItemRigidbody is { } body && body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Lets go of the held item where it is.</summary>
    public void Remove()
    {
        if (currentItem is { } item)
        {
            item.Transform.SetParent(null, true);
            FirstPersonView.Hide(item.GameObject);
            item.Removed();
        }
        currentItem = null;
        // Taken away in the middle of an apply, the hands still play it out: its end must still come.
        if (animating) ResetGrips();
        else ResetIKWeights();
    }

    /// <summary>Clears the grip targets and weights and hides the hand clips.</summary>
    public void ResetIKWeights()
    {
        ResetGrips();
        animController?.ResetHands();
    }

    private void ResetGrips()
    {
        anim?.ResetIKWeights();
        targetRightHandPos = targetLeftHandPos = null;
        targetRightHandRot = targetLeftHandRot = null;
        targetRightElbowPos = targetLeftElbowPos = null;
    }

    protected override void Update()
    {
        if (animating) wasAnimating = true;
        else if (wasAnimating)
        {
            wasAnimating = false;
            Events<GameEvents>.Invoke(GameEvents.OnInteract);
        }

        if (!PlayCover.IsUp)
        {
            if (Input.GetButtonUp(PutButton)) Throw(0f, false);
            else if (Input.GetButtonUp(ThrowButton)) Throw(3f, true);
        }

        if (animating || anim is null) return;
        anim.fingersLayerWeight = currentItem is not null ? 1f : 0f;
        float t = Math.Clamp(GripEasing * Time.DeltaTime, 0f, 1f);
        anim.rightHandPosWeight = Ease(anim.rightHandPosWeight, EasePosition(rightHandIK, targetRightHandPos, t), t);
        anim.rightHandRotWeight = Ease(anim.rightHandRotWeight, EaseRotation(rightHandIK, targetRightHandRot, t), t);
        anim.leftHandPosWeight = Ease(anim.leftHandPosWeight, EasePosition(leftHandIK, targetLeftHandPos, t), t);
        anim.leftHandRotWeight = Ease(anim.leftHandRotWeight, EaseRotation(leftHandIK, targetLeftHandRot, t), t);
        EasePosition(rightElbowIK, targetRightElbowPos, t);
        EasePosition(leftElbowIK, targetLeftElbowPos, t);
        anim.rightElbowWeight = Ease(anim.rightElbowWeight, 1f, t);
        anim.leftElbowWeight = Ease(anim.leftElbowWeight, 0f, t);
    }

    /// <summary>A pet is taken only in its ordinary life status (not expecting, not caring for a kitten), and not while it is a kitten lying in the maternity box.</summary>
    private static bool CanTake(Item item) => PetOf(item) is not { } pet || (pet.status is DefaultPetStatus && !MaternityBox.HoldsLayingKitten(pet));

    private static bool BelongsToPet(Item item) => PetOf(item) is not null;

    private static Pet? PetOf(Item item) => item.GetComponent<Pet>();

    private void PlayHold(HandsAnimationSettings hold) => animController?.PlayClip(hold.clip, hold.hand, 1f, null);

    private void PlayHeldPose()
    {
        if (_heldPose is { } hold) PlayHold(hold);
    }

    private void SetGrips(Item item)
    {
        if (item.rightHand is { } right)
        {
            if (rightHandIK is not null) rightHandIK.SetLocalPositionAndRotation(right.LocalPosition, right.LocalRotation);
            targetRightHandPos = item.dontFixPosition ? null : right.LocalPosition;
            targetRightHandRot = right.LocalRotation;
        }
        if (item.rightElbow is { } rightElbow) targetRightElbowPos = rightElbow.LocalPosition;
        if (item.leftHand is { } left)
        {
            if (leftHandIK is not null) leftHandIK.SetLocalPositionAndRotation(left.LocalPosition, left.LocalRotation);
            targetLeftHandPos = left.LocalPosition;
            targetLeftHandRot = left.LocalRotation;
        }
        if (item.leftElbow is { } leftElbow) targetLeftElbowPos = leftElbow.LocalPosition;
    }

    /// <summary>
    /// A take cancelled after its "Take" step left the item hanging in the hand without holding it, out of the
    /// focus's reach; it goes back into the world.
    /// </summary>
    private void DropUntakenItem()
    {
        Item? item = takingItem;
        takingItem = null;
        if (item is null || !item || !HangsInTheHands(item.Transform)) return;
        item.Transform.SetParent(null, true);
        FirstPersonView.Hide(item.GameObject);
        item.Removed();
        if (item.ItemRigidbody is { } body && body) body.IsKinematic = false;
    }

    private bool HangsInTheHands(Transform itemTransform)
    {
        for (Transform? t = itemTransform.Parent; t is not null; t = t.Parent)
            if (ReferenceEquals(t, rootTransform) || ReferenceEquals(t, Transform)) return true;
        return false;
    }

    /// <summary>Moves the target transform towards its goal; answers the weight its goal asks for (1 with a goal, 0 without).</summary>
    private static float EasePosition(Transform? target, Vector3? goal, float t)
    {
        if (goal is not { } position) return 0f;
        if (target is not null) target.LocalPosition = Vector3.Lerp(target.LocalPosition, position, t);
        return 1f;
    }

    private static float EaseRotation(Transform? target, Quaternion? goal, float t)
    {
        if (goal is not { } rotation) return 0f;
        if (target is not null) target.LocalRotation = Quaternion.Slerp(target.LocalRotation, rotation, t);
        return 1f;
    }

    private static float Ease(float weight, float goal, float t)
    {
        float next = weight + (goal - weight) * t;
        return MathF.Abs(goal - next) < WeightSnap ? goal : next;
    }
}
