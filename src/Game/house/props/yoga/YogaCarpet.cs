using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Tween;
using Qel.Core;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>
/// The yoga carpet: while a pet's yoga wish is active, the player acting on it with empty hands sits down on
/// it and does yoga with the pet; the player is held there until the pet's yoga is over.
/// </summary>
public sealed class YogaCarpet : Interactable, IInterfaceApplyItem
{
    /// <summary>Below this length the player's view line has no direction.</summary>
    private const float ShortestLine = 1e-5f;

    /// <summary>Start of the player's view line during yoga.</summary>
    public Transform? playerPosition;

    /// <summary>End of the player's view line during yoga.</summary>
    public Transform? playerDirPoint;

    /// <summary>The camera's height while the player sits.</summary>
    public float playerSitHeight = 0.4f;

    /// <summary>The camera's tilt while the player sits, in degrees.</summary>
    public float playerTilt = 15f;

    /// <summary>The collider through which the carpet can be focused.</summary>
    public Collider? interactCollider;

    public HandsAnimationSettings? playerYogaPlayAnimation;

    /// <summary>The player's body, found at the first yoga.</summary>
    public FirstPersonController? player;

    /// <summary>The yoga wish waiting on the carpet.</summary>
    public YogaWishBehavour? activeYogaWish;

    private readonly Action _freePlayer;

    public YogaCarpet() => _freePlayer = FreePlayer;

    public Transform? PlayerPosition => playerPosition;

    public HandsAnimationSettings? ApplyAnimation => playerYogaPlayAnimation;

    /// <summary>Binds the waiting yoga wish; the carpet can be focused again.</summary>
    public void SetActiveWish(YogaWishBehavour wish)
    {
        activeYogaWish = wish;
        if (interactCollider is not null) interactCollider.Enabled = true;
    }

    public bool CanApply(Item? item) => item is null && activeYogaWish is { } wish && wish && wish.State == WishBehaviourState.Active;

    public bool CanInteract(Item? item) => CanApply(item);

    public bool IsAppropriateItem(Item? item) => item is null;

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void Apply(Item? item, IItemHolder holder) { }

    /// <summary>Sits the player down on the carpet and starts the pet's yoga; the player is freed when it ends.</summary>
    public void StartInteraction(Item? item, IItemHolder holder)
    {
        if (activeYogaWish is not { } wish || !wish) return;
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.AddForbidder(this);
        locks.playerRotation.AddForbidder(this);
        locks.lockInterface.AddForbidder(this);
        player ??= FindPlayer();
        player?.LockPosition(Transform.Position, ViewDirection(), playerSitHeight, playerTilt, false);

        if (interactCollider is not null) interactCollider.Enabled = false;
        if (playerYogaPlayAnimation is { } yoga && FindHands() is { } hands)
            hands.PlayClip(yoga.clip, yoga.hand, 1f, null);
        wish.PlayPetYoga();
        // Real time: a pause of the game does not hold the player on the carpet.
        Tweens.DelayedCall(wish.YogaTime, _freePlayer, unscaledTime: true);
    }

    protected override void Start() => activeYogaWish = null;

    private void FreePlayer()
    {
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.RemoveForbidder(this);
        locks.playerRotation.RemoveForbidder(this);
        locks.lockInterface.RemoveForbidder(this);
        if (player) player!.LockPosition(null, null, null, null, true);
    }

    /// <summary>The level direction of the view line, or none when its ends are too close.</summary>
    private Vector3 ViewDirection()
    {
        if (playerPosition is null || playerDirPoint is null) return Vector3.Zero;
        Vector3 line = playerDirPoint.Position - playerPosition.Position;
        line.Y = 0f;
        return line.Length() < ShortestLine ? Vector3.Zero : Vector3.Normalize(line);
    }

    private static FirstPersonController? FindPlayer() =>
        SceneObject.Find<Transform>(PlayerBuilder.PlayerId)?.GetComponent<FirstPersonController>();

    private PlayerAnimatorController? FindHands() => player?.GetComponentInChildren<PlayerAnimatorController>();
}
