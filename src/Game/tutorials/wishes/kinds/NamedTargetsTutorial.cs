using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A wish tutorial that points at the pet and at house objects it names; another id is a content fault, logged.</summary>
public abstract class NamedTargetsTutorial : WishTutorial
{
    protected NamedTargetsTutorial(string tutorialName) : base(tutorialName) { }

    protected virtual bool PointsAtPet => true;

    public override Transform? GetTarget(string id)
    {
        if (PointsAtPet && id == "Pet") return Pet;
        if (TryNamed(id, out Component? target)) return target is not null && target ? target.Transform : null;
        MyDebug.LogError("Unknown item " + id + " in " + GetType().Name + ".");
        return null;
    }

    /// <summary>The house object the id names, if it names one this tutorial knows.</summary>
    protected abstract bool TryNamed(string id, out Component? target);
}
