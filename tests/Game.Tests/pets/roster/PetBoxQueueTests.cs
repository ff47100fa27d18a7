/*
 * Covers the path of a delivered pet from CreateNewPet through its box to the floor. CreateNewPet
 * puts the pet in a box in the manager's boxes list, and BoxOpened opens the box now on show,
 * announces its pet and stores an unboxed flag. The next box appears after a delay, so the tests
 * advance the world's clock between calls. RecordingMarkers and the _added listener record what
 * the manager tells its neighbours.
 */
using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Roster;

/// <summary>New pets delivered in boxes that the player opens one at a time.</summary>
public sealed class PetBoxQueueTests : IDisposable
{
    private readonly RecordingMarkers _markers = new();
    private readonly PetsWorld _world;
    private readonly PetsManager _manager;
    private readonly List<Pet> _added = new();

    public PetBoxQueueTests()
    {
        // The markers are installed through the callback given to Flat, so the recorder is handed
        // over as part of building the world.
        _world = PetsWorld.Flat(() => PetNeighbours.Markers = _markers);
        _manager = PetsManager.Instance;
        _manager.petsDatabase = new PetTemplates();
        _manager.petsDatabase.Add(PetTemplateBuilder.Template(PetsWorld.Template("cat_a"), PetSkins.Grey));
        _manager.boxPrefab = new Template("Box", static () => new GameObject("Box", typeof(PetBox)));
        // The manager finds the delivery spot by this object's name, so it has to exist before a
        // pet is created. The first box is later expected at exactly this position.
        new GameObject(PetsManager.BoxPlaceName).Transform.Position = new System.Numerics.Vector3(3f, 0f, 3f);
        Events<GameEvents>.AddListener<Pet>(GameEvents.OnNewPetAdded, _added.Add);
    }

    public void Dispose() => _world.Dispose();

    private PetBox Box(int i) => _manager.boxes[i];

    [Fact]
    public void BoxesWaitInTurnAndTheNextShowsThreeSecondsAfterTheFirstIsOpened()
    {
        _manager.CreateNewPet("cat_a", "One", false, PetBoxType.DefaultBox);
        _manager.CreateNewPet("cat_a", "Two", false, PetBoxType.DefaultBox);
        PetBox first = Box(0), second = Box(1);

        // While boxed the pet itself is inactive and unannounced; the first box is visible with a
        // marker, and the second waits hidden.
        Assert.False(first.pet!.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 3f), first.Transform.Position);
        Assert.Equal([first.Transform], _markers.Shown);
        Assert.Empty(_added);

        _manager.BoxOpened();
        Assert.True(first.IsOpening);
        Assert.Equal([first.pet!], _added);
        Assert.Equal(1, SaveHolder.GetInt("PetUnboxed" + first.pet!.Id));
        Assert.Equal([first.Transform], _markers.Hidden);
        // A second call during the wait must do nothing: the next box is still hidden, so it must
        // not start opening.
        _manager.BoxOpened();
        Assert.False(second.IsOpening);

        // 2.9 s and then 0.2 s more straddle the three-second delay: hidden at 2.9, shown by 3.1.
        _world.Seconds(2.9f);
        Assert.False(second.GameObject.ActiveSelf);
        _world.Seconds(0.2f);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal([first.Transform, second.Transform], _markers.Shown);
        _manager.BoxOpened();
        Assert.True(second.IsOpening);
    }

    [Fact]
    public void AnUnknownBoxKindIsLoggedAndThePetStaysOnTheFloor()
    {
        // 7 is outside the known box kinds. The pet is still created and active, so a bad kind
        // costs the box and not the pet.
        _manager.CreateNewPet("cat_a", "One", false, (PetBoxType)7);

        Assert.Empty(_manager.boxes);
        Assert.True(_manager.GetPet("OpenedCatName0")!.GameObject.ActiveSelf);
        Assert.True(_world.Log.Contains(LogLevel.Error, "[PM] Unknown box type 7"));
    }

    [Fact]
    public void APetWhoseBoxWasNeverOpenedComesBackOnTheFloorAtTheNextLoad()
    {
        _manager.CreateNewPet("cat_a", "One", false, PetBoxType.DefaultBox);
        // Clearing the boxes and then unloading the pets imitates leaving the game with a box
        // unopened. What was saved remains for the load below.
        _manager.DestroyBoxes();
        Assert.Empty(_manager.boxes);
        _manager.UnloadAllPets();

        // Without default pets, the pet found after loading can only come from the stored slot.
        _manager.defaultPets = [];
        _manager.LoadOpenedPets(null);

        Assert.True(_manager.GetPet("OpenedCatName0")!.GameObject.ActiveSelf);
        // Loading writes the flag itself, although BoxOpened was never called for this pet.
        Assert.Equal(1, SaveHolder.GetInt("PetUnboxedOpenedCatName0"));
    }
}
