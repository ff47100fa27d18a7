/*
 * Boots the demo scene and lets it play on its own, looking in at chosen moments to see which ride
 * is in use and which behaviour a pet is running. Frames are counted as 60 to a second, and the
 * waits add up: the checks fall at about 5, 7, 18, 34, 44, 48, 51, 52 and 61 seconds. Changing one
 * wait or the length of one ride therefore shifts all the checks after it.
 */
using System;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>The rides played by hand in the shipped house, through the player's input, as the demo scene plays them.</summary>
public sealed class RidesDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Passing true makes the search reach inactive objects too, which the check on the hidden
    /// ZedurudController needs.
    /// </summary>
    private static T One<T>() where T : Component => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>
    /// Compares the exact type, so a derived behaviour does not match. It throws when no pet fits,
    /// which makes a call with an unused result a check in itself.
    /// </summary>
    private static Pet PetOn(Type behaviour)
    {
        foreach (Pet pet in PetsManager.Instance.GetAllPets())
            if (pet.GetComponent<PetAI>()!.CurrentBehaviour?.GetType() == behaviour) return pet;
        throw new Xunit.Sdk.XunitException("no pet runs " + behaviour.Name);
    }

    [Fact]
    public void APlayerSlidesAPetIntoThePoolRidesTheSkateboardAndTheMattressDropsTheCapybaraAndThrowsAPetIn()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(RidesDemoScene.Name));
        _game.Frames(60 * 5);
        Assert.True(One<SlidingGameComplex>().busy);
        PetOn(typeof(SlideWishBehavour));

        _game.Frames(60 * 2);
        PetOn(typeof(SwimmPoolBehaviour));
        Assert.False(One<SlidingGameComplex>().busy);

        _game.Frames(60 * 11);
        Assert.True(One<SkateBoard>().running);
        PetOn(typeof(PlayAnimationBehaviour));

        _game.Frames(60 * 16);
        Assert.True(One<PoolMattress>().isMoving);
        PetOn(typeof(PoolMattressWishBehavour));

        _game.Frames(60 * 10);
        Assert.False(One<PoolMattress>().isMoving);
        // Home again, the rider turns about and jumps off, and its wish is over.
        _game.Frames(60 * 4);
        Assert.Equal(0, One<PoolMattress>().catPlace!.ChildCount);
        // A pet without this behaviour yields null, which also passes.
        Assert.All(PetsManager.Instance.GetAllPets(), p => Assert.NotEqual(WishBehaviourState.Satisfied, p.GetComponent<PoolMattressWishBehavour>()?.State));

        _game.Frames(60 * 3);
        Assert.True(One<ZedurudPoolPlatform>().IsRavuzodeFall);
        _game.Frames(60);
        Assert.False(One<ZedurudController>().GameObject.ActiveSelf);

        _game.Frames(60 * 9);
        PetOn(typeof(SwimmPoolBehaviour));
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
