/*
 * Runs the birth stage in the shipped house and checks what it takes over, what it gives back and
 * what survives a restart. AtBirth starts a world and jumps the state machine to the Childbirth
 * stage; the tests then advance time until a named state or condition is reached. Kitten,
 * Interface and Forbidders read the live scene at each call, so they follow whichever world is
 * current. The time limits passed to RunUntil bound each wait.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Birth.Scenarios;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Childbirth;

/// <summary>The birth scene in the shipped house: the held player, the hidden interface, the music, the kitten in the box, and a restart.</summary>
public sealed class ChildbirthTests
{
    /// <summary>A cycle with a mother named on the blackboard, put straight into the birth stage.</summary>
    private static BirthWorld AtBirth(int fps = 60, Action<BirthWorld>? before = null)
    {
        // Below every pass mark, so no window pauses the game time in which the birth runs.
        BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(5));
        // The caller's using statement only takes over once the world is returned, so a failure in
        // here has to dispose of it first.
        try
        {
            // The mother's id is taken from an active pet, so at least one must have come in
            // before the blackboard can name her.
            world.RunUntil(() => PetsManager.Instance.ActivePets.Count > 0, 10f);
            world.Board.SetString(BirthKeys.PregnantCat, PetsManager.Instance.ActivePets[0].Id);
            // The hook runs with the mother named but the stage not yet entered, which lets a test
            // prepare the scene the birth will find.
            before?.Invoke(world);
            world.Machine.ChangeRootState("Childbirth");
            world.Frames(1);
        }
        catch
        {
            world.Dispose();
            throw;
        }
        return world;
    }

    /// <summary>
    /// Looks the kitten up by the id on the blackboard and gives null until that pet is active.
    /// </summary>
    private static Pet? Kitten(BirthWorld world) => BirthPets.Active(world.Board.GetString(BirthKeys.Kitten));

    private static CanvasGroup Interface => UIManager.Instance.m_Root!.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Gathers the holders of four locks: movement, rotation, interface and interactions. A stage
    /// that holds them all therefore appears four times, and not at all once it has let go.
    /// </summary>
    private static object[] Forbidders()
    {
        GameActionsManager locks = GameActionsManager.Instance;
        return [.. locks.playerMovement.Forbidders, .. locks.playerRotation.Forbidders, .. locks.lockInterface.Forbidders, .. locks.interactions.Forbidders];
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheBirthHoldsThePlayerHidesTheInterfaceQuietsTheMusicAndBringsTheKittenIntoTheBox(int fps)
    {
        using BirthWorld world = AtBirth(fps);
        var stage = world.Machine.currentState!.GetComponent<ChildbirthCutsceneStateBehaviour>()!;
        FirstPersonController player = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Assert.Equal(SceneObject.Find<Transform>(ChildbirthCutsceneStateBehaviour.ViewPointId)!.Position, player.lockedPos);
        Assert.Equal(4, Forbidders().Count(f => f == stage));
        Assert.Equal(0f, Interface.Alpha);
        Assert.False(Interface.BlocksRaycasts);
        Assert.True(SoundManager.Instance.HasSecondaryMusic);
        // Gives the music time to fade down; the birth is still under way afterwards, as no kitten
        // is there yet.
        world.Seconds(0.6f);
        Assert.Equal(BirthMusic.QuietVolume, SoundManager.Instance.GetMusicAudio()!.Source.Volume, 4);
        Assert.Null(Kitten(world));

        world.RunUntil(() => world.State == "PrepareChildCare", 10f);
        Pet kitten = Kitten(world)!;
        // The state changes before the kitten is necessarily lying in the box, so its arrival gets
        // a wait of its own.
        world.RunUntil(() => MaternityBox.HoldsLayingKitten(kitten), 3f);
        Assert.False(WishesManager.Instance.IsCharacterRegistered(kitten));
        Assert.True(world.Board.HasKey(BirthKeys.KittenMaterialsIndex));
        Assert.Equal(1f, Interface.Alpha);
        Assert.DoesNotContain(stage, Forbidders());
        Assert.Null(player.lockedPos);
    }

    [Fact]
    public void TheGameplayMusicComesBackOnlyOnceTheBirthSoundHasEnded()
    {
        using BirthWorld world = AtBirth();
        world.RunUntil(() => world.State == "PrepareChildCare", 10f);
        float born = SoundManager.Instance.Duration(Qel.Audio.AudioClipID.kitty_born);
        // Only a sound longer than five seconds is expected to be still playing when the stage
        // moves on; for a shorter one this moment proves nothing.
        if (born > 5f) Assert.True(SoundManager.Instance.HasSecondaryMusic, "the stage has ended before the birth sound");
        // The wait is measured from the sound's own length plus two seconds, and the further 0.6 s
        // lets the gameplay music fade back to full volume.
        world.RunUntil(() => !SoundManager.Instance.HasSecondaryMusic, born + 2f);
        world.Seconds(0.6f);
        Assert.Equal(1f, SoundManager.Instance.GetMusicAudio()!.Source.Volume, 3);
    }

    [Fact]
    public void AKittenBroughtInEarlierInTheRunStillLetsTheBirthMoveOn()
    {
        using BirthWorld world = AtBirth(before: w =>
        {
            // Brings the kitten in before the birth stage starts. The birth must then carry on
            // with that kitten, and the count by skin at the end shows that no second one was
            // made.
            KittenActivator.Find()!.TryActivateKitten(w.Board, null, true);
            w.RunUntil(() => Kitten(w) is not null, 5f);
        });
        world.RunUntil(() => world.State == "PrepareChildCare", 10f);
        Assert.NotNull(Kitten(world));
        Assert.Single(PetsManager.Instance.GetAllPets(), p => p is not null && p.SkinID == KittenActivator.Find()!.kitten.SkinId);
    }

    [Fact]
    public void AfterARestartTheKittenComesBackInTheSameLook()
    {
        using BirthWorld world = AtBirth();
        // By this state the look has been chosen and put on the blackboard, so both the index and
        // the coat can be noted before the restart.
        world.RunUntil(() => world.State == "KittenTasks", 20f);
        int look = world.Board.GetInt(BirthKeys.KittenMaterialsIndex);
        PetHouse.Engine.Rendering.Texture? coat = Kitten(world)!.body!.Coat[0].Material.MainTexture;

        using BirthWorld again = world.Restart(TimeSpan.Zero);
        again.RunUntil(() => Kitten(again) is { } k && MaternityBox.HoldsLayingKitten(k), 10f);
        Assert.Equal(look, again.Board.GetInt(BirthKeys.KittenMaterialsIndex));
        // The coat must be the very texture that the stored index selects in the restarted scene.
        // The coat noted before the restart is compared by type only.
        Assert.Same(KittenActivator.Find()!.kittenMaterials[look].BodyMaterial!.MainTexture, Kitten(again)!.body!.Coat[0].Material.MainTexture);
        Assert.Same(coat!.GetType(), Kitten(again)!.body!.Coat[0].Material.MainTexture!.GetType());
    }
}
