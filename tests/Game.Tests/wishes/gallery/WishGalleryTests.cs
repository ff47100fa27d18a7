using System.Collections.Generic;
using System.Linq;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Gallery;

/// <summary>The wishes gallery played headless: the tour meets the rooms' wishes with the act button as a player does, with no error logged.</summary>
public sealed class WishGalleryTests
{
    [Fact]
    public void TheTourMeetsTheRoomsWishesByHand()
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(WishGalleryScene.Name));
        var met = new List<string>();
        test.Frames(2);
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishSatisfied, wish => met.Add(wish.Behaviour!.wishId));
        test.Frames((int)((WishGalleryTour.RoomAt(WishGalleryScene.RoomCount) + 2f) * 60f));

        string[] rooms = ["BathWish", "ShowerWish", "BrushingWish", "DryerWish", "ColdShowerWish", "StuckWish", "ToyWish", "CartoonWish", "RaceWish", "SecondRaceWish"];
        Assert.All(rooms, id => Assert.Contains(id, met));
        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
