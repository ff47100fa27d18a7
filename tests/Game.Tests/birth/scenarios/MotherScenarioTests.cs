/*
 * Plays the pregnancy from the choice of the mother up to the timer and checks state, board,
 * hearts, reports and log along the way. Most tests start from the save that BirthWorld.Save(13)
 * builds and let the state machine advance by itself; one writes a stored state and blackboard
 * first, so the world starts in the middle of the cycle. Task lists can be replaced through the
 * tasks argument, which decides how many tasks the mother's stage has to run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The pregnancy: the mother chosen, sent into the box, her care tasks, and the timer that follows.</summary>
public sealed class MotherScenarioTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheSmallFreePetBecomesTheMotherAndLiesInTheBox(int fps)
    {
        using BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(13));
        world.RunUntil(() => world.State == "PrepareMother", 1f);
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));
        Assert.Equal("kitten_snow", mother.SkinID);
        Assert.IsType<PregnantPetStatus>(mother.status);
        Assert.True(world.View.view!.ActiveSelf);

        // The stage may only change once she has lain down, so the laid flag and her exact
        // position are checked right after the wait, with no extra frames.
        world.RunUntil(() => world.State == "MotherTasks", 90f);
        Assert.True(((PregnantPetStatus)mother.status!).isLayed);
        Assert.Equal(world.Box.motherPoint!.Position, mother.Transform.Position);
    }

    [Fact]
    public void EachMotherTaskAddsOneHeartAtOnceAndIsReportedAsStartedAndCompleted()
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(13), tasks: BirthWorld.FeedingTasks);
        world.RunToMotherTasks();
        Assert.Equal("MotherTask", world.SubState);
        // Read before the first task is met, so both later checks count from the same base: one
        // heart more, then two.
        int hearts = world.Progression.Score;

        Objective first = world.MeetRunningTask();
        Assert.Equal(hearts + 1, world.Progression.Score);
        Assert.True(world.Board.GetBool(BirthKeys.Used(first.id)));
        Assert.Equal(1, world.Board.GetInt("mother_tasks"));
        // Reports without a value are filtered out first, and Single also demands that a report
        // carries exactly one key. The list is taken before the second task starts, so it must
        // hold one start and one completion, in that order.
        var tasks = world.BirthReports.Where(r => r.Value is { } v && v.Keys.Single().StartsWith("task_")).Select(r => r.Value!.Single()).ToList();
        Assert.Equal([new("task_start", "task_" + first.id), new("task_completed", "task_" + first.id)], tasks);
        Assert.All(world.BirthReports.Where(r => r.Value is not null), r => Assert.Equal("kitten_1", r.Kitten));

        world.Frames(2);
        Assert.Equal("MotherPause", world.SubState);
        world.Seconds(20.5f);
        Assert.Equal("MotherTask", world.SubState);
        Objective second = world.MeetRunningTask();
        Assert.NotEqual(first.id, second.id);
        Assert.Equal(hearts + 2, world.Progression.Score);
        // After the last task no pause follows: two frames are enough to reach the timer, where
        // the first task led to MotherPause.
        world.Frames(2);
        Assert.Equal("PregnancyTimer", world.State);
    }

    [Fact]
    public void WithNoTaskThatCanRunTheStageGoesOnWithALogLine()
    {
        // A mother list with no task at all.
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(13), tasks: """{ "mother": [], "kitten": [], "freeKitten": [] }""");
        // The limit covers the whole way from the start of the cycle, including the mother's walk
        // to the box, since an empty list is only noticed once her stage is reached.
        world.RunUntil(() => world.State == "PregnancyTimer", 120f);
        Assert.Contains(world.Game.Recorder.Entries, e => e.Message.Contains("No Mother task can run in 'MotherTask'"));
    }

    [Fact]
    public void AStoredMotherWhoIsNoActivePetIsForgottenAndANewOneChosen()
    {
        // The three keys together make the world resume in PrepareMother with a mother id that
        // matches no active pet. The state must survive while the id is replaced, which the checks
        // on the skin and the status prove.
        PetHouse.Engine.Storage.MemoryKeyValueStore store = BirthWorld.Save(13);
        store.SetString("BirthOfPet_state", "PrepareMother");
        store.SetInt("BirthOfPet_started", 1);
        store.SetString("BirthOfPet_blackboard", """{"stringData":[{"key":"pregnant_cat","value":"archived_cat"}],"floatData":[],"intData":[],"boolData":[]}""");
        using BirthWorld world = BirthWorld.Start(store: store);

        Assert.Equal("PrepareMother", world.State);
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));
        Assert.Equal("kitten_snow", mother.SkinID);
        Assert.IsType<PregnantPetStatus>(mother.status);
        Assert.Contains(world.Game.Recorder.Entries, e => e.Message.Contains("'archived_cat' is no active pet"));
    }
}
