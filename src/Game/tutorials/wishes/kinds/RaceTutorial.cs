using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Teaches the race: points at the second runner the race's checker has chosen, moving as soon as it chooses
/// another, until both runners' wishes are set up.
/// </summary>
public sealed class RaceTutorial : WishTutorial
{
    public PetRaceChecker? checker;
    public RaceWishSettings? settings;
    public Pet? secondPet;
    public Item? secondPetItem;

    public RaceTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        checker = wish is not null && wish ? wish.checker as PetRaceChecker : null;
        settings = EngineObject.FindObjectOfType<RaceWishSettings>();
    }

    public override Transform? GetTarget(string id)
    {
        if (id != "Pet") return base.GetTarget(id);
        return secondPetItem is not null && secondPetItem ? secondPetItem.Transform : null;
    }

    public override bool IsStepDone(int step) =>
        settings is not null && settings && Live(settings.firstWish) && Live(settings.secondWish) || base.IsStepDone(step);

    public override bool UpdateTarget()
    {
        Pet? chosen = checker is not null && checker ? checker.secondPet : null;
        bool changed = chosen != secondPet;
        if (changed && chosen is not null && chosen)
        {
            secondPet = chosen;
            secondPetItem = chosen.GetComponent<Item>();
        }
        return changed;
    }

    private static bool Live(Wish? wish) => wish is not null && wish;
}
