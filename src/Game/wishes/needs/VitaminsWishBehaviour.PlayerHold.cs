/*
 * Pins the player in front of the pet through a coroutine that StartInteraction starts when
 * usePlayerControl is set. HoldPlayer registers this wish as a forbidder of movement and rotation,
 * locks the player's position, then checks once a frame whether to let go. Both its exits call
 * StopControlPlayer, as does OnDestroy, so the forbidders are also removed when the wish is
 * destroyed mid-hold.
 */
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using Qel.Core;
using Qel.Player;

namespace Game.Scripts;

public sealed partial class VitaminsWishBehaviour
{
    /// <summary>Seconds of pushed controls after which the held player breaks free.</summary>
    private const float BreakFreeSeconds = 1f;

    /// <summary>Holds the player kneeling in front of the pet, looking at it, until the wish ends or the controls are pushed long enough.</summary>
    private IEnumerator HoldPlayer()
    {
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.AddForbidder(this);
        locks.playerRotation.AddForbidder(this);
        Transform? body = SceneObject.Find<Transform>(PlayerBuilder.PlayerId);
        player = body?.GetComponent<FirstPersonController>();
        if (player is null || pet is null)
        {
            // Both forbidders are already added here, so leaving without this call would keep the
            // controls blocked.
            StopControlPlayer();
            yield break;
        }
        Vector3 petAt = pet.Transform.Position, playerAt = player.Transform.Position;
        Vector3 d = playerAt - petAt;
        d.Y = 0f;
        // Normalizing a near-zero offset gives no usable direction, so a player level with the
        // pet's centre is placed behind it.
        d = d.Length() < 0.00001f ? -pet.Transform.Forward : Vector3.Normalize(d);
        // Height counts from the player's Y: pet at 0.5, player at 0 and lockHeight 1.1 pass 1.6.
        player.LockPosition(new Vector3(petAt.X + d.X * lockValue, playerAt.Y, petAt.Z + d.Z * lockValue), -d,
            lockHeight + (petAt.Y - playerAt.Y), lockTilt, false);
        MobileFPCInput? input = player.GetComponent<MobileFPCInput>();
        float pushed = 0f;
        while (true)
        {
            if (State != WishBehaviourState.Active) break;
            // One frame without input resets the count, so two pushes of 0.6 seconds do not free
            // the player.
            if (input is not null && (input.movement > 0f || input.rotation > 0f))
            {
                pushed += Time.DeltaTime;
                if (pushed > BreakFreeSeconds)
                {
                    player.GetComponentInChildren<TakeItemAbility>()?.StopAnimations();
                    break;
                }
            }
            else pushed = 0f;
            yield return null;
        }
        StopControlPlayer();
    }

    /// <summary>Lifts this wish's locks and frees the player it held.</summary>
    public void StopControlPlayer()
    {
        if (GameActionsManager.IsAnyInstanceActive)
        {
            GameActionsManager locks = GameActionsManager.Instance;
            locks.playerMovement.RemoveForbidder(this);
            locks.playerRotation.RemoveForbidder(this);
        }
        if (player is not null && player) player.LockPosition(null, null, null, null, true);
        player = null;
    }
}
