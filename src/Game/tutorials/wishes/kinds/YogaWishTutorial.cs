using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Points at the place on the yoga carpet where the player stands, whatever the step.</summary>
public sealed class YogaWishTutorial : WishTutorial
{
    public YogaCarpet? yogaCarpet;

    public YogaWishTutorial(string tutorialName) : base(tutorialName) { }

    public override void Init() => yogaCarpet = EngineObject.FindObjectOfType<YogaCarpet>();

    public override Transform? GetTarget(string id) =>
        yogaCarpet is not null && yogaCarpet && yogaCarpet.playerPosition is { } place && place ? place : null;
}
