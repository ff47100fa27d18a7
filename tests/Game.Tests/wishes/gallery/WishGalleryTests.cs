/*
 * Plays the gallery scene on a headless host, booted by its build index. The first test lets the
 * scene's own tour run and collects the ids of satisfied wishes from the event bus; the second
 * switches the demo player off and drives the first-person controller with a held key. Both run a
 * fixed number of frames rather than waiting for a condition.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Gallery;

/// <summary>The wishes gallery played headless: the tour meets every room's wish with the act button as a player does, and the rooms' walls hold the player.</summary>
public sealed class WishGalleryTests
{
    [Fact]
    public void TheTourMeetsEveryRoomsWishByHand()
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(WishGalleryScene.Name));
        var met = new List<string>();
        test.Frames(2);
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishSatisfied, wish => met.Add(wish.Behaviour!.wishId));
        // RoomAt of the room count gives the end of the tour in seconds; two more are added and
        // the sum is turned into frames at 60 a second. An end at 100 would give 6120 frames.
        test.Frames((int)((WishGalleryTour.RoomAt(WishGalleryScene.RoomCount) + 2f) * 60f));

        string[] rooms =
        [
            BathGalleryRoom.WishId, BathGalleryRoom.ShowerWishId, GroomingGalleryRoom.BrushingWishId, GroomingGalleryRoom.DryerWishId,
            TrayGalleryRoom.WishId, ColdShowerGalleryRoom.WishId, BedGalleryRoom.WishId, StuckGalleryRoom.WishId, ToyGalleryRoom.WishId,
            CartoonGalleryRoom.WishId, SeesawGalleryRoom.WishId, SkateGalleryRoom.WishId, MassageGalleryRoom.WishId,
            RaceGalleryRoom.WishId, RaceGalleryRoom.SecondWishId, RapGalleryRoom.WishId,
            FightGalleryRoom.WishId, LaserGalleryRoom.WishId,
            HideAndSeekGalleryRoom.WishId, SaunaGalleryRoom.WishId, HighShelfGalleryRoom.WishId,
        ];
        // Checks presence only: order, repeats and wishes not listed make no difference.
        Assert.All(rooms, id => Assert.Contains(id, met));
        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void APlayerWalkingIntoARoomsSideWallStopsAtIt()
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(WishGalleryScene.Name));
        test.Frames(2);
        // Otherwise the demo could steer the same player while the test holds its key.
        EngineObject.FindObjectOfType<PlayerDemo>()!.Enabled = false;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        // In the first room, facing its side wall (at x = 2) along +x.
        player.Transform.SetPositionAndRotation(new Vector3(0.5f, 0f, 0.5f), Quaternion.Euler(0f, 90f, 0f));

        test.Backend.Input.SetKey(KeyCode.W, true);
        test.Frames(240);
        test.Backend.Input.SetKey(KeyCode.W, false);

        // The lower bound shows that the player really moved from x = 0.5. The upper one is the
        // wall at half the room's width, less the body's radius, with 0.05 of slack.
        Assert.InRange(player.Transform.Position.X, 1f, WishGalleryRoom.Width * 0.5f - PlayerBuilder.BodyRadius + 0.05f);
    }
}
