using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

public sealed partial class PetAI : ITriggerHandler
{
    private DoorTrigger? _currDoor;
    private float _lastDoorRequest = float.NegativeInfinity;
    private System.Func<PointOfInterest, bool>? _rerouteFilter;

    /// <summary>The doorway trigger the pet last met.</summary>
    public DoorTrigger? currDoor => _currDoor;

    /// <summary>A door that is not open stands in the way.</summary>
    public bool DoorIsObstacle(Door door) => !door.isOpened;

    /// <summary>A pet lifted or teleported on its way to a door's wait point gives the wait point back.</summary>
    public void CorrectFinishOnTeleport()
    {
        for (int i = 0; i < allBehaviours.Count; i++)
            if (allBehaviours[i] is WaitDoorBehaviour wait) wait.CorrectFinishOnTeleport();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<DoorTrigger>() is not { } trigger) return;
        _currDoor = trigger;
        if (trigger.door is not { isOpened: false } door) return;
        ReactToClosedDoor(trigger, door);
    }

    public void OnTriggerStay(Collider other)
    {
        if (_currDoor is not null && other.GameObject == _currDoor.GameObject)
        {
            // While the pet keeps standing in a closed doorway it asks again on the door-check rhythm only.
            if (_currDoor.door is { isOpened: false } door && Time.ScaledTime - _lastDoorRequest >= checkDoorTime)
                ReactToClosedDoor(_currDoor, door);
            return;
        }
        if (other.GetComponent<DoorTrigger>() is { } trigger) _currDoor = trigger;
    }

    public void OnTriggerExit(Collider other)
    {
        if (_currDoor is null || other.GameObject != _currDoor.GameObject) return;
        condition.currentDoor = null;
        _currDoor = null;
    }

    /// <summary>Asks for the open-door wish, opens the door itself, or goes elsewhere.</summary>
    private void ReactToClosedDoor(DoorTrigger trigger, Door door)
    {
        _lastDoorRequest = Time.ScaledTime;
        WishesManager wishes = WishesManager.Instance;
        Pet? owner = GetComponent<Pet>();
        Wish? wish = owner is null ? null : wishes.GetCharacterWish(owner);
        Wish? openDoorWish = wishes.openDoorWish;
        bool isOpenDoorWish = wish is not null && openDoorWish is not null && wish.sourceWish == openDoorWish;

        if (!isOpenDoorWish && wish is { WasActivated: true })
        {
            OpenItself(door);
            return;
        }

        condition.currentDoor = trigger;
        Wish? given = owner is not null && openDoorWish is not null ? wishes.ScheduleWish(openDoorWish, owner, false) : null;
        if (given is not null)
        {
            if (wish is not null) wishes.WishIsNotValid(wish, true, true);
            return;
        }
        if (isOpenDoorWish) return;

        if (wish is not null) wishes.WishIsNotValid(wish, false, true);
        if (owner?.status is not null and not DefaultPetStatus)
        {
            OpenItself(door);
            return;
        }
        if (checkDoorTimer < checkDoorTime) return;
        checkDoorTimer = 0f;
        _rerouteFilter ??= IsRerouteTarget;
        PointOfInterest? point = PointOfInterest.GetRandomMatching(_rerouteFilter, owner?.IsKitten ?? false);
        condition.SetPointOfInterest(point, null, "PetAI2", false, false);
    }

    private void OpenItself(Door door) => door.Switch(door.Transform.Position - pet.Transform.Position);

    /// <summary>A floor point for wandering, free, serving no need and reachable from where the pet stands.</summary>
    private bool IsRerouteTarget(PointOfInterest point) =>
        point.allowRandomSelect && point.level <= 0 && point.behaviour is not WishBehaviour && point.IsVacant(null) &&
        PointOfInterest.IsReachable(pet.Transform.Position, point.Transform.Position);
}
