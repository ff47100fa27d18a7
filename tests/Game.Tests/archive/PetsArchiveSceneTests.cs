using System;
using Game.Scripts;
using Xunit;
using PlaceID = Game.Scripts.PetsArchive.PlaceID;

namespace PetHouse.Game.Tests.Archive;

/// <summary>The archive of the shipped game scene, built from its content and rebuilt once the house's pets are in.</summary>
public sealed class PetsArchiveSceneTests : IDisposable
{
    private readonly Pets.PetsWorld _world = Pets.PetsWorld.House();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheDefaultGrownPetLivesInTheHouseAndTheKittenInNoPlace()
    {
        _world.Frames(2);
        PetsArchive archive = PetsArchive.Instance;

        Assert.Equal(["DefaultCat0"], archive.GetPlace(PlaceID.House)!.Pets);
        Assert.Empty(archive.GetPlace(PlaceID.Archive)!.Pets);
        Assert.Equal(PlaceID.None, archive.GetPlaceID("DefaultCat1"));
        Assert.Equal(6, archive.GetPlaceCapacity(PlaceID.House));
        Assert.True(archive.IsAllPetsSeen());
        Assert.True(PetsManager.Instance.GetPet("DefaultCat0")!.GameObject.ActiveSelf);
    }
}
