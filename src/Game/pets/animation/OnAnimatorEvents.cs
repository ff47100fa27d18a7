using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>
/// Sits on a pet's model and turns the animator's root-motion update into an event, unless a warp of the whole
/// pet is pending: then the pet is put at the warp point and nothing moves it in that update.
/// </summary>
public sealed class OnAnimatorEvents : Behaviour, IAnimatorMoveReceiver
{
    public const string TeleportTriggeredEvent = "teleport_triggered";

    /// <summary>Raised at each root-motion update that does not warp.</summary>
    public event Action? onAnimatorMove;

    public Vector3? warpPoint;

    public void OnAnimatorMove(PetHouse.Engine.Animation.Animator animator)
    {
        if (warpPoint is not { } point)
        {
            onAnimatorMove?.Invoke();
            return;
        }
        (Transform.Parent ?? Transform).Position = point;
        warpPoint = null;
        PetNeighbours.Analytics.SendEvent(TeleportTriggeredEvent);
    }
}
