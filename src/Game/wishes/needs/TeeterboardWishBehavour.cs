using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants to swing on the seesaw: it walks to a free seat, sits and waits for the player to push the board;
/// a push meets every waiting seesaw wish, and once the board has been still for a while the pet walks off.
/// </summary>
public sealed class TeeterboardWishBehavour : WishBehaviour
{
    /// <summary>Seconds the board must stay still after a swing before the pet gets down.</summary>
    public const float StillBeforeGettingDown = 3f;

    public const float DefaultTurnSeconds = 2f;

    public const float DefaultWalkSeconds = 3f;

    public const float OffSeatSeconds = 1.2f;

    public AnimationsContainer? turnAnim;

    public AnimationsContainer? walkAnim;

    public bool walkWithGravity = true;

    /// <summary>The seat this wish holds.</summary>
    public Teeterboard.TeeterboardPlace? freePlace;

    public Pet? ownPet;

    public Teeterboard? teeterboard;

    public bool waitTeeterboardPush = true;

    /// <summary>The pet sits on the board (or was put on it), which keeps the wish valid.</summary>
    public bool onSwing;

    /// <summary>True from <see cref="Run"/> until destruction.</summary>
    public bool exist;

    private bool _checkingSeat;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not TeeterboardWishBehavour swing) return;
        swing.turnAnim = turnAnim;
        swing.walkAnim = walkAnim;
        swing.walkWithGravity = walkWithGravity;
    }

    public override void Run(PointOfInterest? forcedPoi)
    {
        teeterboard = FindObjectOfType<Teeterboard>();
        freePlace = teeterboard?.GetFreeTeeterboardPlace();
        if (teeterboard is null || freePlace?.TeeterboardPOI is not { } seat)
        {
            MyDebug.Log($"[Swing] No free seat for {this}");
            valid = false;
            return;
        }
        exist = true;
        _checkingSeat = true;
        ownPet = OwnerPet;
        teeterboard.AddBlocker(this);
        poi = seat;
        waitTeeterboardPush = true;
        valid = poi.IsVacant(GameObject);
        if (valid) ActivateBehaviour();
    }

    public override bool IsValid(PetBehaviourCondition condition) => onSwing || base.IsValid(condition);

    public override void Enter()
    {
        MyDebug.Log($"[Swing] Enter {this}");
        base.Enter();
        if (State == WishBehaviourState.Done) return;
        onSwing = true;
        if (freePlace?.TeeterboardPOI is { } seat) targetPosition = seat.Transform.Position;
        teeterboard?.AddWish(this);
    }

    public override void Exit()
    {
        MyDebug.Log($"[Swing] Exit {this}");
        base.Exit();
        if (teeterboard is null) return;
        teeterboard.RemoveBlocker(this);
        teeterboard.RemoveWish(this);
        if (ownPet is not null) teeterboard.RemovePetFromTeeterboard(ownPet);
    }

    /// <summary>The player seated this pet on the board: the seat the board chose becomes the wish's seat and place.</summary>
    public void OnSwing()
    {
        onSwing = true;
        if (teeterboard is null || ownPet is null) return;
        foreach (Teeterboard.TeeterboardPlace seat in teeterboard._places)
        {
            if (seat.CurrentCharacter != ownPet || seat == freePlace) continue;
            poi?.Free(GameObject);
            freePlace = seat;
            poi = seat.TeeterboardPOI;
            poi?.Occupy(GameObject);
        }
    }

    /// <summary>The board was pushed.</summary>
    public void CompleteWaitTeeterboardPush() => waitTeeterboardPush = false;

    public override void OnHands(Item item)
    {
        MyDebug.Log("[Swing] OnHands");
        base.OnHands(item);
        onSwing = false;
        // Taken before the hands hold it, so the seat lets it go without pulling it out of the hands.
        if (teeterboard is not null && ownPet is not null) teeterboard.RemovePetFromTeeterboard(ownPet);
    }

    protected override IEnumerator WaitAtPoint()
    {
        // Failed by the seat check before it came back to its seat: the failure step follows, not a new wait.
        if (teeterboard is null || ownPet is null || State == WishBehaviourState.Failed) yield break;
        teeterboard.RemoveBlocker(this);
        // A pet the player put on the board sits already, on the seat the board chose.
        if (!teeterboard.IsPetOnSwing(ownPet) && freePlace is not null) teeterboard.AddPetOnTeeterboard(ownPet, freePlace, false);
        MyDebug.Log($"[Swing] Activate wish {this}");
        Activate();
        while (waitTeeterboardPush && State == WishBehaviourState.Active) yield return null;
        _checkingSeat = false;
        if (State == WishBehaviourState.Active)
        {
            freePlace = null;
            Satisfied();
        }
        StopRepeatWishSound();
    }

    protected override IEnumerator WishJob()
    {
        if (teeterboard is null) yield break;
        // Each push within the still spell starts it over.
        float still = 0f;
        while (still < StillBeforeGettingDown)
        {
            still = teeterboard.swinging ? 0f : still + Time.DeltaTime;
            yield return null;
        }
        MyDebug.Log($"[Swing] Continue wish {this}");
        pet.Enabled = true;
        applyRootMotion = true;
        applyGravity = walkWithGravity;
        scaleY = 1f;
        teeterboard.AddBlocker(this);
        var skeleton = (PetHouse.Game.World.Bodies.SkeletonType)skeletonType;
        if (turnAnim?.GetAnimation(skeletonType) is { } turn)
        {
            controller.Play(turn);
            yield return Wait(turnAnim.GetDuration(skeleton, DefaultTurnSeconds));
        }
        if (walkAnim?.GetAnimation(skeletonType) is { } walk) controller.Play(walk);
        yield return Wait(walkAnim?.GetDuration(skeleton, DefaultWalkSeconds) ?? DefaultWalkSeconds);
        applyGravity = true;
        teeterboard.RemoveBlocker(this);
        onSwing = false;
        pet.Transform.SetParent(null, true);
        yield return Wait(OffSeatSeconds);
    }

    protected override void Update()
    {
        if (!exist || !_checkingSeat || teeterboard is null) return;
        if (teeterboard.HasFreePlace() || teeterboard.IsPetOnSwing(ownPet)) return;
        MyDebug.Log($"[Swing] Check {this}");
        _checkingSeat = false;
        if (condition is not null)
        {
            condition.path.Clear();
            condition.pathIsValid = false;
        }
        if (WasActivated)
        {
            MyDebug.Log("[Swing] Fail");
            Failed();
            // A failed wish that is not waiting on its seat has no step left to end it, so it ends here.
            if (!running) Done();
        }
        else if (WishesManager.IsAnyInstanceActive && WishesManager.Instance.WishOf(this) is { } wish)
        {
            MyDebug.Log("[Swing] Exit check");
            WishesManager.Instance.WishIsNotValid(wish, false, true);
        }
        else Done();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (teeterboard is not null && teeterboard)
        {
            teeterboard.RemoveBlocker(this);
            teeterboard.RemoveWish(this);
        }
        exist = false;
    }
}
