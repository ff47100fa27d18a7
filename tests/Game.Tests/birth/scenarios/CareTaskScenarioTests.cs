/*
 * Drives care tasks in a started BirthWorld and checks which pet and which point each one runs at.
 * The mother's test plays the cycle up to her stage, while the kitten tests call ActivateKitten
 * and then force the state machine into the wanted root state, in that order, so the stage begins
 * with an active kitten on the board. The mother and free-kitten tests then meet the running task
 * and let a pause pass before they read a second one.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The shipped care tasks in the shipped house: the mother's in the box, the kitten's at the kitten points, and the free kitten's rage first.</summary>
public sealed class CareTaskScenarioTests
{
    /// <summary>
    /// Skips the pregnancy: the first active pet is written to the board as the mother with kitten
    /// index 1, and the activator is called directly. The result is looked up through the board's
    /// Kitten key, so the wait ends only once that id belongs to an active pet.
    /// </summary>
    private static Pet ActivateKitten(BirthWorld world)
    {
        world.RunUntil(() => PetsManager.Instance.ActivePets.Count > 0, 10f);
        world.Board.SetString(BirthKeys.PregnantCat, PetsManager.Instance.ActivePets[0].Id);
        world.Board.SetInt(BirthKeys.KittenIndex, 1);
        KittenActivator.Find()!.TryActivateKitten(world.Board, null, false);
        world.RunUntil(() => BirthPets.Active(world.Board.GetString(BirthKeys.Kitten)) is not null, 5f);
        return BirthPets.Active(world.Board.GetString(BirthKeys.Kitten))!;
    }

    [Fact]
    public void BothShippedMotherTasksStartInTheBoxAndEachAddsAHeart()
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(13));
        world.RunToMotherTasks();
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));
        int hearts = world.Progression.Score;

        Objective first = world.RunningTask!;
        Assert.Same(mother.GameObject, first.Behaviour!.GameObject);
        Assert.Same(world.Box.motherPoint, first.Behaviour.poi!.Transform.Parent);
        world.MeetRunningTask();
        Assert.Equal(hearts + 1, world.Progression.Score);
        world.Frames(2);
        // The next task is read straight after this without a wait, so the pause must be over
        // within 20.5 seconds.
        world.Seconds(20.5f);
        Objective second = world.RunningTask!;
        Assert.NotEqual(first.id, second.id);
        Assert.Same(world.Box.motherPoint, second.Behaviour!.poi!.Transform.Parent);
        world.MeetRunningTask();
        Assert.Equal(hearts + 2, world.Progression.Score);
        // Sorted before comparing, because either task may come first.
        Assert.Equal(["mother_heater", "mother_vitamins"], new[] { first.id, second.id }.Order());
    }

    [Fact]
    public void AKittenTaskStartsOnTheKittenAtAKittenPoint()
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(5));
        Pet kitten = ActivateKitten(world);
        world.Machine.ChangeRootState("KittenTasks");
        world.RunUntil(() => world.RunningTask is not null, 5f);
        Objective task = world.RunningTask!;
        WishBehaviour need = task.Behaviour!;
        Assert.Same(kitten.GameObject, need.GameObject);
        Assert.True(need.poi!.canUseFreeKitten);
        Assert.True(need.valid);
        Assert.Same(world.Box.kittenPoint, need.poi.Transform.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheFreeKittenRagesFirstAndThenRunsAnotherTask(int seed)
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(5), seed: seed);
        Pet kitten = ActivateKitten(world);
        world.Machine.ChangeRootState("FreeKittenTasks");
        // A forced state change does not promise a running task at once, hence the wait of up to
        // five seconds.
        world.RunUntil(() => world.RunningTask is not null, 5f);
        Objective first = world.RunningTask!;
        Assert.Equal("free_kitten_rage", first.id);
        Assert.Same(kitten.GameObject, first.Behaviour!.GameObject);

        world.MeetRunningTask();
        world.Frames(2);
        world.Seconds(20.5f);
        Objective second = world.RunningTask!;
        Assert.Contains(second.id, new[] { "free_kitten_food", "free_kitten_water" });
        Assert.True(second.Behaviour!.poi!.canUseFreeKitten);
    }
}
