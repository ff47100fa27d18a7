/*
 * Boots the game in a test host and checks the race as placed in the shipped house, as run by two
 * pets, and as left out when its data is faulty. Each test makes its own host in _game, since the
 * scenes must be configured, or the data file replaced, before boot. The race test works in a
 * fixed order: wait for pets and wishes, quiet the wish system, give the first pet its wish, then
 * carry the second pet to the start by hand. Its waits go through Until, which steps frames and
 * fails when the time is up.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The race of content/data/house/race.json in the shipped house, runnable by the pets, and faulty entries logged by field.</summary>
public sealed class RacePlacementsTests : IDisposable
{
    /// <summary>
    /// Stays null until a test makes its host, so Dispose has to allow for a test that failed
    /// before that.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void TheRaceStandsInTheLivingRoomWithTwoLoopsACatRunsStraightRoundAndOneJump()
    {
        _game = new GameTestHost();
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        _game.Frames(3);
        // Checked before the lookups below, so an error logged while booting or in the first
        // frames is reported as such and not as a missing object.
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);

        RaceWishSettings start = EngineObject.FindObjectsOfType<RaceWishSettings>().Single();
        Assert.True(start.raceWishTemplate!.wishBehaviour is PetRaceWishBehavour { slave: true });
        // Single is itself a check here: no race point, or a second one, throws.
        PointOfInterest place = PointOfInterest.allPoints.Single(p => p.behaviour is PetRaceWishBehavour);
        Assert.Same(start.GameObject, place.targetObject);
        Assert.NotSame(start.mainLine, start.secondLine);

        // Walkability is judged for the cat's agent type, with no area of the mesh ruled out.
        var cat = new NavMeshQueryFilter(HouseNavigation.CatAgentTypeId, NavMesh.AllAreas);
        foreach (Waypoints loop in new[] { start.mainLine!, start.secondLine! })
        {
            List<Transform> points = loop.points;
            // The lower limit is the one the placing code uses to reject a loop; the upper limit
            // of 10 belongs to this test.
            Assert.InRange(points.Count, RacePlacements.MinLoopPoints, 10);
            for (int i = 0; i < points.Count; i++)
            {
                // The modulo closes the loop: with 4 points, i = 3 gives (3 + 1) % 4 = 0, so the
                // leg from the last point back to the first is checked too.
                Vector3 from = points[i].Position, to = points[(i + 1) % points.Count].Position;
                // Raycast answers true when the straight line is blocked, so false means the leg
                // is clear.
                Assert.False(NavMesh.Raycast(from, to, out NavMeshHit hit, cat), $"{loop.Name} is blocked from {from} to {to} at {hit.Position}");
            }
        }
        // Both pets also need a clear straight way from where they wait to the first point of
        // their own loop.
        Assert.False(NavMesh.Raycast(place.Transform.Position, start.mainLine!.points[0].Position, out _, cat));
        Assert.False(NavMesh.Raycast(start.secondPetPos!.Position, start.secondLine!.points[0].Position, out _, cat));
        JumpParameters jump = start.mainLine.GetComponentsInChildren<JumpParameters>().Single();
        Assert.Equal((1.5f, 1f), (jump.xzscale, jump.duration));
        Assert.NotNull(jump.jumpAnim);
    }

    [Fact]
    public void TwoPetsOfTheHouseRaceRoundTheLivingRoomAndTheFirstFinishes()
    {
        _game = new GameTestHost();
        GameSetup.Configure(_game.Host);
        // Defined after Configure and before Boot, because Boot loads whatever builder is
        // registered for this index.
        _game.Host.Scenes.Define(GameSetup.HouseSceneIndex, GameSetup.HouseSceneName, scene =>
        {
            global::PetHouse.Game.World.HouseScene.Build(scene, HouseLayoutLoader.Load(), new GameOptions());
            GameScene.Build(scene);
        });
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        Until(() => PetsManager.Instance.IsLoadingComplete && WishesManager.IsAnyInstanceActive, 10f);
        // Switched off before the held wishes are dropped, so that no new ones take up the racers
        // in the meantime.
        WishesManager.Instance.disable = true;
        // FindAll makes a new list, so adding the guest below does not touch the manager's own
        // list of pets.
        List<Pet> pets = PetsManager.Instance.ActivePets.FindAll(p => WishesManager.Instance.IsCharacterRegistered(p));
        foreach (Pet pet in pets)
            if (pet.GetComponent<Wish>() is { } held) WishesManager.Instance.WishIsNotValid(held, false, true);
        // A grown pet of the kind the wishes are for, come in beside the sofa.
        Pet guest = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate(new Vector3(3f, 0f, 1.7f), Quaternion.Identity).GetComponent<Pet>()!;
        guest.Initialize("RaceGuest");
        pets.Add(guest);
        _game.Frames(2);

        RaceWishSettings start = EngineObject.FindObjectsOfType<RaceWishSettings>().Single();
        Wish first = WishesManager.Instance.ScheduleWish(WishTemplates.InScene()!.Find("RaceWish")!, pets[0], false)!;
        // The race counts this pet as its first runner only once the start holds its wish, and the
        // second pet must not be applied before that.
        Until(() => start.firstWish == first, 40f);
        TakeItemAbility hands = EngineObject.FindObjectOfType<TakeItemAbility>()!;
        Item second = pets[1].GetComponent<Item>()!;
        // The second pet is an item too: it is taken into the hands and applied to the start
        // directly, without focus or input.
        hands.Take(second);
        _game.Frames(2);
        start.Apply(second, hands);
        Wish secondWish = start.secondWish!;

        // The wishes are read through their conversion to bool, so this waits until neither counts
        // as present any more.
        Until(() => !first && !secondWish, 60f);
        Assert.Contains(nameof(Qel.Audio.AudioClipID.racing_finish), _game.Sounds.On(pets[0].GameObject));
    }

    /// <summary>
    /// Turns seconds into a budget of frames at sixty a second, so 10 s allows 600. The condition
    /// is tested before the budget, so one that already holds costs no frame and one met on the
    /// very last frame still passes.
    /// </summary>
    private void Until(Func<bool> condition, float seconds)
    {
        for (int frames = (int)(seconds * 60f); !condition(); frames--)
        {
            Assert.True(frames > 0, "not within " + seconds + " s");
            _game!.Frames(1);
        }
    }

    [Fact]
    public void FaultyEntriesAreLoggedByFieldAndALoopTooShortLeavesTheRaceOut()
    {
        // Four faults in one file: an unknown clip, a negative duration, a position of two
        // numbers, and a second loop of two points. All must be reported in one run, so reading
        // may not stop at the first.
        const string faulty = """
            {
              "start": { "position": [1, 0, 1], "yaw": 180 },
              "secondPet": { "position": [-0.5, 0, 0] },
              "mainLine": [
                { "position": [0, 0, 0], "jump": { "clip": "Moonwalk", "xzscale": 1.5, "duration": -1 } },
                { "position": [2, 0, 0] }, { "position": [2, 0] }, { "position": [0, 0, 2] }
              ],
              "secondLine": [ { "position": [0, 0, 0] }, { "position": [1, 0, 0] } ],
              "secondWish": "RaceWish"
            }
            """;
        _game = new GameTestHost(new GameTestOptions { Data = new Dictionary<string, string> { [RacePlacements.AssetName] = faulty } });
        RaceWishSettings? made = null;
        _game.Boot(_ => made = RacePlacements.Place(new GameObject("House").Transform, new GameObject("Templates").AddComponent<WishTemplates>()));
        _game.Frames(1);

        Assert.Null(made);
        string[] errors = _game.Recorder.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        // Each message has to name the file and the path of the field, with the index counted from
        // zero: mainLine[2] is the third entry, the one whose position lacks a number.
        foreach (string field in new[] { "mainLine[0].jump.clip", "mainLine[0].jump.duration", "mainLine[2].position", "secondLine has 2" })
            Assert.Contains(errors, e => e.Contains("house/race.json: " + field, StringComparison.Ordinal));
        // The main line must not be left behind in the scene when the second loop is what rules
        // the race out.
        Assert.Empty(EngineObject.FindObjectsOfType<Waypoints>());
    }
}
