using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// The pet wants vitamins: it waits on a raised place until the player brings the vitamins from the first-aid
/// kit, turns to the player and eats them, while the player is held kneeling in front of it.
/// </summary>
public sealed partial class VitaminsWishBehaviour : WishBehaviour, IAppropriatenessProvider<PointOfInterest>
{
    /// <summary>Blend rate of the pet's turn, per second.</summary>
    private const float TurnRate = 10f;

    private const float SettledAngle = 1f;

    public bool rotatePet = true;

    /// <summary>Camera height of the held player above the pet's height.</summary>
    public float lockHeight = 1.1f;

    /// <summary>Camera tilt of the held player, degrees.</summary>
    public float lockTilt = 37f;

    /// <summary>Distance from the pet at which the player is held, metres.</summary>
    public float lockValue = 0.7f;

    public AnimationsContainer? eatVitaminsAnim;
    public bool usePlayerControl = true;

    /// <summary>Where fed vitamins go, out of sight.</summary>
    public Vector3 secretPlace;

    public FirstPersonController? player;
    public bool isItemReceived;

    /// <summary>The wish takes the vitamins now.</summary>
    public bool wait;

    public override bool CanActivate => base.CanActivate && OwnerPet is not null;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not VitaminsWishBehaviour vitamins) return;
        vitamins.eatVitaminsAnim = eatVitaminsAnim;
        vitamins.lockHeight = lockHeight;
        vitamins.lockTilt = lockTilt;
        vitamins.lockValue = lockValue;
        vitamins.usePlayerControl = usePlayerControl;
        vitamins.rotatePet = rotatePet;
        // Without it, fed vitamins would land at the world's origin, in plain sight.
        vitamins.secretPlace = secretPlace;
    }

    /// <summary>A vacant raised place that pets may be sent to at random and that serves no need of its own.</summary>
    public bool IsAppropriate(PointOfInterest poi) =>
        poi.behaviour is not WishBehaviour && poi.level == 1 && poi.allowRandomSelect && poi.IsVacant(GameObject);

    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = forcedPoi ?? PointOfInterest.GetNearestPoint(Transform.Position, this);
        valid = poi is not null;
        if (valid) ActivateBehaviour();
    }

    public override void Enter()
    {
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        if (pet is not null) condition.SetTargetPoints(pet.Transform.Position, condition.targetPoint, "VitaminsWish");
        if (rotatePet && poi is not null)
        {
            lookDirection = poi.Transform.Forward;
            lookRotation = Quaternion.LookRotation(lookDirection);
        }
        PlayWishSound(_defaultRepeatAudioClipIDS);
    }

    public override bool IsAppropriateItem(Item? item) => item is Vitamins;

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active && wait;

    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not Vitamins || pet is null) return;
        if (rotatePet)
        {
            Vector3 d = holder.Holder.Transform.Position - pet.Transform.Position;
            d.Y = 0f;
            lookDirection = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
            if (lookDirection != Vector3.Zero) lookRotation = Quaternion.LookRotation(lookDirection);
        }
        if (usePlayerControl) StartCoroutine(HoldPlayer());
    }

    /// <summary>Anything but vitamins is ignored; fed vitamins leave the hands for the secret place while the pet eats.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is not Vitamins) return;
        isItemReceived = true;
        wait = false;
        holder.Remove();
        item.Transform.SetParent(null, true);
        item.Transform.Position = secretPlace;
        if (controller is not null && eatVitaminsAnim?.GetAnimation(skeletonType) is { } eat) controller.Play(eat);
    }

    protected override IEnumerator WaitAtPoint()
    {
        wait = true;
        Activate();
        yield return null;
        while (!isItemReceived && State == WishBehaviourState.Active)
        {
            TurnToLook();
            yield return null;
        }
        while (rotatePet && pet is not null && AngleBetween(pet.Transform.Rotation, lookRotation) > SettledAngle)
        {
            TurnToLook();
            yield return null;
        }
        StopRepeatWishSound();
        yield return null;
        Satisfied();
    }

    protected override void OnDestroy()
    {
        StopControlPlayer();
        base.OnDestroy();
    }

    private void TurnToLook()
    {
        if (!rotatePet || pet is null) return;
        pet.Transform.Rotation = Blend(pet.Transform.Rotation, lookRotation, Time.DeltaTime * TurnRate);
    }
}
