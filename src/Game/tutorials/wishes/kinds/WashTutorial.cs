using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Teaches the bath: carry the pet into the tub, take a shampoo and soap it, then run the water.</summary>
public sealed class WashTutorial : WishTutorial
{
    public Bath? bath;
    public Item? shampoo;
    public Item? petItem;
    public TakeItemAbility? player;

    public WashTutorial(string tutorialName) : base(tutorialName) { }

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
        "Bath" => bath is not null && bath ? bath.Transform : null,
        "Shampoo" => shampoo is not null && shampoo ? shampoo.Transform : null,
        "BathTap" => bath is not null && bath && bath.waterSwitch is { } tap && tap ? tap.Transform : null,
        _ => null,
    };

    public override bool IsStepDone(int step)
    {
        if (wish is null || !wish) return false;
        petItem = TutorialLookups.PetItem(wish, petItem);
        shampoo = TutorialLookups.HeldShampoo(player) ?? shampoo;
        bool inBath = bath is not null && bath && bath.currentCharacter is { } inside && inside.GameObject == wish.GameObject;
        bool soaped = inBath && wish is WashWishBehavour { soaped: true };
        return step switch
        {
            0 => inBath || TutorialLookups.IsHeld(petItem),
            1 => inBath,
            2 => soaped || TutorialLookups.IsHeld(shampoo),
            3 => soaped,
            4 => inBath && soaped && bath!.waterSwitch is { isOn: true },
            _ => false,
        };
    }
}
