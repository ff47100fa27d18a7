/*
 * Checks how the first-wishes script steers the game until its scripted wishes are used up. Start
 * builds a wish world and attaches the script with two scripted templates, eat and drink, while a
 * door template stands for an unscripted wish. Activate and End then play the life of a wish by
 * changing its behaviour and raising the matching event by hand, which is what the script reacts
 * to. Results are read from the action gates, the wishes manager, the store and the events sent to
 * analytics.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Wishes;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>The first-wishes script: what it lets activate, the score and cap it sets, where the first pets stand, and its end.</summary>
public sealed class FirstWishesTutorialTests : IDisposable
{
    private WishWorld _world = null!;
    private FirstWishesTutorial _tutorial = null!;
    private Wish _eat = null!, _drink = null!, _door = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The saved count, the watched controls tutorial and the start points must all be in place
    /// before the script wakes, so they are parameters here and not set by the tests afterwards.
    /// </summary>
    private void Start(int done = 0, bool controls = false, int startPoints = 0)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(FirstWishesTutorial.DoneKey, done);
        _world = new WishWorld(store: store);
        _world.Manager.disable = true;
        _world.Frames(1);
        _eat = _world.Manager.Wishes[0];
        _drink = _world.Manager.Wishes[1];
        _door = WishKit.DoorTemplate();
        if (controls)
        {
            var watched = new GameObject("Controls");
            // The controls tutorial is made reachable through a SceneObject, and it has to exist
            // before the script is switched on.
            watched.AddComponent<SceneObject>().obj = watched.AddComponent<ControlsTutorial>();
        }
        var go = new GameObject("First Wishes");
        // The object stays inactive while its lists and options are filled, so the script first
        // runs with complete data.
        go.SetActive(false);
        _tutorial = go.AddComponent<FirstWishesTutorial>();
        _tutorial.firstWishes.AddRange([_eat, _drink]);
        _tutorial.tutorOptions = new WishesManagerOptions();
        for (int i = 0; i < startPoints; i++)
        {
            var point = new GameObject("Start " + i);
            // Point i stands at x = i + 1, so a pet's x position tells which point it was given: x
            // = 2 means the second.
            point.Transform.Position = new Vector3(i + 1f, 0f, 2f);
            _tutorial.startPoints.Add(point.Transform);
        }
        go.SetActive(true);
        _world.Frames(2);
    }

    /// <summary>
    /// Gives a fresh pet an already activated wish and raises the event itself, so the activation
    /// gate is not asked. That lets a test activate a wish the script would refuse.
    /// </summary>
    private Wish Activate(Wish template)
    {
        Pet pet = _world.Spawn(new Vector3(0f, 0f, -2f));
        _world.Frames(1);
        Wish wish = WishKit.HoldWish(pet, template, activated: true);
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, wish);
        return wish;
    }

    /// <summary>
    /// The behaviour gets its outcome before the event is raised, so listeners see a wish that has
    /// already ended.
    /// </summary>
    private void End(Wish wish, bool satisfied = true)
    {
        if (satisfied) wish.Behaviour!.SetSatisfied();
        else wish.Behaviour!.Failed();
        Events<WishEvents>.Invoke(satisfied ? WishEvents.OnWishSatisfied : WishEvents.OnWishFailed, wish);
    }

    private static bool MayActivate(Wish template) => GameActionsManager.Instance.activateWish.IsActionAllowed(template.wishBehaviour);

    [Fact]
    public void ASavedCountSkipsTheScriptedWishesAndStartPointsAlreadyDone()
    {
        Start(done: 1, startPoints: 2);
        // With one wish saved as done, eat is taken off the front of the list and drink becomes
        // the one that may activate.
        Assert.Equal([_drink], _tutorial.firstWishes);
        Assert.Same(_drink, _world.Manager.wishesPool[0]);
        Assert.False(MayActivate(_eat));
        Assert.True(MayActivate(_drink));

        Pet pet = _world.Spawn(new Vector3(-3f, 0f, 0f));
        _world.Frames(1);
        // The first start point is skipped along with the first wish, so the pet is moved from
        // where it spawned to the second point.
        Assert.Equal(new Vector3(2f, 0f, 2f), pet.Transform.Position);
    }

    [Fact]
    public void WhileTheControlsTutorialLivesOnlyDoorWishesActivateAndAdvertisementsNeverDo()
    {
        Start(controls: true);
        Assert.False(MayActivate(_eat));
        Assert.True(MayActivate(_door));
        Assert.False(GameActionsManager.Instance.showAds.IsActionAllowed());

        // Removing the controls tutorial opens the gate for the next scripted wish only: eat is
        // allowed, drink must wait its turn, and advertisements stay refused while the script
        // runs.
        EngineObject.Destroy(EngineObject.FindObjectOfType<ControlsTutorial>()!);
        _world.Frames(2);
        Assert.True(MayActivate(_eat));
        Assert.False(MayActivate(_drink));
        Assert.False(GameActionsManager.Instance.showAds.IsActionAllowed());
    }

    [Fact]
    public void AnUnscriptedWishScoresNothingAndADoorWishEndingDoesNotAdvanceTheScript()
    {
        Start();
        Wish door = Activate(_door);
        Assert.Equal(0, door.Behaviour!.score);
        Wish eat = Activate(_eat);
        Assert.NotEqual(0, eat.Behaviour!.score);

        // Emptying the pool first proves that the script fills it again when the door wish ends;
        // otherwise the old entries would satisfy the check.
        _world.Manager.wishesPool.Clear();
        End(door);
        Assert.Equal([_eat, _drink], _tutorial.firstWishes);
        Assert.Equal([_eat, _drink], _world.Manager.wishesPool);
        Assert.Equal(0, _world.Store.GetInt(FirstWishesTutorial.DoneKey));
    }

    [Fact]
    public void EachHeartWaitingRaisesTheCapByOneUpToThreeAndAClaimLowersIt()
    {
        Start();
        Assert.Equal(1, _tutorial.tutorOptions!.maxWishes);
        Assert.Same(_tutorial.tutorOptions, _world.Manager.options);
        // An unscripted wish raises the cap as well: 1 becomes 2 after the door and 3 after eat.
        // The saved count goes up only for eat.
        End(Activate(_door));
        End(Activate(_eat));
        Assert.Equal(3, _tutorial.tutorOptions.maxWishes);
        Assert.Equal(1, _world.Store.GetInt(FirstWishesTutorial.DoneKey));

        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        Assert.Equal(2, _tutorial.tutorOptions.maxWishes);
    }

    [Fact]
    public void AClaimOfAHeartEarnedBeforeTheScriptLeavesTheCapAtItsBase()
    {
        Start();
        Events<GameEvents>.Invoke(GameEvents.OnScoresClaimed);
        // A cap of 0 would lift the cap altogether.
        Assert.Equal(1, _tutorial.tutorOptions!.maxWishes);
        // The early claim is not held against later hearts: the first one earned takes the cap
        // from 1 to 2.
        End(Activate(_eat));
        Assert.Equal(2, _tutorial.tutorOptions.maxWishes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastScriptedWishEndingEndsTheTutorialAndReportsItOnce(bool satisfied)
    {
        // With one wish already saved, drink is the last of the script, so its ending finishes the
        // tutorial whether it was satisfied or failed.
        Start(done: 1);
        WishesManagerOptions house = _tutorial.normalOptions = new WishesManagerOptions();
        Wish drink = Activate(_drink);
        End(drink, satisfied);
        // The second ending must not report completion again.
        End(drink, satisfied);
        // The attribution service sends what it was given once it has started.
        _world.Seconds(5f);

        Assert.False(_tutorial);
        Assert.Equal(2, _world.Store.GetInt(FirstWishesTutorial.DoneKey));
        Assert.Single(_world.Sent(FirstWishesTutorial.CompleteEvent));
        Assert.Equal("Tenjin", _world.Sent(FirstWishesTutorial.CompleteEvent)[0].Service);
        Assert.True(MayActivate(_eat));
        Assert.True(GameActionsManager.Instance.showAds.IsActionAllowed());
        // The manager gets back the normal options in place of the script's own, and eat may
        // activate again although it is no longer scripted.
        Assert.Same(house, _world.Manager.options);
    }
}
