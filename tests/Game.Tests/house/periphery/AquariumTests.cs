/*
 * Builds a small aquarium in a test host and plays it through repair, fish unlocking, swimming and
 * restart. Start boots a fresh host with the windows and the aquarium, and the tests then act on
 * the controller and its fish directly or through the windows it opens. The key-value store
 * belongs to the test instance and not to the host, so progress written before a second Start is
 * there to be read after it. Start must run before the helpers that read the aquarium.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The aquarium repaired through its window, its fish unlocked one by one and swimming their loops, and what a restart keeps.</summary>
public sealed class AquariumTests : IDisposable
{
    /// <summary>
    /// The fish test expects the order 1, 2, 3, 0, so the points lie well apart and no two can
    /// count as reached at once.
    /// </summary>
    private static readonly Vector3[] Square = [new(-0.3f, 0f, 0f), new(0f, 0.1f, 0.1f), new(0.3f, 0f, 0f), new(0f, -0.1f, -0.1f)];

    private readonly MemoryKeyValueStore _store = new();
    private GameTestHost? _game;
    private AquariumFishController _aquarium = null!;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Called twice in one test this acts as a restart: the old host is disposed first, while the
    /// shared store carries over what was saved.
    /// </summary>
    private void Start(params AquariumBuilder.Fish[] fish)
    {
        _game?.Dispose();
        _game = new GameTestHost(new GameTestOptions { Store = _store });
        _game.Boot(_ =>
        {
            PeripheryWindowsRegistration.Register();
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
            _aquarium = AquariumBuilder.Build(new GameObject("Room").Transform, Vector3.Zero, Quaternion.Identity, fish, null);
        });
        // Two frames let the new components start before a test reads their state.
        _game.Frames(2);
    }

    private static AquariumBuilder.Fish Fish(string name, bool always = false, params Vector3[] points) => new(name, "#F77F00", always, points);

    /// <summary>
    /// The controller takes its collider off its parent once no fish is left to unlock, so having a
    /// parent stands for still being open to the player.
    /// </summary>
    private bool Attached => _aquarium.interactCollider!.Transform.Parent is not null;

    private AquariumPetVisual Named(string name) => _aquarium.aquariumPets.Single(f => f.fishName == name);

    [Fact]
    public void RepairedThroughItsWindowItShowsItsWorkingLookAndEachFishUnlocksUntilTheLastDetachesTheCollider()
    {
        Start(Fish("Goldie", points: Square), Fish("Bluefin", points: [Square[0], Square[2]]));
        Assert.True(_aquarium.lockedAquarium!.GameObject.ActiveSelf);
        Assert.False(_aquarium.activeAquarium!.GameObject.ActiveSelf);
        Assert.True(_aquarium.CanApply(null) && Attached);
        Assert.All(_aquarium.aquariumPets, f => Assert.False(f.GameObject.ActiveSelf));

        UIManager windows = UIManager.Instance;
        _aquarium.Apply(null, null!);
        Assert.True(windows.IsShowing<GetAquariumFishMenu>());
        // A false result means the repair was not paid for and must leave the aquarium closed.
        _aquarium.ActivateAquariumHandler(false);
        Assert.False(_aquarium.isAquariumOpened);
        _aquarium.ActivateAquariumHandler(true);
        Assert.True(_aquarium.isAquariumOpened);
        Assert.Equal(1, _store.GetInt(AquariumFishController.StatusKey, 0));
        Assert.False(_aquarium.lockedAquarium.GameObject.ActiveSelf);
        Assert.True(_aquarium.activeAquarium.GameObject.ActiveSelf);
        // The repair window is closed by hand so that the next Apply is what brings up the fish
        // window.
        windows.GoBack();
        _aquarium.Apply(null, null!);
        Assert.True(windows.IsShowing<InteractAquariumFishMenu>());
        windows.GoBack();

        Named("Goldie").OpenFish();
        Assert.True(_aquarium.TryGetAquariumPet("Goldie", out AquariumPetVisual? goldie));
        Assert.Equal(1, _store.GetInt("fish_open_Goldie", 0));
        Assert.True(goldie!.GameObject.ActiveSelf && goldie.IsFishActive);
        // One of two fish is still locked, so the aquarium keeps its collider and can still be
        // used.
        Assert.True(Attached && _aquarium.CanApply(null));

        Named("Bluefin").OpenFish();
        Assert.False(Attached);
        Assert.False(_aquarium.CanApply(null));
        // With both fish out, Apply has nothing to offer and must open no window, even when called
        // without asking CanApply first.
        _aquarium.Apply(null, null!);
        Assert.False(windows.IsShowingSomething);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AFishWithFourPointsSwimsToPointsOneTwoThreeAndZeroOneLegASecond(int fps)
    {
        Start(Fish("Goldie", always: true, points: Square));
        // Set after Start, so the boot frames run at the host's own rate and only the swim is
        // measured at this one.
        _game!.Clock.SecondsPerFrame = 1.0 / fps;
        AquariumPetVisual fish = Named("Goldie");
        var reached = new List<int>();
        float time = 0f;
        // A fish can stay within reach of a point for several frames; remembering the last point
        // counts each arrival once. It starts at -1, which matches no point.
        int last = -1;
        while (reached.Count < 5)
        {
            // Five legs take about five seconds, so eight means the fish is stuck and the loop
            // must end.
            Assert.True(time < 8f, "the fish stopped swimming");
            _game.Frames(1);
            time += 1f / fps;
            for (int i = 0; i < fish.movePoints.Length; i++)
                if (i != last && Vector3.Distance(fish.Transform.Position, fish.movePoints[i].Position) < 1e-3f)
                {
                    reached.Add(i);
                    last = i;
                    // The nth arrival is due at n seconds. The slack is 0.1 s plus two frames: 0.2
                    // s at 20 frames per second, about 0.114 s at 144.
                    Assert.Equal(reached.Count, time, 0.1f + 2f / fps);
                }
        }
        Assert.Equal(new[] { 1, 2, 3, 0, 1 }, reached);
    }

    [Fact]
    public void ARestartKeepsTheRepairAndEachUnlockedFishWhichSwimsTowardItsSecondPointAgain()
    {
        Start(Fish("Goldie", points: Square), Fish("Bluefin", points: [Square[0], Square[2]]));
        _aquarium.ActivateAquariumHandler(true);
        Named("Goldie").OpenFish();

        // The same fish are built again, since only the store outlives the restart; their names
        // tie them to what was saved.
        Start(Fish("Goldie", points: Square), Fish("Bluefin", points: [Square[0], Square[2]]));
        Assert.True(_aquarium.isAquariumOpened);
        Assert.True(_aquarium.activeAquarium!.GameObject.ActiveSelf);
        AquariumPetVisual goldie = Named("Goldie");
        Assert.True(goldie.IsFishActive);
        Assert.False(Named("Bluefin").IsFishActive);
        Assert.Equal(1, goldie.moveIndex);
        // The target is point 1, so ten frames of swimming must shorten the distance to it.
        float before = Vector3.Distance(goldie.Transform.Position, goldie.movePoints[1].Position);
        _game!.Frames(10);
        Assert.True(Vector3.Distance(goldie.Transform.Position, goldie.movePoints[1].Position) < before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAquariumWhoseFishAllSwimOrThatHasNoneCannotBeAppliedAndAnUnknownNameIsReported(bool withFish)
    {
        // Both cases leave no fish to unlock: one has a single fish that swims from the start, the
        // other has none. Neither is repaired, so the locked look stays although the collider is
        // gone.
        if (withFish) Start(Fish("Goldie", always: true, points: Square));
        else Start();
        Assert.False(_aquarium.CanApply(null));
        Assert.False(Attached);
        Assert.True(_aquarium.lockedAquarium!.GameObject.ActiveSelf);
        Assert.False(_aquarium.TryGetAquariumPet("Nemo", out AquariumPetVisual? none));
        Assert.Null(none);
        Assert.Contains(_game!.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message == "Not found fish Nemo");
    }
}
