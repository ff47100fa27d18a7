using System;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>
/// The kitten's care needs while it lies in the maternity box, reached through the whole cycle with the box's and
/// the needs' own priorities: the need takes the kitten where it lies, is met as a player meets it, adds its heart,
/// and the kitten lies down again; the stage then moves on.
/// </summary>
public sealed class KittenBoxCareTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void EachKittenTaskRunsWhereTheKittenLiesAddsAHeartAndTheKittenLiesDownAgain(int fps)
    {
        using BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(13));
        world.RunToKittenTasks();
        Pet kitten = world.Kitten;
        PetAI ai = kitten.GetComponent<PetAI>()!;

        for (int task = 1; task <= 2; task++)
        {
            int hearts = world.Progression.Score;
            WishBehaviour need = world.TaskNeedShown();
            Assert.Same(kitten.GameObject, need.GameObject);
            Assert.Same(need, ai.CurrentBehaviour);
            Assert.Same(world.Box.kittenPoint, need.poi!.Transform.Parent);
            world.Seconds(1f);
            BirthWorld.LiesAt(world.Box.kittenPoint!, kitten);
            // The box still holds it while its need runs: the hands leave it there.
            Assert.False(world.Hands.InteractWith(kitten.GetComponent<Item>()!));
            Assert.Null(world.Hands.currentItem);

            world.MeetAsPlayer(need);
            Assert.Equal(hearts + 1, world.Progression.Score);
            Assert.Equal(task, world.Board.GetInt("kitten_tasks"));
            if (task == 2) break;
            world.RunUntil(() => ai.CurrentBehaviour is KittenLayingBehaviour, 5f);
            world.Seconds(1f);
            BirthWorld.LiesAt(world.Box.kittenPoint!, kitten);
            Assert.IsType<KittenLayingBehaviour>(ai.CurrentBehaviour);
            Assert.Equal("KittenPause", world.SubState);
            world.RunUntil(() => world.SubState == "KittenTask" && world.RunningTask is not null, 25f);
        }
        // After its last task the stage lets mother and kitten go.
        world.RunUntil(() => world.State == "FreeMotherAndKitten", 5f);
        world.RunUntil(() => ai.CurrentBehaviour is not KittenLayingBehaviour, 5f);
    }

    [Fact]
    public void AfterARestartTheKittenIsLaidBackInTheBoxOffTheWishRosterAndItsTaskNeedShowsWhereItLies()
    {
        BirthWorld first = BirthWorld.Start(store: BirthWorld.Save(13));
        first.RunToKittenTasks();
        first.TaskNeedShown();

        using BirthWorld world = first.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal("KittenTasks", world.State);
        Pet kitten = world.Kitten;
        PetAI ai = kitten.GetComponent<PetAI>()!;
        // At once, while the welcome-back window still holds the game.
        BirthWorld.LiesAt(world.Box.kittenPoint!, kitten);
        Assert.False(WishesManager.Instance.IsCharacterRegistered(kitten));
        WishBehaviour need = world.TaskNeedShown();
        Assert.Same(kitten.GameObject, need.GameObject);
        Assert.Same(need, ai.CurrentBehaviour);

        if (UIManager.Instance.CurrentView is PetTabMenu welcome) UIManager.Instance.Hide(welcome);
        world.Seconds(1f);
        BirthWorld.LiesAt(world.Box.kittenPoint!, kitten);
        world.MeetAsPlayer(need);
        world.RunUntil(() => ai.CurrentBehaviour is KittenLayingBehaviour, 5f);
        world.Seconds(1f);
        BirthWorld.LiesAt(world.Box.kittenPoint!, kitten);
    }

    [Fact]
    public void ARestartAsMotherAndKittenAreLetGoBringsTheKittenBackFreeAndTheCycleGoesOn()
    {
        BirthWorld first = BirthWorld.Start(store: BirthWorld.Save(13));
        first.RunToKittenTasks();
        first.MeetAsPlayer(first.TaskNeedShown());
        first.RunUntil(() => first.SubState == "KittenTask" && first.RunningTask is not null, 25f);
        first.MeetAsPlayer(first.TaskNeedShown());
        first.RunUntil(() => first.State == "FreeMotherAndKitten", 5f);
        first.Frames(2);

        using BirthWorld world = first.Restart(TimeSpan.FromMinutes(1));
        if (UIManager.Instance.CurrentView is PetTabMenu welcome) UIManager.Instance.Hide(welcome);
        world.RunUntil(() => world.State == "FreeKittenTasks", 60f);
        Assert.False(MaternityBox.HoldsLayingKitten(world.Kitten));
    }
}
