/*
 * Checks when coroutines resume, in what order, and what ends them. Steps is the usual probe: it
 * logs its name and Time.FrameCount before and after one yield, so _log shows the frame in which a
 * wait ended. Most tests start it on _runner while the count is 0 and then advance the host at 60
 * frames a second. Starter serves where the start must fall inside Update or FixedUpdate of a
 * chosen frame, and FixedCounter and LateNoter mark when those engine calls happen.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Runner _runner;
    private readonly List<string> _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host exists when the GameObject is made.
    /// xUnit constructs the class anew for each test case, which gives each one its own runner and
    /// an empty log.
    /// </summary>
    public CoroutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => _test.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Calling this runs none of its body; the start line is logged when the engine takes the first
    /// step.
    /// </summary>
    private IEnumerator Steps(object? wait, string name)
    {
        _log.Add(name + " start @" + Time.FrameCount);
        yield return wait;
        _log.Add(name + " end @" + Time.FrameCount);
    }

    [Fact]
    public void FirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        // StartCoroutine takes the first step itself, so the start line is there before a frame
        // has run.
        _runner.StartCoroutine(Steps(null, "a"));
        Assert.Equal(["a start @0"], _log);

        _test.Frames(1);

        Assert.Equal(["a start @0", "a end @1"], _log);
    }

    /// <summary>
    /// 0.5 s at 60 frames a second is 30 frames: still waiting after 29, done on the 30th.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 30)]
    [InlineData(true, 0.5f, 30)]
    public void SecondsWaitsCountFramesOfTheirClock(bool realtime, float seconds, int expectedFrames)
    {
        object wait = realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds);
        Coroutine coroutine = _runner.StartCoroutine(Steps(wait, "w"))!;

        _test.Frames(expectedFrames - 1);
        Assert.False(coroutine.IsDone);
        _test.Frames(1);
        Assert.True(coroutine.IsDone);
    }

    [Fact]
    public void AtTimeScaleZeroScaledWaitsHoldAndUnscaledWaitsRun()
    {
        Time.TimeScale = 0f;
        Coroutine scaled = _runner.StartCoroutine(Steps(Wait.Seconds(0.1f), "scaled"))!;
        Coroutine unscaled = _runner.StartCoroutine(Steps(Wait.Realtime(0.1f), "unscaled"))!;

        // 30 frames are 0.5 s of unscaled time, well past the 0.1 s wait, while the scaled clock
        // stays at 0.
        _test.Frames(30);

        Assert.False(scaled.IsDone);
        Assert.True(unscaled.IsDone);
        Assert.Equal(0f, Time.ScaledTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.UnscaledTime, 3);

        Time.TimeScale = 1f;
        // At normal speed 0.1 s takes 6 frames; the seventh gives one frame of slack.
        _test.Frames(7);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void ConditionWaitsResumeOnTheFrameTheConditionTurns()
    {
        // Both lambdas capture this variable, so setting it later changes what they return when
        // the engine next asks.
        bool open = false;
        Coroutine until = _runner.StartCoroutine(Steps(new WaitUntil(() => open), "until"))!;
        Coroutine whileClosed = _runner.StartCoroutine(Steps(new WaitWhile(() => !open), "while"))!;
        _test.Frames(3);
        Assert.False(until.IsDone || whileClosed.IsDone);

        open = true;
        _test.Frames(1);

        Assert.True(until.IsDone && whileClosed.IsDone);
        Assert.Contains("until end @4", _log);
    }

    [Fact]
    public void AConditionAlreadyMetDoesNotWait()
    {
        // The condition is tested at the yield itself, so the sequence finishes inside
        // StartCoroutine and no frame is needed.
        Coroutine coroutine = _runner.StartCoroutine(Steps(new WaitUntil(() => true), "met"))!;
        Assert.True(coroutine.IsDone);
    }

    [Fact]
    public void FixedUpdateWaitResumesInsideTheNextFixedStep()
    {
        var stepper = _runner.GameObject.AddComponent<FixedCounter>();
        _runner.StartCoroutine(Steps(Wait.FixedUpdate, "fixed"));
        _test.Frames(1); // 1/60 s: no fixed step yet
        Assert.Single(_log);

        _test.Frames(1);

        Assert.Equal("fixed end @2", _log[1]);
        // Two frames are 0.033 s, enough for one fixed step of 0.02 s but not for a second.
        Assert.Equal(1, stepper.Steps);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdate()
    {
        var late = _runner.GameObject.AddComponent<LateNoter>();
        // Sharing the test's list puts the LateUpdate line and the coroutine's lines in one order.
        late.Log = _log;
        _runner.StartCoroutine(Steps(Wait.EndOfFrame, "eof"));
        _test.Frames(1);

        Assert.Equal(["eof start @0", "late @1", "eof end @1"], _log);
    }

    /// <summary>
    /// Each row gives the place of the start, the wait that is used twice, and the frames seen at
    /// the start and after each wait. The end of frame 2 is still ahead when a sequence starts in
    /// that frame, so this wait resumes first in frame 2 and then in 3. The other waits have had
    /// their turn for the frame and move on by one each time.
    /// </summary>
    public static TheoryData<string, string, string> WaitsStartedDuringAFrame => new()
    {
        { "Update", "frame", "2 3 4" },
        { "Update", "seconds 0", "2 3 4" },
        { "Update", "realtime 0", "2 3 4" },
        { "Update", "nested frame", "2 3 4" },
        { "Update", "end of frame", "2 2 3" },
        { "Update", "fixed step", "2 3 4" },
        { "FixedUpdate", "frame", "2 3 4" },
        { "FixedUpdate", "seconds 0", "2 3 4" },
        { "FixedUpdate", "fixed step", "2 3 4" },
        { "FixedUpdate", "end of frame", "2 2 3" },
    };

    [Theory]
    [MemberData(nameof(WaitsStartedDuringAFrame))]
    public void AWaitStartedDuringAFrameResumesAtItsNextPointNotAgainInTheSameOne(string startedIn, string wait, string expectedFrames)
    {
        // Fixed steps fall in frames 2, 3 and 4 at 60 frames a second and 50 steps a second.
        var frames = new List<int>();
        var starter = _runner.GameObject.AddComponent<Starter>();
        starter.AtFrame = 2;
        starter.InFixedStep = startedIn == "FixedUpdate";
        starter.Sequence = () => TwoWaits(frames, wait);

        _test.Frames(5);

        Assert.Equal(expectedFrames, string.Join(" ", frames));
    }

    private static IEnumerator TwoWaits(List<int> frames, string wait)
    {
        frames.Add(Time.FrameCount);
        // Asks for a new wait at each yield, since a nested iterator that has run to its end
        // cannot be run again.
        yield return WaitNamed(wait);
        frames.Add(Time.FrameCount);
        yield return WaitNamed(wait);
        frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// An unknown name throws instead of giving null, which would pass for a one-frame wait.
    /// </summary>
    private static object? WaitNamed(string wait) => wait switch
    {
        "frame" => null,
        "seconds 0" => Wait.Seconds(0f),
        "realtime 0" => Wait.Realtime(0f),
        "nested frame" => OneFrame(),
        "end of frame" => Wait.EndOfFrame,
        "fixed step" => Wait.FixedUpdate,
        _ => throw new ArgumentException(wait),
    };

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    [Fact]
    public void AFixedStepWaitStartedInAFixedStepResumesAfterTheNextStepOfTheSameFrame()
    {
        // Two fixed steps in every frame.
        Time.FixedDeltaTime = 1f / 120f;
        // Added before the starter, so its FixedUpdate runs first and Steps already includes the
        // step in which the sequence starts.
        var counter = _runner.GameObject.AddComponent<FixedCounter>();
        var steps = new List<int>();
        IEnumerator Sequence()
        {
            steps.Add(counter.Steps);
            yield return Wait.FixedUpdate;
            steps.Add(counter.Steps);
            yield return Wait.FixedUpdate;
            steps.Add(counter.Steps);
        }
        var starter = _runner.GameObject.AddComponent<Starter>();
        starter.AtFrame = 1;
        starter.InFixedStep = true;
        starter.Sequence = Sequence;

        _test.Frames(3);

        // The sequence starts in step 1, resumes after step 2 of the same frame, and resumes again
        // after step 3, which belongs to frame 2.
        Assert.Equal([1, 2, 3], steps);
    }

    [Fact]
    public void NestedIteratorsRunInsideTheirParentAndResumeItWhenDone()
    {
        IEnumerator Parent()
        {
            _log.Add("parent before");
            // The child's first step runs within the parent's own, at frame 0. The parent then
            // goes on in the frame in which the child ends, with no frame lost between them.
            yield return Steps(null, "child");
            _log.Add("parent after @" + Time.FrameCount);
        }

        _runner.StartCoroutine(Parent());
        _test.Frames(1);

        Assert.Equal(["parent before", "child start @0", "child end @1", "parent after @1"], _log);
    }

    [Fact]
    public void YieldingAnotherCoroutineWaitsForItToEnd()
    {
        // 0.1 s is 6 frames. The waiter resumes in that same sixth frame, after the slow sequence
        // has logged its end.
        Coroutine slow = _runner.StartCoroutine(Steps(Wait.Seconds(0.1f), "slow"))!;
        IEnumerator Waiter()
        {
            yield return slow;
            _log.Add("waiter after @" + Time.FrameCount);
        }

        _runner.StartCoroutine(Waiter());
        _test.Frames(6);

        Assert.Equal("slow end @6", _log[1]);
        Assert.Equal("waiter after @6", _log[2]);
    }

    [Fact]
    public void StopCoroutineStopsItAndItsNestedChild()
    {
        IEnumerator Parent()
        {
            yield return Steps(Wait.Seconds(1f), "child");
            _log.Add("parent after");
        }

        Coroutine parent = _runner.StartCoroutine(Parent())!;
        _runner.StopCoroutine(parent);
        // 120 frames are 2 s, twice the child's wait, so a child left running would have logged
        // its end by then.
        _test.Frames(120);

        Assert.Equal(["child start @0"], _log);
        // IsDone is also true for a stopped sequence, so it does not tell whether the last line
        // was reached.
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void DeactivatingTheOwnerStopsItsSequencesButDisablingItDoesNot()
    {
        Coroutine kept = _runner.StartCoroutine(Steps(null, "kept"))!;
        _runner.Enabled = false;
        _test.Frames(1);
        Assert.True(kept.IsDone);
        Assert.Contains("kept end @1", _log);

        _runner.Enabled = true;
        // Started in frame 1, so it would have ended in frame 2 had the object stayed active.
        Coroutine stopped = _runner.StartCoroutine(Steps(null, "stopped"))!;
        _runner.GameObject.SetActive(false);
        _test.Frames(1);
        Assert.True(stopped.IsDone);
        Assert.DoesNotContain("stopped end @2", _log);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsSequences()
    {
        _runner.StartCoroutine(Steps(Wait.Seconds(0.05f), "doomed"));
        EngineObject.Destroy(_runner.GameObject);
        // The wait of 0.05 s is 3 frames, so 10 give a surviving sequence ample time to show
        // itself in the log.
        _test.Frames(10);
        Assert.Equal(["doomed start @0"], _log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAnError()
    {
        _runner.GameObject.SetActive(false);
        // The refusal shows as a null result and a logged error, not as an exception. Tests that
        // keep the Coroutine put ! after the call because their runner is active.
        Assert.Null(_runner.StartCoroutine(Steps(null, "x")));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "inactive"));
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndEnds()
    {
        IEnumerator Bad()
        {
            // Yielding first moves the throw out of StartCoroutine and into a later frame.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        Coroutine bad = _runner.StartCoroutine(Bad())!;
        // The exception does not come out of Frames: it ends the sequence and goes to the log.
        _test.Frames(2);
        Assert.True(bad.IsDone);
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "broken step"));
    }

    /// <summary>Starts a sequence once, from Update or FixedUpdate of the given frame.</summary>
    private sealed class Starter : Behaviour
    {
        public int AtFrame;
        public bool InFixedStep;
        public Func<IEnumerator>? Sequence;

        protected override void Update()
        {
            if (!InFixedStep) StartOnce();
        }

        protected override void FixedUpdate()
        {
            if (InFixedStep) StartOnce();
        }

        private void StartOnce()
        {
            // A frame can hold several fixed steps, so the frame check alone could pass more than
            // once; clearing Sequence below limits it to one start.
            if (Time.FrameCount != AtFrame || Sequence is null) return;
            StartCoroutine(Sequence());
            Sequence = null;
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    private sealed class LateNoter : Behaviour
    {
        /// <summary>
        /// Begins as a list of its own, so LateUpdate can add to it even before a test assigns
        /// another.
        /// </summary>
        public List<string> Log = new();
        protected override void LateUpdate() => Log.Add("late @" + Time.FrameCount);
    }
}
