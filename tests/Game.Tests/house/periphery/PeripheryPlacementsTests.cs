/*
 * Checks where the pieces of the periphery data end up, once with the shipped data in the real
 * house and once with broken data in an empty one. The first test boots the house scene and
 * matches each piece's position against the rooms of the layout. The second feeds in its own JSON,
 * calls the placing code directly, and compares both the logged errors and the pieces that still
 * appear.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;
using Animator = PetHouse.Engine.Animation.Animator;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The launcher, balls, parrot, dummy, cleaner and aquarium of content/data/house/periphery.json in the shipped house, and faulty entries.</summary>
public sealed class PeripheryPlacementsTests : IDisposable
{
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private static T[] All<T>() where T : class => EngineObject.FindObjectsOfType<T>().ToArray();

    [Fact]
    public void EveryPieceStandsInItsRoom()
    {
        _game = new GameTestHost();
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(3);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);

        HouseLayout layout = HouseLayoutLoader.Load();
        // Looks at x and z only and leaves out the edges, so a piece exactly on a room's border
        // belongs to none and First throws, which fails the test.
        string RoomOf(Component piece)
        {
            System.Numerics.Vector3 at = piece.Transform.Position;
            return layout.Rooms.First(r => at.X > r.X && at.X < r.X + r.Width && at.Z > r.Z && at.Z < r.Z + r.Depth).Name;
        }
        Assert.Equal("Sauna", RoomOf(All<TennisMachine>().Single()));
        Assert.Equal(2, All<TennisBall>().Length);
        // The parrot is picked out by its controller, since other things in the house may carry an
        // Animator too.
        Assert.Equal("Living room", RoomOf(All<Animator>().Single(a => a.Controller == ParrotAnimator.Controller)));
        Assert.Equal("Gym", RoomOf(All<GymDummy>().Single()));
        RoboCleaner cleaner = All<RoboCleaner>().Single();
        Assert.Equal("Hall", RoomOf(cleaner));
        Assert.Equal(3, cleaner.cleaningPath.Count);
        Assert.All(cleaner.cleaningPath, point => Assert.Equal("Hall", RoomOf(point)));
        // Nothing has started the cleaner, so it must hold a route but not yet be heading for a
        // point of it.
        Assert.Null(cleaner.targetPoint);
        AquariumFishController aquarium = All<AquariumFishController>().Single();
        Assert.Equal("Bedroom", RoomOf(aquarium));
        Assert.True(aquarium.aquariumPets.Length >= 2);
        // One point makes no path to swim. A fish has either none or at least two.
        Assert.All(aquarium.aquariumPets, fish => Assert.True(fish.movePoints.Length != 1));
    }

    [Fact]
    public void FaultyEntriesAreLoggedByFieldAndLeftOutOrGivenTheirDefaults()
    {
        // Each entry breaks one rule: a position or route point with two numbers, a negative
        // speed, a one-point path, a repeated name, an empty name, a colour that is no colour
        // code. The parrot and the dummy are left out altogether.
        const string faulty = """
            {
              "tennisLauncher": { "position": [1, 0] },
              "tennisBalls": [ { "position": [1, 0, 1] } ],
              "roboCleaner": { "position": [2, 0, 2], "speed": -1, "route": [[1, 0, 1], [2, 0]] },
              "aquarium": {
                "position": [4, 0, 4],
                "fish": [
                  { "name": "Goldie", "points": [[0, 0, 0]] },
                  { "name": "Goldie" },
                  { "name": "", "points": [] },
                  { "name": "Coral", "color": "pink" }
                ]
              }
            }
            """;
        // The broken text takes the place of the shipped asset under the same name, so the normal
        // loading path reads it.
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [PeripheryContent.AssetName] = faulty } });
        _game.Boot(_ => PeripheryPlacements.Place(new GameObject("House").Transform, new WalkableMap()));
        _game.Frames(2);

        string[] errors = _game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Indices count from zero within the JSON as written, so the second route point is
        // route[1] and the nameless fish is fish[2], whatever was dropped before it.
        foreach (string field in new[] { "tennisLauncher.position", "parrot is missing", "punchingDummy is missing", "roboCleaner.speed", "roboCleaner.route[1]",
                     "aquarium.fish[0].points", "aquarium.fish[1].name", "aquarium.fish[2].name", "aquarium.fish[3].color" })
            Assert.True(errors.Any(e => e.Contains(PeripheryContent.FileName + ": " + field, StringComparison.Ordinal)), field + " in\n" + string.Join("\n", errors));

        // Without a usable position the launcher is left out, while its ball, a separate entry, is
        // still placed.
        Assert.Empty(All<TennisMachine>());
        Assert.Single(All<TennisBall>());
        RoboCleaner cleaner = All<RoboCleaner>().Single();
        // Speed -1 is replaced by 1, and of the two route points only the complete one is kept.
        Assert.Equal(1f, cleaner.speed);
        Assert.Single(cleaner.cleaningPath);
        AquariumPetVisual[] fish = All<AquariumFishController>().Single().aquariumPets;
        // A bad name costs the fish its place, but a bad colour does not: the second Goldie and
        // the nameless one go, Coral stays.
        Assert.Equal(new[] { "Goldie", "Coral" }, fish.Select(f => f.fishName));
        // Goldie's lone point is thrown away, not kept as a path of one.
        Assert.Empty(fish[0].movePoints);
    }
}
