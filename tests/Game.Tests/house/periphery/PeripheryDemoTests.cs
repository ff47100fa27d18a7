/*
 * Boots the configured game into the demo scene and watches it play the four pieces, without
 * giving any input itself. Until runs frames until a state is seen or its time is up, and the
 * waits are chained in the order the demo visits the pieces: launcher, dummy, cleaner, aquarium.
 * Moving a wait could miss a state that has already passed.
 */
using System;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The tennis launcher, the dummy, the cleaner and the aquarium played by hand in the shipped house, as the demo scene plays them.</summary>
public sealed class PeripheryDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Passing true includes inactive objects. The result is not checked here, so a missing piece
    /// shows up as a failure at its first use.
    /// </summary>
    private static T One<T>() where T : Component => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>Frames until the condition holds, at most <paramref name="seconds"/> of them.</summary>
    private void Until(Func<bool> done, float seconds, string what)
    {
        // The limit takes sixty frames as a second, so 30 s is 1800 frames. The condition is
        // tested before the first frame, so one that already holds costs none.
        for (int i = 0; !done(); i++)
        {
            Assert.True(i < seconds * 60f, what + " did not happen within " + seconds + " s");
            _game.Frames(1);
        }
    }

    [Fact]
    public void APlayerShootsABallPunchesTheDummyRidesAPetOnTheCleanerAndFillsTheAquarium()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(PeripheryDemoScene.Name));
        Until(() => EngineObject.FindObjectOfType<PlayerDemo>() is not null, 30f, "the house's loading");

        TennisMachine launcher = One<TennisMachine>();
        Until(() => launcher.ball is not null, 8f, "loading the launcher");
        // Kept in a local because the launcher's own field goes back to null with the shot, and
        // the speed is read after that.
        TennisBall ball = launcher.ball!;
        Until(() => launcher.ball is null, 4f, "the shot");
        Assert.True(ball.rb!.Velocity.Length() > 1f);

        GymDummy dummy = One<GymDummy>();
        PlayAnimationAbility hands = One<PlayAnimationAbility>();
        Until(() => dummy.activated, 10f, "unlocking the dummy");
        Until(() => hands.running && dummy.player is not null, 5f, "pairing with the dummy");
        Until(() => !hands.running, 12f, "letting the dummy go");

        RoboCleaner cleaner = One<RoboCleaner>();
        Until(() => cleaner.cleaning, 10f, "starting the cleaner");
        Assert.True(cleaner.activated);
        Assert.NotNull(cleaner.currentRideWish);
        // The round's end is awaited before turning to the aquarium, whose own time limit would
        // otherwise have to cover the ride too.
        Until(() => !cleaner.cleaning, 30f, "the cleaner's round");

        AquariumFishController aquarium = One<AquariumFishController>();
        Until(() => aquarium.IsAllAquariumPetsActive, 20f, "letting every fish in");
        Assert.True(aquarium.isAquariumOpened);
        Assert.Null(aquarium.interactCollider!.Transform.Parent);
        // Checked last so that it covers the whole run, loading included.
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
