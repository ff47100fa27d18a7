/*
 * Builds a room with a bath and two shampoo bottles, one of them tagged as a tutorial target, then
 * brings a pet and its wish into a chosen state and asks the tutorial which steps are done. The
 * tutorials are created directly, with their wish assigned first, and no wish tutorial controller
 * takes part. The race test goes further and runs its tutorial through the tutorial manager to see
 * which pet carries the marker.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Holders;
using PetHouse.Game.Tests.House.Props;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials.Wishes;

/// <summary>What the wish tutorials read from the house: the bath's pet, soap, water and shampoo, the frost wish's thaw and the race's second runner.</summary>
public sealed class WishTutorialsTests : IDisposable
{
    private readonly HoldersScene _scene;
    private readonly Bath _bath;
    private readonly Shampoo _otherShampoo;

    public WishTutorialsTests()
    {
        _scene = new HoldersScene(room =>
        {
            BathTemplates.Bath.Instantiate(new Vector3(0.8f, 0f, 1f), Quaternion.Euler(0f, 180f, 0f), room);
            TutorialTargets.Add(CareItems.Shampoo.Instantiate(new Vector3(-0.6f, 0f, 1f), Quaternion.Identity, room), "Shampoo");
            CareItems.Shampoo.Instantiate(new Vector3(-1.2f, 0f, 1f), Quaternion.Identity, room);
        });
        _bath = EngineObject.FindObjectOfType<Bath>()!;
        // Single throws unless exactly one bottle lacks a TutorialElement, so the room must keep
        // one tagged and one untagged bottle.
        _otherShampoo = EngineObject.FindObjectsOfType<Shampoo>().Single(s => s.GameObject.GetComponent<TutorialElement>() is null);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Puts the behaviour and a Wish holding it on the pet's own object. The wish is attached but
    /// not activated.
    /// </summary>
    private static T Wish<T>(Pet pet) where T : WishBehaviour
    {
        T behaviour = pet.GameObject.AddComponent<T>();
        pet.GameObject.AddComponent<Wish>().Behaviour = behaviour;
        return behaviour;
    }

    public enum Bathing { Carried, InTheBath, ShampooHeld, WaterBeforeSoap, SoapedAndWater }

    /// <summary>
    /// Each string gives steps 0 to 4 from left to right. Running water without soap adds nothing
    /// to being in the bath (TTFFF), while soap and water together complete all five, although no
    /// bottle is held.
    /// </summary>
    [Theory]
    [InlineData(Bathing.Carried, "TFFFF")]
    [InlineData(Bathing.InTheBath, "TTFFF")]
    [InlineData(Bathing.ShampooHeld, "TTTFF")]
    [InlineData(Bathing.WaterBeforeSoap, "TTFFF")]
    [InlineData(Bathing.SoapedAndWater, "TTTTT")]
    public void TheWashTutorialReadsEachStepFromTheBathAndTheHands(Bathing state, string done)
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f), dirt: 1f);
        WashWishBehavour wash = Wish<WashWishBehavour>(pet);
        var tutorial = new WashTutorial("BathWish") { wish = wash };
        tutorial.Init();
        Item item = _scene.Carry(pet);
        // Each later state builds on the pet being in the bath, so this comes before the bottle is
        // taken or the water turned on.
        if (state != Bathing.Carried) _bath.Apply(item, _scene.Hands);
        if (state == Bathing.ShampooHeld) _scene.Hands.Take(_otherShampoo);
        if (state == Bathing.SoapedAndWater) wash.soaped = true;
        if (state is Bathing.WaterBeforeSoap or Bathing.SoapedAndWater) _bath.waterSwitch!.Apply(null, _scene.Hands);
        _scene.Frames(1);

        Assert.Equal(done, string.Concat(Enumerable.Range(0, 5).Select(step => tutorial.IsStepDone(step) ? "T" : "F")));
        // The bottle in the hands becomes the one pointed at.
        if (state == Bathing.ShampooHeld) Assert.Same(_otherShampoo.Transform, tutorial.GetTarget("Shampoo"));
    }

    [Fact]
    public void AThawedFrostWishIsPastItsBenchStepEvenIfThePetWasNeverCarried()
    {
        Pet pet = _scene.Pet(new Vector3(2f, 0f, 0f));
        // Warmth thaws only a pet that has frozen at its place.
        FrostWishBehavour frost = FrozenPet.Freeze(pet);
        pet.GameObject.AddComponent<Wish>().Behaviour = frost;
        _scene.Until(() => FrozenPet.IsFrozen(frost));
        var tutorial = new PetFrostWishTutorial("FrostWish") { wish = frost };
        tutorial.Init();
        Assert.False(tutorial.IsStepDone(1));
        frost.StartUnfreeze();
        // Steps are read independently of each other: step 0 stays open because the pet was never
        // carried, yet the thaw alone completes step 1.
        Assert.False(tutorial.IsStepDone(0));
        Assert.True(tutorial.IsStepDone(1));
    }

    [Fact]
    public void TheRacePointerMovesToANewSecondRunnerOnTheNextPass()
    {
        Pet runner = _scene.Pet(new Vector3(2f, 0f, 0f)), first = _scene.Pet(new Vector3(-2f, 0f, 0f)), second = _scene.Pet(new Vector3(0f, 0f, 3f));
        PetRaceWishBehavour race = Wish<PetRaceWishBehavour>(runner);
        var checker = runner.GameObject.AddComponent<PetRaceChecker>();
        race.checker = checker;
        var tutorial = new RaceTutorial("RaceWish") { wish = race };
        tutorial.steps.Add(new Tutorial.Step { targetID = "Pet", checkerObject = tutorial, targetProviderObject = tutorial });
        tutorial.IsCurrentTutorial = true;
        TutorialManager.Instance.StartTutor(tutorial);
        // There is no second runner yet, so the tutorial starts with nothing to point at and has
        // to pick up its target later.
        Assert.Null(tutorial.pointedObject);

        checker.secondPet = first;
        _scene.Frames(2);
        Assert.True(TutorialManager.Instance.AnimationMarkerHasInCat(first.Transform));
        checker.secondPet = second;
        _scene.Frames(2);
        Assert.True(TutorialManager.Instance.AnimationMarkerHasInCat(second.Transform));
        // The marker has to leave the former runner as well as reach the new one, or two pets
        // would be marked at once.
        Assert.False(TutorialManager.Instance.AnimationMarkerHasInCat(first.Transform));
    }
}
