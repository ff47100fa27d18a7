/*
 * Runs scripted tutorials through the game's real TutorialController and checks the order of stage
 * calls, the events raised and what is stored on completion. Stages write their calls and frame
 * numbers, and the controller's done and break events write their ids, to the same list, so one
 * comparison covers the whole sequence. Every test first calls Register, which lists its tutorials
 * and runs the frame in which the controller launches; only after that can a tutorial begin.
 */
using System;
using System.Collections.Generic;
using Module.General.TutorialSystem;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.General.Tutorials;

public sealed class TutorialFrameworkTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The controller is created by Boot, so its events can be subscribed to only afterwards.
    /// </summary>
    public TutorialFrameworkTests()
    {
        _game.Boot();
        TutorialController.Instance!.OnTutorialDone += id => _log.Add("done " + id);
        TutorialController.Instance!.OnTutorialBreak += id => _log.Add("break " + id);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes its id and stages from the constructor and opens the protected Begin, Stop and
    /// completion state to the tests.
    /// </summary>
    private sealed class ScriptedTutorial : TutorialBehavior
    {
        public ScriptedTutorial(string id, params TutorialStage[] stages)
        {
            this.id = id;
            this.stages = stages;
        }

        public void BeginNow() => Begin();

        public void StopNow() => Stop();

        public bool Completed => IsTutorialCompleted;
    }

    /// <summary>Reports running for a number of polls, then a given result.</summary>
    private sealed class ScriptedStage(string name, List<string> log, int runningPolls, TutorialStage.StageState result) : TutorialStage
    {
        private int _polls;

        protected override void OnInitialized()
        {
            // A stage can be initialised again after its tutorial was stopped, and its count must
            // then start over.
            _polls = 0;
            log.Add(name + " init frame " + Time.FrameCount);
        }

        public override StageState OnUpdate()
        {
            log.Add(name + " poll frame " + Time.FrameCount);
            // The count is compared before it is raised: with runningPolls 1 the first poll (0 <
            // 1) is Running and the second (1 < 1) gives the result; with 0 the first poll already
            // does.
            return _polls++ < runningPolls ? StageState.Running : result;
        }

        public override void Deinitialize() => log.Add(name + " deinit");
    }

    /// <summary>Lists the tutorials and lets the controller launch (one frame after start-up).</summary>
    private void Register(params TutorialBehavior[] tutorials)
    {
        // The list has to be filled before the frame below, because that is when the controller
        // takes in the tutorials.
        TutorialSettings.Instance.Behaviors.AddRange(tutorials);
        _game.Frames(1);
    }

    [Fact]
    public void ATutorialWithNoStagesCompletesAtOnce()
    {
        var empty = new ScriptedTutorial("intro");
        Register(empty);

        empty.BeginNow();

        Assert.Equal(["done intro"], _log);
        // Completion is kept in the preferences as 1, under a key made from the type name and the
        // tutorial's id.
        Assert.Equal(1, Prefs.GetInt("TutorialBehavior : intro"));
        Assert.True(empty.Completed);
        // The controller is free again, so another tutorial may begin.
        Assert.True(TutorialController.Instance!.TryBeginTutorial("intro"));
    }

    [Fact]
    public void AStageThatFailsIsFinishedLikeOneThatSucceeds()
    {
        // The first stage ends on its first poll and the second needs two, so the log shows both a
        // change of stage within one frame and a wait for the next.
        var tutorial = new ScriptedTutorial("walk",
            new ScriptedStage("fail", _log, 0, TutorialStage.StageState.Failure),
            new ScriptedStage("succeed", _log, 1, TutorialStage.StageState.Success));
        Register(tutorial);

        tutorial.BeginNow();
        int begun = Time.FrameCount;
        _game.Frames(3);

        // Begin initialises and polls at once. The failed stage is deinitialised and the next one
        // starts in the same frame, and "done" comes only after the last stage has been
        // deinitialised.
        Assert.Equal(
        [
            $"fail init frame {begun}", $"fail poll frame {begun}", "fail deinit",
            $"succeed init frame {begun}", $"succeed poll frame {begun}", $"succeed poll frame {begun + 1}", "succeed deinit",
            "done walk",
        ], _log);
        Assert.True(tutorial.Completed);
    }

    [Fact]
    public void ARunningStageIsPolledOncePerFrame()
    {
        var tutorial = new ScriptedTutorial("wait", new ScriptedStage("hold", _log, int.MaxValue, TutorialStage.StageState.Success));
        Register(tutorial);

        tutorial.BeginNow();
        _game.Frames(4);

        // Five polls come from one inside Begin and one in each of the four frames. Start-up was
        // frame 0 and Register ran frame 1, so the first two polls fall in frames 1 and 2.
        Assert.Equal(5, _log.FindAll(line => line.StartsWith("hold poll")).Count);
        Assert.Equal(["hold init frame 1", "hold poll frame 1", "hold poll frame 2"], _log.GetRange(0, 3));
    }

    [Fact]
    public void StoppingDeinitialisesTheCurrentStageOnceAndRaisesTheBreak()
    {
        var tutorial = new ScriptedTutorial("look", new ScriptedStage("hold", _log, int.MaxValue, TutorialStage.StageState.Success));
        Register(tutorial);
        tutorial.BeginNow();
        _game.Frames(2);

        // The two frames afterwards would reveal a stage that is still polled, deinitialised a
        // second time or reported as done.
        tutorial.StopNow();
        _game.Frames(2);

        Assert.Equal(["break look"], _log.FindAll(line => line.StartsWith("break") || line.StartsWith("done")));
        Assert.Single(_log, "hold deinit");
        Assert.False(tutorial.Completed);

        // The stages were queued again, so it can begin from the first one.
        _log.Clear();
        tutorial.BeginNow();
        Assert.Equal([$"hold init frame {Time.FrameCount}", $"hold poll frame {Time.FrameCount}"], _log);
    }

    [Fact]
    public void ASecondTutorialIsRefusedWhileOneIsActive()
    {
        var first = new ScriptedTutorial("first", new ScriptedStage("hold", _log, int.MaxValue, TutorialStage.StageState.Success));
        var second = new ScriptedTutorial("second");
        Register(first, second);
        first.BeginNow();

        second.BeginNow();

        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Tutorial with id \"first\" already launched."));
        Assert.Empty(_log.FindAll(line => line.StartsWith("done")));
        // The second tutorial has no stages and would have completed at once, so this shows that
        // the refusal came before any of its work.
        Assert.False(second.Completed);
        Assert.True(TutorialController.Instance!.TryStopTutorial());
        Assert.Equal(["break first"], _log.FindAll(line => line.StartsWith("break")));
    }

    [Fact]
    public void RefusalsAreLoggedAndReportedFalse()
    {
        // Nothing is listed; the call is made only for the frame in which the controller launches.
        Register();
        TutorialController controller = TutorialController.Instance!;

        Assert.False(controller.TryBeginTutorial("nowhere"));
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "There is no tutorial with id \"nowhere\" in tutorials collection."));
        Assert.False(controller.TryStopTutorial());
        Assert.False(controller.TryDoneTutorial());
        Assert.True(_game.Recorder.Contains(LogLevel.Warning, "No active tutorials."));
        Assert.Empty(_log);
    }

    [Fact]
    public void ARepeatedIdEndsTheRegistrationThere()
    {
        // Registration stops at the second "a": "b" stands before it and can begin, while "c"
        // comes after it and stays unknown.
        Register(new ScriptedTutorial("a"), new ScriptedTutorial("b"), new ScriptedTutorial("a"), new ScriptedTutorial("c"));

        TutorialController controller = TutorialController.Instance!;
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Tutorial id \"a\" is listed twice"));
        Assert.True(controller.TryBeginTutorial("b"));
        // Makes sure no tutorial is active, so the refusal of "c" can only come from its missing
        // registration.
        controller.TryStopTutorial();
        Assert.False(controller.TryBeginTutorial("c"));
    }

    [Fact]
    public void InvokeCallsBackAfterGameTime()
    {
        var tutorial = new ScriptedTutorial("timed");
        Register(tutorial);
        bool called = false;

        tutorial.Invoke(() => called = true, 0.5f);
        // Half a second must fall between the 20th and the 35th frame, which holds for frame steps
        // between 1/70 and 1/40 of a second.
        _game.Frames(20);
        Assert.False(called);
        _game.Frames(15);
        Assert.True(called);
    }
}
