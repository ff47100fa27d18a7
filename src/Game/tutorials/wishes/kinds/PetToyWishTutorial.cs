using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Teaches the toy wish: take the toy it shows, then give it to the pet.</summary>
public sealed class PetToyWishTutorial : GiveToyTutorial<PetToyWishBehavour>
{
    public PetToyWishTutorial(string tutorialName) : base(tutorialName) { }

    protected override Item? DesiredToy(PetToyWishBehavour wish) => wish.desiredToy;
}
