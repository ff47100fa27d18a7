using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Teaches the race: points at the second runner the race's checker has chosen, moving as soon as it chooses
/// another, until both runners' wishes are set up.
/// </summary>
public sealed class RaceTutorial : WishTutorial
{
    public IRaceTutorChecker? checker;
    public IRaceTutorSettings? settings;
    public Pet? secondPet;
    public Item? secondPetItem;

    public RaceTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        checker = wish is not null && wish ? wish.checker as IRaceTutorChecker : null;
        settings = EngineObject.FindObjectOfType<IRaceTutorSettings>();
    }

    public override Transform? GetTarget(string id)
    {
        if (id != "Pet") return base.GetTarget(id);
        return secondPetItem is not null && secondPetItem ? secondPetItem.Transform : null;
    }

    public override bool IsStepDone(int step) => settings is { HasBothRunners: true } || base.IsStepDone(step);

    public override bool UpdateTarget()
    {
        Pet? chosen = checker?.SecondPet;
        bool changed = chosen != secondPet;
        if (changed && chosen is not null && chosen)
        {
            secondPet = chosen;
            secondPetItem = chosen.GetComponent<Item>();
        }
        return changed;
    }
}
