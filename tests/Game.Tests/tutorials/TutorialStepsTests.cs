/*
 * Checks how the tutorial manager chooses a step and places its pointer, using a tutorial whose
 * steps are simple flags. Start registers a ScriptedTutorial with the manager; a test then changes
 * its flags or targets and runs frames, since the manager looks at the steps again on each pass.
 * Pointed asks the manager whether a marker sits on one of three fixed targets. The last test runs
 * the base Tutorial class through its own coroutine instead.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials;

/// <summary>The tutorial step sequence: which step is pointed as steps become done and undone, and when its pointer goes.</summary>
public sealed class TutorialStepsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<Transform> _targets = new();

    public TutorialStepsTests()
    {
        _game.Boot(_ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // Three targets, at x = -1, 0 and 1. A scripted step uses its own number as the index,
            // so no test here may start more than three steps.
            for (int i = 0; i < 3; i++)
            {
                var target = new GameObject("Target " + i);
                target.Transform.Position = new Vector3(i - 1f, 0f, 4f);
                _targets.Add(target.Transform);
            }
        });
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private static TutorialManager Manager => TutorialManager.Instance;

    /// <summary>A wish tutorial whose steps are done as the test says, each pointing at its own target.</summary>
    private sealed class ScriptedTutorial : WishTutorial
    {
        /// <summary>
        /// Tests write to these while the tutorial runs; the change is noticed on a later pass.
        /// </summary>
        public readonly bool[] done;
        public readonly List<Transform?> targets;
        public bool moved;
        public int nextSteps;

        public ScriptedTutorial(IReadOnlyList<Transform> targets, int steps) : base("Scripted")
        {
            done = new bool[steps];
            this.targets = new List<Transform?>(targets);
            // The tutorial serves as its own checker and target provider. The step number is
            // written as text because targets are asked for by id, and GetTarget parses it back.
            for (int i = 0; i < steps; i++) this.steps.Add(new Step { targetID = i.ToString(), checkerObject = this, targetProviderObject = this });
            wish = WishKit.Template<TestNeed>("Scripted").wishBehaviour;
            OnNextStep += _ => nextSteps++;
        }

        public override bool IsStepDone(int step) => done[step];

        public override Transform? GetTarget(string id) => targets[int.Parse(id)];

        /// <summary>
        /// Reports a change once and clears the flag, so one change causes one new pointing.
        /// </summary>
        public override bool UpdateTarget()
        {
            bool answer = moved;
            moved = false;
            return answer;
        }
    }

    /// <summary>
    /// The flags are set before the manager gets the tutorial, so its first pass already skips
    /// them. Because done is a params array, current must be written out whenever steps are listed:
    /// Start(3, true, 0, 1) means three steps with 0 and 1 done.
    /// </summary>
    private ScriptedTutorial Start(int steps, bool current = true, params int[] done)
    {
        var tutorial = new ScriptedTutorial(_targets, steps);
        foreach (int step in done) tutorial.done[step] = true;
        tutorial.IsCurrentTutorial = current;
        Manager.StartTutor(tutorial);
        return tutorial;
    }

    private bool Pointed(int target) => Manager.AnimationMarkerHasInCat(_targets[target]);

    [Fact]
    public void TheFirstUndoneStepIsPointedAndAStepUndoneAgainIsPointedWithoutMovingOn()
    {
        ScriptedTutorial tutorial = Start(3, true, 0, 1);
        Assert.Equal(2, tutorial.currStep);
        Assert.True(Pointed(2));
        // Passing over two finished steps at once counts as a single move to the next step.
        Assert.Equal(1, tutorial.nextSteps);

        // Going back to an earlier step moves the pointer but does not raise OnNextStep, so the
        // count stays at 1.
        tutorial.done[0] = false;
        _game.Frames(1);
        Assert.Equal(0, tutorial.currStep);
        Assert.True(Pointed(0));
        Assert.False(Pointed(2));
        Assert.Equal(1, tutorial.nextSteps);

        tutorial.done[0] = true;
        _game.Frames(1);
        // Step 1 was still done, so finishing step 0 again leads straight to 2, and this move
        // forward is counted.
        Assert.Equal(2, tutorial.currStep);
        Assert.Equal(2, tutorial.nextSteps);
    }

    [Fact]
    public void OnceEveryStepIsDoneThePointerGoesAndNothingElseIsPointed()
    {
        ScriptedTutorial tutorial = Start(2, true, 0);
        Assert.True(Pointed(1));
        tutorial.done[1] = true;
        _game.Frames(1);

        // -1 means no step is left. The tutorial itself stays in the active list until something
        // stops it.
        Assert.Equal(-1, tutorial.currStep);
        Assert.False(Pointed(0) || Pointed(1));
        Assert.Null(tutorial.pointedObject);
        _game.Frames(5);
        Assert.Contains(tutorial, Manager.activeTutorials);
    }

    [Fact]
    public void ATargetThatChangesIsPointedAgainOnTheNextPass()
    {
        ScriptedTutorial tutorial = Start(1);
        tutorial.targets[0] = _targets[2];
        tutorial.moved = true;
        _game.Frames(1);
        // On the first pass the change is only noticed and the old target keeps its marker; the
        // new one is marked on the pass after. The step number does not change.
        Assert.True(Pointed(0));
        _game.Frames(1);

        Assert.True(Pointed(2));
        Assert.False(Pointed(0));
        Assert.Equal(0, tutorial.currStep);
    }

    [Fact]
    public void ABackgroundTutorialFollowsItsStepsAndPointsOnlyOnceItIsCurrent()
    {
        ScriptedTutorial tutorial = Start(2, false);
        tutorial.done[0] = true;
        _game.Frames(1);
        Assert.Equal(1, tutorial.currStep);
        // One count for arriving at step 0 and one for step 1: a background tutorial advances in
        // the same way, just without a marker.
        Assert.Equal(2, tutorial.nextSteps);
        Assert.False(Pointed(1));

        // The setter places and removes the marker at once, with no frame in between.
        tutorial.IsCurrentTutorial = true;
        Assert.True(Pointed(1));
        tutorial.IsCurrentTutorial = false;
        Assert.False(Pointed(1));
    }

    [Fact]
    public void ATutorialWithoutStepsPointsAtNothingAndKeepsRunning()
    {
        ScriptedTutorial tutorial = Start(0);
        _game.Frames(10);
        // With no steps the number is -1 from the start, as it is after the last step of a longer
        // tutorial.
        Assert.Equal(-1, tutorial.currStep);
        Assert.Empty(Manager.pointedAnimationObjects);
        Assert.Contains(tutorial, Manager.activeTutorials);
    }

    [Fact]
    public void StoppingABaseTutorialTakesAwayTheAnimatedPointerItPlaced()
    {
        var tutorial = new Tutorial();
        var step = new Tutorial.Step { targetID = "Target", pointerType = MarkerTemplates.TapAction };
        // This one is not given to the manager. It serves only as the checker, and its single
        // false flag keeps the step undone so that the pointer stays.
        var steps = new ScriptedTutorial(_targets, 1);
        step.checkerObject = steps;
        step.targetProviderObject = new TutorialElementTargetProvider();
        tutorial.steps.Add(step);
        // The base tutorial finds its target by name, so the object is registered under the step's
        // targetID before the job starts.
        TutorialTargets.Add(_targets[1].GameObject, "Target");
        _game.Frames(1);
        // The coroutine's first part runs inside StartCoroutine, so the marker is there without
        // another frame. The handle is kept in job, where the tutorial being stopped carries it.
        tutorial.job = Manager.StartCoroutine(tutorial.Job());
        Assert.True(Pointed(1));

        Manager.StopTutorial(tutorial);
        Assert.False(Pointed(1));
        Assert.Null(tutorial.pointedObject);
    }
}
