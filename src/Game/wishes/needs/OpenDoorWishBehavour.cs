using System.Collections;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A pet that walked into a closed door waits at a free spot on its side of it, calling, until the player opens
/// the door; the pet AI gives this wish, the pool never does.
/// </summary>
public sealed class OpenDoorWishBehavour : WishBehaviour
{
    public const int Priority = 12;

    /// <summary>The name of the wish's own place, made at the door's waiting spot.</summary>
    public const string PointName = "WaitDoorPoi";

    /// <summary>The door the pet waits at; read by the door tutorial.</summary>
    public Door? door;

    /// <summary>The waiting spot taken from the door, given back on exit.</summary>
    public Transform? wp;

    private PointOfInterest? _myPoi;

    public override int priority => Priority;

    /// <summary>Valid once at its spot or while running; a finished door wish is never valid again.</summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (State == WishBehaviourState.Done) return false;
        return condition.path.Count == 0 || running;
    }

    public override void Enter()
    {
        MyDebug.LogError($"[Door] Enter wish {this}");
        base.Enter();
        PlayWishSound(_defaultRepeatAudioClipIDS);
    }

    public override void Exit()
    {
        base.Exit();
        door?.FreeWaitPoint(wp);
    }

    /// <summary>Takes a waiting spot at the door the pet met and makes its own place there; always valid.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        MyDebug.LogError("[Door] Init wish");
        poi?.Free(GameObject);
        if (GetComponent<PetAI>() is not { } petAI) return;
        if (_myPoi is null || !_myPoi)
        {
            _myPoi = new GameObject(PointName).AddComponent<PointOfInterest>();
            // Its own place: no wandering pet and no other wish may pick it.
            _myPoi.behaviour = this;
            _myPoi.allowRandomSelect = false;
        }
        poi = _myPoi;

        Transform body = petAI.pet.Transform;
        door = petAI.condition.currentDoor?.door;
        wp = door is not null ? door.GetWaitPoint(body) : body;
        // Placed before the pet is sent there, so its way leads to the spot and not to where the place was made.
        _myPoi.Transform.SetPositionAndRotation(wp.Position, wp.Rotation);
        ActivateBehaviour();
        condition.SimplePath(body.Position, wp.Position);
        lookRotation = System.Numerics.Quaternion.LookRotation(wp.Forward);
        valid = true;
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        MyDebug.LogError($"[Door] Wait {this}");
        while (door is not null && door && !door.isOpened) yield return null;
        MyDebug.LogError($"[Door] Door opened? {(door is not null && door ? door.doorState : 0)}");
        Satisfied();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_myPoi is not null && _myPoi) Destroy(_myPoi.GameObject);
    }
}
