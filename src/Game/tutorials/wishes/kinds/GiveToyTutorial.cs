/*
 * Runs a two-step lesson: the player picks up one particular toy, then hands it over. Init caches
 * the toy, the wish object's PetController and the player's hands, so wish has to be set before it
 * runs; GetTarget and IsStepDone only read those fields. A subclass names its wish type as TWish
 * and picks the toy in DesiredToy.
 */
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Teaches a wish for a toy of the wish's own choice: take that toy, then give it to the pet.</summary>
public abstract class GiveToyTutorial<TWish> : WishTutorial where TWish : WishBehaviour
{
    public Item? toy;
    public PetController? controller;
    public TakeItemAbility? player;

    protected GiveToyTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        toy = wish is TWish kind && kind ? DesiredToy(kind) : null;
        controller = wish is not null && wish ? wish.GetComponent<PetController>() : null;
        player = EngineObject.FindObjectOfType<TakeItemAbility>();
    }

    public override Transform? GetTarget(string id)
    {
        switch (id)
        {
            case "Pet": return Pet;
            case "Toy": return toy is not null && toy ? toy.Transform : null;
            default:
                MyDebug.LogError("Unknown item " + id + " in " + GetType().Name + ".");
                return null;
        }
    }

    public override bool IsStepDone(int step)
    {
        switch (step)
        {
            case 0: return TutorialLookups.Holds(player, toy);
            // Empty hands alone would also hold after the toy is merely dropped, so the pet must
            // have lost its TWish component too. A missing or dead controller counts as a wish
            // that is gone.
            case 1: return TutorialLookups.EmptyHands(player) && (controller is null || !controller || controller.GetComponent<TWish>() is null);
            default:
                MyDebug.LogError(string.Format("Unknown step {0} in " + GetType().Name + ".", step));
                return false;
        }
    }

    protected abstract Item? DesiredToy(TWish wish);
}
