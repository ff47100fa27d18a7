using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Audio;

namespace Game.Scripts;

/// <summary>
/// The food bowl: the player pours food into it from the bag; the food wish eats from it. Automated, it is a
/// feeder that refills the bowl from its stock after each meal.
/// </summary>
public sealed class PetBowl : AutomatedBowl
{
    public const string SaveDataKey = "AutoFeeder";

    /// <summary>The portion in the bowl; the food wish hides it when the pet's animation raises "Eat" and when the wish ends.</summary>
    public GameObject? food;

    /// <summary>The food stock inside the feeder.</summary>
    public Transform? foodInDevice;

    public float foodInDeviceScaleEnd = 1.2f;

    protected override string saveDataKey => SaveDataKey;

    protected override GameObject? Content => food;

    protected override Transform? ContentInDevice => foodInDevice;

    protected override float ContentScaleEnd => foodInDeviceScaleEnd;

    public override bool CanApply(Item? item) => item is PetFood && (IsAutomatedMode ? !IsFull : !ContentShown);

    /// <summary>The start of the pour: a feeder is refilled, a plain bowl shows its food; an accepted pour shows the falling food and sounds.</summary>
    public override void StartInteraction(Item? item, IItemHolder holder)
    {
        if (item is not PetFood bag) return;
        bool accepted = CanApply(item);
        if (IsAutomatedMode)
        {
            if (IsFull) return;
            Refill();
        }
        else food?.SetActive(true);
        if (!accepted) return;
        bag.PlayFX();
        PlaySound(AudioClipID.filling_food_bowl, bag.Transform);
    }

    /// <summary>The end of an accepted pour.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is PetFood) IsReady = true;
    }

    /// <summary>The pet starts to eat.</summary>
    public void StartEating() => StartMeal(AudioClipID.dog_eating, AudioClipID.autorefill_cat_food);
}
