/*
 * Loads the bath, seesaw and pet tablet through the house's real content path and checks where
 * they stand and how they cope with bad data. StartHouse boots the house scene, optionally with
 * another holders file, and runs 30 frames before a test looks around. The placement test compares
 * positions with room rectangles and the navigation mesh, and the faulty-file test reads the
 * logged errors. The last test uses PetsWorld instead and follows one pet from being sent to
 * sitting on the tablet.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Tween;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Holders;

/// <summary>The bath, the seesaw and the pet tablet in the shipped house from their content file, and a faulty file.</summary>
public sealed class HolderPlacementsTests : IDisposable
{
    /// <summary>
    /// Stays null in the test that builds its own world, so Dispose has to allow for that.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private void StartHouse(string? holders = null)
    {
        var data = new Dictionary<string, string>();
        // With no text given the entry is left out and the shipped layout is used; an entry under
        // this name takes its place.
        if (holders is not null) data[HoldersContent.LayoutName] = holders;
        _game = new GameTestHost(new GameTestOptions { Data = data });
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(30);
    }

    /// <summary>
    /// Fails on none as well as on two, so a holder placed twice is caught too.
    /// </summary>
    private static T One<T>() where T : Component => Assert.Single(EngineObject.FindObjectsOfType<T>());

    private static void InRoom(Component thing, float x0, float z0, float x1, float z1)
    {
        Vector3 at = thing.Transform.Position;
        // Only X and Z are compared, and strictly, so something standing exactly on a room's edge
        // counts as outside.
        Assert.True(at.X > x0 && at.X < x1 && at.Z > z0 && at.Z < z1, $"{thing.Name} stands at {at}");
    }

    [Fact]
    public void TheBathStandsInTheBathroomAndTheSeesawAndTheTabletInTheLivingRoomWithinThePetsReach()
    {
        StartHouse();
        Assert.DoesNotContain(_game!.Recorder.Entries, e => e.Level == LogLevel.Error);
        InRoom(One<Bath>(), 4f, 6f, 8f, 11f);
        InRoom(One<WaterSwitch>(), 4f, 6f, 8f, 11f);
        InRoom(One<Teeterboard>(), 0f, 0f, 7f, 6f);
        PetTab tab = One<PetTab>();
        InRoom(tab, 0f, 0f, 7f, 6f);
        Assert.NotNull(tab.lblReward);

        Vector3 livingRoom = new(3.5f, 0f, 3.1f), seat = tab.placePoint!.Transform.Position;
        var filter = new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId);
        // The search may return a mesh point up to 0.5 away, so the distance check is what shows
        // that the seat itself lies on the mesh.
        Assert.True(NavMesh.SamplePosition(seat, out NavMeshHit hit, 0.5f, filter) && Vector3.Distance(hit.Position, seat) < 0.05f, "the tablet's seat is on the mesh");
        // Being on the mesh is not enough: the seat could be on an island that pets in the living
        // room cannot walk to.
        Assert.True(PointOfInterest.IsReachable(livingRoom, seat));
        Shampoo shampoo = One<Shampoo>();
        Assert.True(shampoo.Transform.Position.Y > 0.5f, $"the shampoo stands on the tub's rim, at {shampoo.Transform.Position}");
    }

    [Fact]
    public void AFaultyFileIsLoggedFieldByFieldAndTheHoldersFallBackToTheirDefaults()
    {
        // Mixes faults of different weight: no bath at all, a tablet position with two numbers
        // instead of three, and a seesaw whose position is good but whose time, easing and second
        // keyframe are not.
        StartHouse("""
        {
          "teeterboard": {
            "position": [1.15, 0, 4.1], "yaw": 90, "sitTimeMax": 0, "ease": "Wobbly",
            "keyframes": [ { "durationTime": 1, "angle": 12 }, { "durationTime": 1, "angle": 90 } ]
          },
          "petTab": { "position": [5.5, 0], "yaw": 180 }
        }
        """);
        // A missing entry or an unusable position leaves the holder out, while the seesaw is still
        // built, with defaults for its bad fields.
        Assert.Empty(EngineObject.FindObjectsOfType<Bath>());
        Assert.Empty(EngineObject.FindObjectsOfType<PetTab>());
        Teeterboard board = One<Teeterboard>();
        Assert.Equal(Ease.InOutSine, board._ease);
        // The keyframe with angle 90 is rejected on its own and the one with angle 12 is kept.
        Assert.Single(board._pushAnimationPositions);
        // Checking for all five messages shows that loading goes on after the first fault instead
        // of stopping there.
        foreach (string field in new[] { "'bath' is missing", "'teeterboard.sitTimeMax'", "'teeterboard.ease' names no easing ('Wobbly')", "'teeterboard.keyframes[1]'", "'petTab.position'" })
            Assert.True(_game!.Recorder.Contains(LogLevel.Error, "data/house/holders.json: " + field), field);
    }

    [Fact]
    public void OnAFreshStoreTheHousesNearestFreePetWalksToTheTabletASecondAfterStartAndSits()
    {
        using PetsWorld world = PetsWorld.House(petTablet: true);
        PetTab tab = One<PetTab>();
        float sent = 0f;
        // Time is counted in simulated sixtieths of a second, so the result does not depend on how
        // fast the machine runs.
        while (tab.currentCharacter is null)
        {
            Assert.True(sent < 2f, "no pet was sent");
            world.Frames(1);
            sent += 1f / 60f;
        }
        // About one second is expected; the tenth either way covers frame steps and rounding in
        // the sum.
        Assert.InRange(sent, 0.9f, 1.1f);
        Pet pet = tab.currentCharacter;
        // The first wishes may have taken pets already; the tablet takes the nearest of the others.
        Assert.Equal(pet, PetsManager.Instance.GetAllPets().Where(p => p == pet || WishesManager.Instance.GetCharacterWish(p) is null)
            .OrderBy(p => Vector3.Distance(p.Position(), tab.Transform.Position)).First());

        bool teleported = false;
        // Walking is given 30 simulated seconds. A teleport is noted at any frame on the way,
        // since by the time the pet sits its current behaviour has changed.
        for (float t = 0f; !tab.busy; t += 1f / 60f)
        {
            Assert.True(t < 30f, $"{pet.Id} never sat on the tablet; it stands at {pet.Position()}");
            world.Frames(1);
            teleported |= pet.AI().CurrentBehaviour is PetTeleportBehaviour;
        }
        Assert.False(teleported);
        // The pet must be running the tablet's own behaviour object, not merely standing at the
        // seat.
        Assert.Same(pet.AI().CurrentBehaviour, tab.playTabBehaviour);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
