/*
 * Drives one food bowl and one bag of food through pouring, refilling and eating. Some tests go
 * through the player (hold, look, act), others call StartInteraction or StartEating on the bowl
 * directly. SetAutomatedMode turns the plain bowl into a feeder whose full stock is five charges,
 * and TryGetReady asks the bowl to become ready, which is read a frame later. The waits within a
 * test add up, so changing one shifts the later checks.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.House.Devices;

/// <summary>The food bowl: pouring by hand, the feeder's refills and its portions after a meal.</summary>
public sealed class PetBowlTests : IDisposable
{
    private readonly DeviceScene _scene = new();
    private readonly PetBowl _bowl;
    private readonly PetFood _bag;

    public PetBowlTests()
    {
        _bowl = _scene.PlaceDevice<PetBowl>(BowlTemplates.FoodBowl, DeviceScene.AheadOnFloor);
        _bag = DeviceScene.Place<PetFood>(CareItems.Food, new Vector3(3f, 0f, 0f));
        _scene.Frames(2);
    }

    public void Dispose() => _scene.Dispose();

    private bool FoodShown => _bowl.food!.ActiveSelf;

    /// <summary>
    /// The food shows after one frame, but readiness comes with the end of the pour, within 2.2 s.
    /// The finder is checked first so that a failed aim is not taken for a failed pour.
    /// </summary>
    [Fact]
    public void PouringByHandShowsTheFoodAtTheStartAndMakesTheBowlReadyAtTheEnd()
    {
        _scene.Hold(_bag);
        _scene.LookAtTheFloorAhead();
        Assert.Same(_bowl, _scene.Player.Finder.currentInteractable);

        _scene.Act();
        _scene.Frames(1);
        Assert.True(FoodShown);
        Assert.False(_bowl.IsReady);
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Pour], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.RightHandClip));
        Assert.Contains(nameof(AudioClipID.filling_food_bowl), DeviceScene.Sounds(_bag));
        _scene.Seconds(0.6f);
        Assert.True(_bag.fx!.ActiveSelf);

        _scene.Seconds(1.6f);
        Assert.True(_bowl.IsReady);
        Assert.True(_bowl.TryGetReady());
    }

    [Fact]
    public void AFilledPlainBowlRefusesMoreFoodWithTheErrorAnimationAndNoSound()
    {
        // The food is switched on directly, without a pour, so the bowl is full yet not ready, and
        // a refusal has to leave it so.
        _bowl.food!.SetActive(true);
        _scene.Hold(_bag);
        _scene.LookAtTheFloorAhead();

        _scene.Act();
        _scene.Frames(1);
        Assert.Same(HandClipLibrary.Instance[HandClipNames.Error], _scene.Hands.animController!.anim!.GetOverride(ArmsAnimator.BothHandsClip));
        _scene.Seconds(2f);

        Assert.True(FoodShown);
        Assert.False(_bowl.IsReady);
        Assert.False(_bag.fx!.ActiveSelf);
        Assert.DoesNotContain(nameof(AudioClipID.filling_food_bowl), DeviceScene.Sounds(_bag));
    }

    /// <summary>
    /// The stock is 5 as soon as the refill starts. With no portion shown one charge is served, 5 -
    /// 1 = 4; with one already out nothing is taken and it stays 5.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void ARefillFillsTheStockAndServesAPortionWhenNoneIsShown(bool portionShown, int charges)
    {
        _bowl.SetAutomatedMode(true);
        _bowl.food!.SetActive(portionShown);
        _bowl.StartInteraction(_bag, _scene.Holder);
        Assert.Equal(5, _bowl.ChargesLeft);

        _scene.Seconds(0.6f);
        DeviceScene.AssertTurned(Quaternion.Euler(_bowl.capAngleOpened), _bowl.cap!.LocalRotation);
        _scene.Seconds(1.5f);

        Assert.Equal(charges, _bowl.ChargesLeft);
        Assert.True(FoodShown);
        DeviceScene.AssertTurned(Quaternion.Identity, _bowl.cap.LocalRotation);
    }

    [Fact]
    public void WhileTheStockRisesAndServesTheFeederIsNotMadeReadyAndOneFrameAfterItIs()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.StartInteraction(_bag, _scene.Holder);
        int frames = 0;
        // The limit of 300 frames, or 5 s, ends the loop if the feeder does not become ready, and
        // the range check then fails instead of the test hanging.
        while (!_bowl.TryGetReady() && frames < 300)
        {
            _scene.Frames(1);
            frames++;
        }

        // Two level changes of a second each: the stock rising to full, then falling by the portion served.
        Assert.InRange(frames / 60f, 2f, 2.1f);
        Assert.Equal(4, _bowl.ChargesLeft);
    }

    [Fact]
    public void AFullFeederTakesNoMoreFoodNoLidNoEffectNoSound()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.food!.SetActive(true);
        _bowl.ChargesLeft = 5;
        // Leaves time for a level change to finish, so that the refusal can be put down to the
        // full stock.
        _scene.Seconds(1.5f);
        Assert.False(_bowl.CanApply(_bag));

        // Called although CanApply is false, so the interaction itself has to turn the food away.
        _bowl.StartInteraction(_bag, _scene.Holder);
        _scene.Seconds(0.6f);

        DeviceScene.AssertTurned(Quaternion.Identity, _bowl.cap!.LocalRotation);
        Assert.False(_bag.fx!.ActiveSelf);
        Assert.DoesNotContain(nameof(AudioClipID.filling_food_bowl), DeviceScene.Sounds(_bag));
    }

    /// <summary>
    /// Counted from StartEating, the food is gone by 3.7 s, the next portion is still missing at
    /// 7.7 s and out by 8.2 s, when the stock goes from 4 to 3. The last 0.5 s window is ten frames
    /// wide even at 20 frames per second.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AfterAMealTheFeederPutsOutTheNextPortionSevenSecondsLaterAtAnyFrameRate(int framesPerSecond)
    {
        _bowl.SetAutomatedMode(true);
        _bowl.ChargesLeft = 4;
        _bowl.food!.SetActive(true);
        _bowl.StartEating();
        Assert.False(_bowl.IsReady);

        _scene.SecondsAt(framesPerSecond, 1.1f);
        Assert.Contains(nameof(AudioClipID.dog_eating), DeviceScene.Sounds(_bowl));
        _scene.SecondsAt(framesPerSecond, 2.6f);
        Assert.False(FoodShown);

        _scene.SecondsAt(framesPerSecond, 4f);
        Assert.False(FoodShown);
        Assert.Equal(4, _bowl.ChargesLeft);
        _scene.SecondsAt(framesPerSecond, 0.5f);
        Assert.True(FoodShown);
        Assert.Equal(3, _bowl.ChargesLeft);
        Assert.Contains(nameof(AudioClipID.autorefill_cat_food), DeviceScene.Sounds(_bowl));
    }

    [Fact]
    public void TheLastChargeIsServedOnceAndTheNextMealFindsTheStockEmpty()
    {
        _bowl.SetAutomatedMode(true);
        _bowl.ChargesLeft = 1;
        _bowl.StartEating();
        _scene.Seconds(8.2f);
        Assert.True(FoodShown);
        Assert.Equal(0, _bowl.ChargesLeft);
        // With the stock at 0 this flag still lets the bowl become ready once for the portion
        // already out; it is cleared by the time the bowl is ready.
        Assert.True(_bowl.isLastCharge);

        _scene.Seconds(1.2f);
        _bowl.TryGetReady();
        _scene.Frames(1);
        Assert.True(_bowl.IsReady);
        Assert.False(_bowl.isLastCharge);

        _bowl.StartEating();
        _scene.Seconds(8.2f);
        Assert.False(FoodShown);
        Assert.Contains(nameof(AudioClipID.auto_no_charges), DeviceScene.Sounds(_bowl));
        Assert.True(_bowl.indEmpty!.ActiveSelf);
        _bowl.TryGetReady();
        _scene.Frames(1);
        Assert.False(_bowl.IsReady);
    }

    [Fact]
    public void AMealAtAPlainBowlEndsWithTheFoodGone()
    {
        _bowl.food!.SetActive(true);
        _bowl.StartEating();
        _scene.Seconds(4f);
        Assert.False(FoodShown);

        // This makes 10 s in all, past the 8.2 s by which a feeder would have served again.
        _scene.Seconds(6f);
        Assert.False(FoodShown);
        Assert.DoesNotContain(nameof(AudioClipID.autorefill_cat_food), DeviceScene.Sounds(_bowl));
    }
}
