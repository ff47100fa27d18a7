using System.Numerics;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// The base of the behaviours a house object lends to keep a pet at its place: the first check claims the
/// object's point and builds the pet's path there, the ordinary locomotion walks it, and once the pet has
/// arrived the behaviour hands it to the object and holds it until the object takes the behaviour back.
/// </summary>
public abstract class PlaceBehaviour : PetBehaviour
{
    /// <summary>Closer than this to the point, the pet is already there.</summary>
    public const float ArrivedReach = 0.25f;

    /// <summary>The owning object's place for the pet.</summary>
    public PointOfInterest? myPoi;

    /// <summary>The place has been claimed for the current pet.</summary>
    public bool poiSetted;

    /// <summary>The pet's item, set by the owning object when it lends the behaviour.</summary>
    public Item? petItem;

    /// <summary>Whether a path that starts far from the pet is walked as it is rather than asking for a teleport.</summary>
    protected virtual bool IgnoreOldPoi => false;

    /// <summary>The pet the behaviour is lent to.</summary>
    protected Pet? OwnerPet => ai ? ai.GetComponent<Pet>() : null;

    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (!poiSetted)
        {
            this.condition = condition;
            OnClaiming();
            condition.SetPointOfInterest(myPoi, this, GetType().Name, false, IgnoreOldPoi);
            poiSetted = true;
            if (myPoi && Vector3.Distance(pet.Transform.Position, myPoi!.Transform.Position) < ArrivedReach)
            {
                condition.path.Clear();
                OnArrivedAtOnce();
            }
        }
        return condition.path.Count == 0 || running;
    }

    public override void Enter()
    {
        HandOver();
        condition.prevTargetPoint = pet.Transform.Position;
        OnHandedOver();
        base.Enter();
    }

    /// <summary>Releases the place, so that it is claimed afresh at the next check.</summary>
    public virtual void Stop()
    {
        if (condition is not null)
        {
            condition.SetPointOfInterest(null, this, GetType().Name, false, false);
            condition.path.Clear();
            condition.pathIsValid = false;
        }
        poiSetted = false;
    }

    /// <summary>Gives the arrived pet to the owning object, which seats it.</summary>
    protected abstract void HandOver();

    protected virtual void OnHandedOver() { }

    protected virtual void OnClaiming() { }

    protected virtual void OnArrivedAtOnce() { }
}
