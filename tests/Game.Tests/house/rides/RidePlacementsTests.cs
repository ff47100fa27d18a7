/*
 * Places the rides from their content data and checks what stands in the scene and what is logged.
 * The first test boots the shipped house and compares positions with the house layout and the
 * pool's water volume. The other two swap the rides data for faulty JSON through the test host's
 * options and call RidePlacements.Place on a bare house object. Each test makes its own host,
 * which Dispose ends, and reads errors from the host's recorder after a few frames.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>The rides, the pool's water and toys, the stations and the platform of content/data/house/rides.json standing in the shipped house, and faulty entries.</summary>
public sealed class RidePlacementsTests : IDisposable
{
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Searches the scene at the moment of the call, so it has to follow the boot. With Single it
    /// also checks the number, as Single throws on none or on several.
    /// </summary>
    private static T[] All<T>() where T : class => EngineObject.FindObjectsOfType<T>().ToArray();

    [Fact]
    public void EveryPieceStandsInItsRoomAndThePoolsWaterFillsItsBasinWithItsWaysOut()
    {
        _game = new GameTestHost();
        // The configuration has to be in place before the boot, which picks a scene by its index.
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(3);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);

        HouseLayout layout = HouseLayoutLoader.Load();
        string RoomOf(Component piece)
        {
            Vector3 at = piece.Transform.Position;
            // Height is ignored and the borders are excluded; a piece outside all the rooms makes
            // First throw, which fails the test.
            return layout.Rooms.First(r => at.X > r.X && at.X < r.X + r.Width && at.Z > r.Z && at.Z < r.Z + r.Depth).Name;
        }
        Assert.Equal("Pool hall", RoomOf(All<SlidingGameComplex>().Single()));
        Assert.Equal("Pool hall", RoomOf(All<SkateBoard>().Single()));
        Assert.Equal("Pool hall", RoomOf(All<PoolMattress>().Single()));
        Assert.Equal("Pool hall", RoomOf(All<ChillPool>().Single()));
        Assert.Equal(2, All<SwimToy>().Length);
        Assert.Equal("Pool hall", RoomOf(All<ZedurudPoolPlatformLever>().Single()));
        Assert.Equal("Sauna", RoomOf(All<SaunaBench>().Single()));
        Assert.Equal("Gym", RoomOf(All<BrokenSwing>().Single()));
        Assert.Equal("Gym", RoomOf(All<Treadmill>().Single()));

        WaterPlane water = All<WaterPlane>().Single();
        Assert.Same(All<PoolMattress>().Single(), water.mattress);
        Assert.Equal(4, water.exitPoints.Count);
        Bounds volume = water.GetComponent<BoxCollider>()!.Bounds;
        // The two corners fix the water at 4.5 units by 3 and one unit deep, with its surface at
        // -0.2; the small tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(14f, -1.2f, 2f), volume.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(18.5f, -0.2f, 5f), volume.Max) < 1e-4f);
        // Lowered by a hundredth, so that a mattress lying right at the surface still counts as
        // being in the water.
        Assert.True(volume.Contains(All<PoolMattress>().Single().Transform.Position + new Vector3(0f, -0.01f, 0f)));
        // The height is replaced with -0.5, which lies between -1.2 and -0.2, so only the point's
        // X and Z decide the result.
        Assert.True(volume.Contains(All<ZedurudPoolPlatform>().Single().zedurud!.poolPoint!.Position with { Y = -0.5f }));
    }

    [Fact]
    public void FaultyEntriesAreLoggedByFieldAndLeftOutOrGivenTheirDefaults()
    {
        // The faults are of several kinds: a profile with one key, a negative and a zero speed,
        // points with two numbers instead of three, an unknown toy kind, and entries left out
        // altogether. Valid neighbours such as the Ring toy stand beside them to show that one
        // fault does not take the rest along.
        const string faulty = """
            {
              "slide": { "top": { "position": [0, 1, 0] }, "bottom": [0, 0, 3], "profile": [[0, 1]], "speed": -2 },
              "skateBoard": { "course": [[0, 0, 4], [1, 0]], "speed": 1 },
              "pool": {
                "basin": "Pool",
                "exits": [ { "position": [1, 0] } ],
                "mattress": { "position": [15, -0.2, 4] },
                "swimToys": [ { "kind": "Kite", "position": [2, 0, 2] }, { "kind": "Ring", "position": [3, 0, 3] } ]
              },
              "treadmill": { "position": [5, 0, 5], "beltSpeed": 0 },
              "capybaraPlatform": { "position": [16, 0, 3] }
            }
            """;
        // The dictionary puts this text in place of the rides data under its asset name, so the
        // loader reads it by its usual route.
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [RidesContent.AssetName] = faulty } });
        _game.Boot(_ => RidePlacements.Place(new GameObject("House").Transform, HouseLayoutLoader.Load(), new WalkableMap()));
        _game.Frames(2);

        string[] errors = _game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.True(errors.Length > 0, string.Join("\n", errors));
        // Each string is a field path, some with the first word of the message after it. The file
        // name and a colon are put in front, so an error that names the field without its file
        // does not count.
        foreach (string field in new[] { "slide.profile", "slide.speed", "skateBoard.course[1]", "skateBoard.course needs", "pool.exits[0].position",
                     "pool.exits gives", "pool.chillPool is missing", "pool.swimToys[0].kind", "treadmill.beltSpeed", "saunaBench is missing",
                     "brokenSwing is missing", "capybaraPlatform.lever is missing" })
            Assert.True(errors.Any(e => e.Contains(RidesContent.FileName + ": " + field, StringComparison.Ordinal)), field + " in\n" + string.Join("\n", errors));

        // The speed of -2 is replaced by 2.5 and the slide still stands. The 0 is given only when
        // the prefab carries another behaviour, and then the check fails.
        Assert.Equal(2.5f, All<SlidingGameComplex>().Single().wishPrefab!.wishBehaviour is SlideWishBehavour slide ? slide.slideSpeed : 0f);
        // One of the two course points is unreadable, which leaves too few for a course, so the
        // whole board is left out.
        Assert.Empty(All<SkateBoard>());
        Assert.Empty(All<WaterPlane>());
        Assert.Empty(All<PoolMattress>());
        // The platform stands even though its lever is missing, and the Ring toy stands without
        // the pool's water.
        Assert.Single(All<ZedurudPoolPlatform>());
        Assert.Empty(All<ZedurudPoolPlatformLever>());
        Assert.Single(All<SwimToy>());
        // A belt speed of zero is refused in favour of 0.8, but the treadmill itself is kept.
        Assert.Equal(0.8f, All<Treadmill>().Single().speed);
    }

    [Fact]
    public void AFileThatDoesNotReadPlacesNothingAndTheHouseStands()
    {
        // A number where the slide's object belongs makes the whole file unreadable, unlike the
        // single bad fields that are skipped one by one.
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [RidesContent.AssetName] = """{ "slide": 3 }""" } });
        _game.Boot(_ => RidePlacements.Place(new GameObject("House").Transform, HouseLayoutLoader.Load(), new WalkableMap()));
        _game.Frames(2);

        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("rides", StringComparison.Ordinal));
        Assert.Empty(All<SlidingGameComplex>());
        // The group object is still made, so code that looks it up by name finds it even when the
        // file gave nothing.
        Assert.NotNull(GameObject.Find(RidePlacements.GroupName));
    }
}
