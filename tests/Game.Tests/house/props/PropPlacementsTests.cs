/*
 * Boots a game host, lets the props be placed from JSON data, and then searches the scene for what
 * stands there. One test uses the shipped data and the real house scene; the others replace the
 * props data with text of their own and place it under a bare "House" object. Results are read
 * from two sides: the components found in the scene, and the errors in the host's recorder. A few
 * frames are run after each boot before either is read.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The props of content/data/house/props.json standing in the shipped house, and faulty entries left out or mended with a logged error.</summary>
public sealed class PropPlacementsTests : IDisposable
{
    /// <summary>
    /// Each test builds its own host, since the data has to be given before boot. It stays null if
    /// a test fails before that, which Dispose allows for.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    private static T[] All<T>() where T : class => EngineObject.FindObjectsOfType<T>().ToArray();

    [Fact]
    public void EveryPropAndCareObjectStandsInTheShippedHouseWithinReach()
    {
        _game = new GameTestHost();
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(3);
        // Faulty entries are mended or dropped with only a logged error, so a mistake in the
        // shipped data could go unnoticed without this check.
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);

        Assert.Single(All<TVSet>());
        // Sorted from fast to slow, because the order in which the search finds the discs does not
        // matter.
        Assert.Equal(new[] { 10f, 10f, 8f }, All<TVDisc>().Select(d => d.frameRate).OrderByDescending(r => r));
        Assert.All(All<TVDisc>(), d => Assert.Equal(3, d.sprites.Count));
        Assert.NotEmpty(All<Yummy>());
        Assert.Single(All<YogaCarpet>());
        HideAndSeekBoxes boxes = All<HideAndSeekBoxes>().Single();
        Assert.Equal(3, boxes.boxes.Count);
        Assert.NotNull(boxes.StartBox);
        Assert.NotEmpty(All<UnfreezeArea>());
        Assert.NotNull(SceneObject.Find<FirstAidKit>(string.Empty));
        Assert.NotNull(SceneObject.Find<Vitamins>(string.Empty));
        Assert.NotNull(SceneObject.Find<Heater>(string.Empty));
        Assert.NotNull(All<ColdShower>().Single().anim!.Controller);
        // The spray's trigger key has to be among the keys added to its animation.
        Assert.Contains(WaterSprayTrigger.SprayKey, All<WaterSpray>().Single().applyAnim!.addedAnimationEventKeys);
        Assert.NotNull(All<LaserPointer>().Single().laserFX);
        Assert.All(All<Pet>(), p => Assert.NotNull(p.GetComponent<FrostPetScript>()));

        HouseLayout layout = HouseLayoutLoader.Load();
        var props = new List<Transform>();
        // Hiding boxes are plain transforms, so each is represented by the mesh found beneath it;
        // its position is the one measured.
        foreach (Behaviour prop in All<TVSet>().Concat<Behaviour>(All<TVDisc>()).Concat(All<Yummy>()).Concat(All<YogaCarpet>())
                     .Concat(All<HideAndSeekBoxes>().Single().boxes.Select(b => b.GetComponentInChildren<PetHouse.Engine.Rendering.MeshRenderer>()!))
                     .Concat(All<UnfreezeArea>()).Concat(All<FirstAidKit>()).Concat(All<Vitamins>()).Concat(All<Heater>()).Concat(All<ColdShower>())
                     .Concat(All<WaterSpray>()).Concat(All<LaserPointer>()))
            props.Add(prop.Transform);
        foreach (Transform prop in props)
        {
            Vector3 at = prop.Position;
            // A room is a rectangle on the floor from its X and Z corner, edges excluded. With X 2
            // and Width 4, a prop at 5 is inside and one at 6 is not.
            RoomLayout? room = layout.Rooms.FirstOrDefault(r => at.X > r.X && at.X < r.X + r.Width && at.Z > r.Z && at.Z < r.Z + r.Depth);
            Assert.True(room is not null, prop.Name + " stands in no room");
            // Height is taken from the room's own floor, so upper rooms follow the same rule: at
            // an elevation of 3, a prop may stand between 2.95 and 4.6.
            Assert.InRange(at.Y - room!.Elevation, -0.05f, 1.6f);
        }
    }

    [Fact]
    public void FaultyEntriesAreLoggedByFieldAndLeftOutOrGivenTheirDefaults()
    {
        // Mixes both kinds of fault: values that can be replaced by a default (film, color,
        // frameRate, radius, time) and positions with two numbers instead of three, which cannot.
        // Whole sections, such as the yoga carpet, are left out as well.
        const string faulty = """
            {
              "television": { "position": [0, 0.5, 3], "yaw": 180 },
              "discs": [
                { "name": "Odd", "film": "opera", "color": "blue", "frameRate": -3, "position": [1, 0, 1] },
                { "name": "Lost", "film": "fish", "position": [1, 0] }
              ],
              "treats": [ { "position": [2, 0, 2] } ],
              "warmAreas": [ { "position": [3, 0, 3], "radius": -1 } ],
              "heater": { "position": [4, 0, 4], "time": 0 },
              "sprays": [ { "position": [5, 0] } ]
            }
            """;
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [PropsContent.AssetName] = faulty } });
        _game.Boot(_ => PropPlacements.Place(new GameObject("House").Transform, new WalkableMap()));
        _game.Frames(2);

        string[] errors = _game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Errors name the field by its path and index, so that the entry can be found in the data.
        foreach (string field in new[] { "discs[0].film", "discs[0].color", "discs[0].frameRate", "discs[1].position",
                     "warmAreas[0].radius", "heater.time", "sprays[0].position", "yogaCarpet is missing", "firstAidKit is missing" })
            Assert.Contains(errors, e => e.Contains("house/props: " + field, StringComparison.Ordinal));

        // Only "Odd" is left: its bad film, color and frame rate were mended, while "Lost" had no
        // usable position.
        TVDisc disc = All<TVDisc>().Single();
        Assert.Equal(TVDisc.DefaultFrameRate, disc.frameRate);
        Assert.Equal(3, disc.sprites.Count);
        Assert.Single(All<TVSet>());
        Assert.Single(All<Yummy>());
        Assert.Single(All<UnfreezeArea>());
        // A run time of 0 is refused like a negative one would be in frameRate, and the default
        // takes its place.
        Assert.Equal(Heater.DefaultTime, All<Heater>().Single().time);
        // The one spray listed lacks a third coordinate, so it is dropped; no laser pointer is
        // listed at all.
        Assert.Empty(All<WaterSpray>());
        Assert.Empty(All<LaserPointer>());
    }

    [Fact]
    public void AFileThatDoesNotReadPlacesNothingAndTheHouseStands()
    {
        // Valid JSON, but text stands where a list belongs, so the data as a whole cannot be read,
        // unlike the single faulty entries above.
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [PropsContent.AssetName] = """{ "discs": "many" }""" } });
        _game.Boot(_ => PropPlacements.Place(new GameObject("House").Transform, new WalkableMap()));
        _game.Frames(2);

        Assert.Contains(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("props", StringComparison.Ordinal));
        // A television would otherwise be the thing to expect even from sparse data; its absence
        // shows that placing stopped altogether.
        Assert.Empty(All<TVSet>());
        Assert.NotNull(GameObject.Find("House"));
    }
}
