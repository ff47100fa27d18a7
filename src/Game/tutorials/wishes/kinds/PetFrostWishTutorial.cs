/*
 * Guides the player through picking up a frozen pet and thawing it at the sauna bench. Init caches
 * the bench and the player's hands, while IsStepDone reads the wish's state afresh on every call.
 */
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace Game.Scripts;

/// <summary>Teaches the frost wish: carry the frozen pet, then onto the sauna bench to thaw.</summary>
public sealed class PetFrostWishTutorial : WishTutorial
{
    public SaunaBench? saunaBench;
    public TakeItemAbility? player;

    public PetFrostWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init()
    {
        saunaBench = EngineObject.FindObjectOfType<SaunaBench>();
        player = EngineObject.FindObjectOfType<TakeItemAbility>();
    }

    public override Transform? GetTarget(string id) => id switch
    {
        "Pet" => Pet,
        "UnfreezeArea" => saunaBench is not null && saunaBench ? saunaBench.Transform : null,
        _ => null,
    };

    public override bool IsStepDone(int step)
    {
        if (wish is null || !wish) return false;
        // A finished wish completes whatever step is asked about, so this comes before the switch
        // and even an unknown step returns true without logging.
        if (wish.State == WishBehaviourState.Done) return true;
        switch (step)
        {
            case 0: return TutorialLookups.Holds(player, wish.GetComponent<Item>());
            // Thawing ends the step wherever the pet is, as the bench is not checked; a wish of
            // another type counts as thawed.
            case 1: return wish is not FrostWishBehavour frost || !frost.FreezeStatus;
            default:
                MyDebug.LogError(string.Format("Unknown step {0} in FrostWishTutorial.", step));
                return false;
        }
    }
}
