using System;
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using Qel.Core;

namespace Qel.Player;

public sealed partial class FirstPersonController
{
    public Vector3? lockedPos;
    public Transform? lockedPosTr;
    public Quaternion? lockedLook;
    public Vector3? lockedHeight;
    public Quaternion? lockedTilt;

    /// <summary>The locks that gate walking and looking (the manager's player-movement and player-rotation locks).</summary>
    public GameAction? movement;
    public GameAction? rotation;

    private int _takeOvers;

    /// <summary>Whether walking is allowed now.</summary>
    public bool canMove => movement is null || movement.IsActionAllowed();

    private bool canRotate => rotation is null || rotation.IsActionAllowed();

    /// <summary>
    /// Pins the body: it eases to <paramref name="pos"/>, turns to look along <paramref name="look"/>, and the
    /// camera pivot eases to <paramref name="height"/> (or back to its start height) and <paramref name="tilt"/>.
    /// Four absent values with the collider on free the player.
    /// </summary>
    public void LockPosition(Vector3? pos, Vector3? look, float? height, float? tilt, bool colliderState)
    {
        lockedPos = pos;
        lockedLook = look is { } direction ? Quaternion.LookRotation(direction, Vector3.UnitY) : null;
        lockedHeight = new Vector3(0f, height ?? pivotHeight, 0f);
        lockedTilt = tilt is { } degrees ? Quaternion.Euler(degrees, 0f, 0f) : null;
        if (characterController is not null) characterController.Enabled = colliderState;
    }

    /// <summary>Follows <paramref name="posTr"/> (none stops following) with the other locks of <see cref="LockPosition"/>.</summary>
    public void LockPositionTr(Transform? posTr, Vector3? look, float? height, float? tilt, bool colliderState)
    {
        LockPosition(null, look, height, tilt, colliderState);
        lockedPosTr = posTr;
    }

    /// <summary>
    /// Takes the player over for <paramref name="time"/> seconds of game time or until <paramref name="stoper"/>
    /// answers true, then frees it and calls <paramref name="onDone"/>.
    /// </summary>
    public void ControllPlayer(Action? onDone, Vector3? pos, Vector3? look, float? height, float? tilt, float time, bool colliderState,
        Func<bool>? stoper)
    {
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.AddForbidder(this);
        locks.playerRotation.AddForbidder(this);
        LockPosition(pos, look, height, tilt, colliderState);
        StartCoroutine(TakeOver(onDone, time, stoper));
    }

    /// <summary>Frees the player; a running take-over still ends later on its own.</summary>
    public void StopControlPlayer()
    {
        GameActionsManager locks = GameActionsManager.Instance;
        locks.playerMovement.RemoveForbidder(this);
        locks.playerRotation.RemoveForbidder(this);
        LockPosition(null, null, null, null, true);
    }

    private IEnumerator TakeOver(Action? onDone, float time, Func<bool>? stoper)
    {
        _takeOvers++;
        while (time > 0f && (stoper is null || !stoper()))
        {
            time -= Time.DeltaTime;
            yield return null;
        }
        // Overlapping take-overs free the player only when the last of them ends.
        _takeOvers--;
        if (_takeOvers == 0) StopControlPlayer();
        onDone?.Invoke();
    }

    protected override void OnDisable()
    {
        // Step sequences end with their owner, so take-overs still counted will never finish.
        _takeOvers = 0;
    }
}
