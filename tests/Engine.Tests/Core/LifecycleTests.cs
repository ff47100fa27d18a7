/*
 * Drives a TestHost frame by frame and compares the calls that behaviours receive with the order
 * the engine must keep. Make binds a LifecycleRecorder to this test's journal, and the recorders
 * of one test write to the same list, so the order between objects shows as well as the order
 * within one. Small private behaviours spawn, destroy, throw or listen from inside engine
 * callbacks. xUnit makes a new instance of the class for each test, so host and journal start
 * fresh, and Dispose closes the host afterwards.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Both static fields must be set first, because the recorder copies them in its field
    /// initialisers when AddComponent constructs it. With no object given, a new one is made and
    /// named after the label.
    /// </summary>
    private LifecycleRecorder Make(string label, GameObject? on = null)
    {
        LifecycleRecorder.NextJournal = _journal;
        LifecycleRecorder.NextLabel = label;
        return (on ?? new GameObject(label)).AddComponent<LifecycleRecorder>();
    }

    /// <summary>The journal without fixed steps, whose count depends on how frames fall against the fixed step.</summary>
    private List<string> PerFrame => _journal.FindAll(entry => !entry.EndsWith(".FixedUpdate"));

    [Fact]
    public void AddedComponentWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _test.Frames(1);

        // 1/60 s is shorter than the 0.02 s fixed step, so the first frame has no fixed step.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void FixedStepsRunBeforeUpdateAtTheirOwnRate()
    {
        Make("a");
        _test.Frames(1);
        // Drops the waking, start and first-frame entries, so the comparison below sees the second
        // frame alone.
        _journal.Clear();
        // With 1/60 s left from the first frame, 1/60 + 0.05 s more makes 0.083 s: four steps of 0.02 s.
        _test.Clock.AddToNextFrame(0.05);

        _test.Frames(1);

        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsInTheNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Spawn = () => Make("child");
        _test.Frames(1);

        // The child was made inside the spawner's Update, so Awake and OnEnable ran there and
        // then, while Start and the update calls wait for the next frame.
        Assert.Equal(["child.Awake", "child.OnEnable"], _journal);
        _test.Frames(1);
        // Two frames add up to about 0.033 s, past one 0.02 s fixed step, so PerFrame is compared
        // here instead of the raw journal.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], PerFrame);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenFirstActivated()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        // Adding a component to an inactive object calls nothing on it, and the two frames that
        // follow do not wake it either.
        Make("a", go);
        _test.Frames(2);
        Assert.Empty(_journal);

        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);
        go.SetActive(false);
        go.SetActive(true);
        // Awake runs once in the object's life; the second activation repeats OnEnable alone.
        // These calls come from within SetActive, as no frame has run since the object was
        // activated.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], _journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeSubtree()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Make("p", parent);
        Make("c", child);
        _journal.Clear();

        parent.SetActive(false);

        // The child's own flag stays true while its effective state turns false, because that
        // state also depends on the parent. The parent's component is told before the child's.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _journal);
    }

    [Fact]
    public void DisabledBeforeStartStartsWhenEnabledAgain()
    {
        LifecycleRecorder a = Make("a");
        a.Enabled = false;
        _test.Frames(2);
        // The frames spent disabled do not use up the pending Start; it comes after the second
        // OnEnable, ahead of the first Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], _journal);

        a.Enabled = true;
        _test.Frames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], PerFrame);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        LifecycleRecorder a = Make("a");
        LifecycleRecorder b = Make("b");
        _test.Frames(1);
        _journal.Clear();
        a.GetComponent<LifecycleRecorder>()!.Journal.Add("marker");
        b.GameObject.AddComponent<Destroyer>().Target = a.GameObject;

        _test.Frames(1);

        // a still updates in the frame it is destroyed, then is torn down once the frame ends.
        Assert.Contains("a.Update", _journal);
        // Comparing the last two entries shows that the teardown follows the whole frame,
        // including the LateUpdate of b, which lives on.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], _journal.GetRange(_journal.Count - 2, 2));
        Assert.True(a.IsDestroyed);
        // The variable still holds a reference, but a destroyed engine object converts to false,
        // so a plain truth test is enough to detect it.
        Assert.False(a);
        _journal.Clear();
        _test.Frames(1);
        Assert.DoesNotContain(_journal, entry => entry.StartsWith("a."));
    }

    [Fact]
    public void DestroyingAnObjectDestroysItsChildrenAndDetachesIt()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Make("c", child);

        // Works without a frame: the child goes down with its parent, and OnDisable still comes
        // before OnDestroy. There is no Start entry because no frame ever ran.
        EngineObject.DestroyImmediate(parent);

        Assert.True(child.IsDestroyed);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"], _journal);
        Assert.DoesNotContain(parent, _test.Host.Scenes.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void ThrowingUpdateIsLoggedAndOthersStillRun()
    {
        new GameObject("bad").AddComponent<Thrower>();
        Make("good");
        _test.Frames(1);

        Assert.Contains("good.Update", _journal);
        // The log entry names the callback, the behaviour type and the object, and the exception
        // does not escape from the frame.
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "Update of Thrower on 'bad'"));
    }

    [Fact]
    public void FocusLossReachesEnabledBehavioursAsPauseAndFocus()
    {
        var listener = new GameObject("l").AddComponent<FocusListener>();
        _test.Host.SetFocus(false);
        _test.Host.SetFocus(true);

        // The order mirrors itself: losing focus pauses first and then reports the focus, and
        // regaining it reports the focus first and then resumes.
        Assert.Equal(["pause True", "focus False", "focus True", "pause False"], listener.Calls);
    }

    [Fact]
    public void QuitNotifiesBeforeTearDownAndSetsTheQuittingFlag()
    {
        var listener = new GameObject("l").AddComponent<FocusListener>();
        bool flagDuringQuit = false;
        // The flag is read inside the event, so the assertion is about its value while quitting,
        // not after the frame is over.
        _test.Host.Application.Quitting += () => flagDuringQuit = Application.IsQuitting;

        Application.Quit();
        _test.Frames(1);

        Assert.Equal(["quit"], listener.Calls);
        Assert.True(flagDuringQuit);
        Assert.True(_test.Host.HasQuit);
    }

    private sealed class Spawner : Behaviour
    {
        public Action? Spawn;
        protected override void Update()
        {
            Spawn?.Invoke();
            // Cleared after the call, so later frames do not spawn again.
            Spawn = null;
        }
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject? Target;
        protected override void Update()
        {
            // Runs in the middle of the frame, which is what lets the test tell deferred
            // destruction from immediate.
            if (Target is not null) EngineObject.Destroy(Target);
            Target = null;
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FocusListener : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);
        protected override void OnApplicationFocus(bool focused) => Calls.Add("focus " + focused);
        protected override void OnApplicationQuit() => Calls.Add("quit");
    }
}
