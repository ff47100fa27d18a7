using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Teaches the shower: take a shampoo, soap the pet where it waits, then run the water.</summary>
public sealed class ShowerTutorial : WishTutorial
{
    public Bath? bath;
    public Item? shampoo;
    public Item? petItem;
    public TakeItemAbility? player;

    public ShowerTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        bath = EngineObject.FindObjectOfType<Bath>();
        shampoo = TutorialManager.Instance.GetTutorialElement("Shampoo") is { } element && element ? element.GetComponent<Item>() : null;
        petItem = wish is not null && wish ? wish.GetComponent<Item>() : null;
        player = EngineObject.FindObjectOfType<TakeItemAbility>();
    }

    public override Transform? GetTarget(string id) => id switch
    {
        "Pet" => Pet,
        "Shampoo" => shampoo is not null && shampoo ? shampoo.Transform : null,
        "BathTap" => bath is not null && bath && bath.waterSwitch is { } tap && tap ? tap.Transform : null,
        _ => null,
    };

    public override bool IsStepDone(int step)
    {
        if (wish is null || !wish) return false;
        petItem = TutorialLookups.PetItem(wish, petItem);
        shampoo = TutorialLookups.HeldShampoo(player) ?? shampoo;
        if (wish.State == WishBehaviourState.Done) return true;
        bool soaped = wish is ShowerWishBehavour { soaped: true };
        return step switch
        {
            0 => soaped || TutorialLookups.IsHeld(shampoo),
            1 => soaped,
            2 => soaped && bath is not null && bath && bath.waterSwitch is { isOn: true },
            _ => false,
        };
    }
}
