using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>What the bath and the shower tutorials share: the bath with its tap, the shampoo, the pet and the hands.</summary>
public abstract class BathTutorial : WishTutorial
{
    public Bath? bath;
    public Item? shampoo;
    public Item? petItem;
    public TakeItemAbility? player;

    protected BathTutorial(string tutorialName) : base(tutorialName) { }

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

    /// <summary>Follows the pet's item and a shampoo taken into the hands, which the steps then point at.</summary>
    protected void RefreshItems()
    {
        petItem = TutorialLookups.PetItem(wish!, petItem);
        shampoo = TutorialLookups.HeldShampoo(player) ?? shampoo;
    }
}
