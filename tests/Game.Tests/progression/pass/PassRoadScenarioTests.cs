/*
 * Follows pets from the pass into the house, checking each handover between the pass, the dial,
 * the level-up window, the delivery manager and the pet box. The main test runs the whole chain at
 * several frame rates, holding the dial back first to prove that the claim waits for it. The
 * second test skips the pass and makes a boxed pet directly, then archives it while its box opens.
 * Both boot their own PassWorld, which Dispose closes.
 */
using System;
using System.Linq;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;
using MarkState = Game.Scripts.ZaridariMark.MarkState;

namespace PetHouse.Game.Tests.Progress.Pass;

/// <summary>
/// A pet's road through the pass in the running house: hearts reach its mark, the level-up waits for the dial,
/// the claim sends it by delivery, the delivery window hands it over and its box opens in the house.
/// </summary>
[Collection(nameof(PassRoadScenarioTests))]
public sealed class PassRoadScenarioTests : IDisposable
{
    private PassWorld _world = null!;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AReachedPetWaitsForTheDialIsClaimedDeliveredTakenAndComesOutOfItsBox(int fps)
    {
        // Limits below are in game seconds, which PassWorld turns into frames: 2 s is about 40
        // frames at 20 fps and about 288 at 144 fps.
        _world = PassWorld.Start(fps);
        Zaridari pass = _world.Pass;
        ProgressionUI dial = GameController.Instance!.progressionUI!;
        ZaridariMark a = _world.Mark(PassWorld.PetA);
        UIManager windows = UIManager.Instance;
        LevelUpMenu levelUp = windows.GetView<LevelUpMenu>()!;

        // The dial is held back (as while icons fly): the bar reaches the pet and stops there, the level-up waits.
        dial.pause = true;
        // The score goes 2 points past the pet at 10, so a bar that ignored the unclaimed pet
        // would run on to 12 instead of standing at 10.
        _world.Progression.AddScore(12);
        _world.RunUntil(() => a.state == MarkState.Reached, 10f);
        Assert.True(_world.SoundPlayed("rezozed_new_reward"));
        _world.Seconds(2f);
        Assert.Equal(MarkState.Reached, a.state);
        Assert.False(levelUp.GameObject.ActiveSelf);
        Assert.Equal(0, dial.prevLevel);
        dial.pause = false;
        _world.RunUntil(() => dial.prevLevel == 1, 2f);
        // At 20 fps this limit is only three frames, so the window has to follow the dial's step
        // to level 1 almost at once.
        _world.RunUntil(() => levelUp.GameObject.ActiveSelf, 0.1f);
        _world.RunUntil(() => levelUp.wasOpened, 1f);
        Assert.Equal(10f, pass.showScore);
        Assert.Equal(10f, pass.targetScore);
        Assert.True(pass.IsOpen);
        Assert.Equal(MarkState.CanBeClaimed, a.state);

        levelUp.Close();
        Assert.Equal(MarkState.Claimed, a.state);
        Delivery delivery = Assert.Single(DeliveryManager.Instance.deliveries);
        // The delivery exists as soon as the window is told to close, but stays paused until the
        // window is gone. Its 0.001 s is shorter than a frame at any tested rate, so a single
        // frame then completes it.
        Assert.True(delivery.paused);
        Assert.Equal(0.001f, delivery.initialTimeSec);
        Assert.Empty(pass.deliveries);
        _world.RunUntil(() => !levelUp.GameObject.ActiveSelf, 2f);
        Assert.False(delivery.paused);
        _world.Frames(1);
        Assert.Equal(MarkState.Delivered, a.state);
        Assert.Equal(1, SaveHolder.GetInt("IsRewardClaimed" + PassWorld.PetA));
        // Past the pet the bar moves on to the score.
        _world.RunUntil(() => pass.showScore >= 12f, 5f);

        // The finished delivery is not offered while the pass is open. Its window comes only after
        // the pass closes and the game state returns.
        Assert.False(windows.IsShowing<DeliveryMenu>());
        pass.Close();
        _world.RunUntil(() => GameStateManager.Instance.currentState == StringConstants.GameStateName, 1f);
        _world.RunUntil(() => windows.IsShowing<DeliveryMenu>(), 1f);
        windows.GetView<DeliveryMenu>()!.Claim();
        Assert.Empty(DeliveryManager.Instance.deliveries);
        PetBox box = Assert.Single(PetsManager.Instance.boxes);
        Assert.Equal(PetBoxBuilder.Box.Name, box.GameObject.Name);
        Pet pet = box.pet!;
        Assert.Equal(PassWorld.PetA, pet.SkinID);
        Assert.Equal("Smoky", PetsManager.PetGivenName(pet.Id, pet.SkinID));
        // The pet already exists inside the box but stays inactive until the box is opened.
        Assert.False(pet.GameObject.ActiveSelf);

        _world.Frames(2);
        box.OnInteract(null!);
        _world.Seconds(0.5f);
        Assert.True(pet.GameObject.ActiveSelf);
        // The pet must appear at its box; the X positions are compared to one decimal place.
        Assert.Equal(box.Transform.Position.X, pet.Transform.Position.X, 1);
        _world.Seconds(1f);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void APetTheArchiveKeepsAwayIsStoredWhenItsBoxOpens()
    {
        _world = PassWorld.Start();
        PetsManager.Instance.CreateNewPet(PassWorld.PetB, "Patch", false, PetBoxType.DefaultBox);
        PetBox box = Assert.Single(PetsManager.Instance.boxes);
        Pet pet = box.pet!;

        // The opening starts first and the pet is archived before any frame runs, so the opening
        // finds its pet already put away and must leave it inactive.
        PetsManager.Instance.BoxOpened();
        PetsArchive.Instance.Replace(pet.Id, PetsArchive.PlaceID.Archive);
        _world.Seconds(0.5f);

        Assert.Equal(PetsArchive.PlaceID.Archive, PetsArchive.Instance.GetPlaceID(pet.Id));
        Assert.False(pet.GameObject.ActiveSelf);
    }
}
