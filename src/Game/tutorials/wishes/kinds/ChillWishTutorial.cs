using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Teaches the chill wish: take the pool toy it shows, then give it to the pet.</summary>
public sealed class ChillWishTutorial : GiveToyTutorial<ChillWishBehavour>
{
    public ChillWishTutorial(string tutorialName) : base(tutorialName) { }

    protected override Item? DesiredToy(ChillWishBehavour wish) => wish.desiredToy;
}
