/*
 * Drives SceneManager2 through loads by build index and by address, and through its simulated run.
 * The constructor boots a scene holding the loading screen with its panel and labels, and
 * registers scene 1 with a builder that only counts. Most tests start a load, step frames until
 * that count rises or LoadFailed is set, then read the screen's public state. Durations are
 * measured in unscaled time, which is also what the screen has to run on.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Boot;

/// <summary>The loading screen's run: its minimum time, its bar and label, and how it ends.</summary>
public sealed class SceneManager2Tests : IDisposable
{
    private readonly GameTestHost _game = new();
    private SceneManager2 _loading = null!;
    /// <summary>
    /// Counts the runs of scene 1's builder; a value above zero is how the tests know that the
    /// scene was activated.
    /// </summary>
    private int _nextSceneBuilds;

    public SceneManager2Tests()
    {
        _game.Host.Scenes.Define(1, "Next", _ => _nextSceneBuilds++);
        _game.Boot(_ =>
        {
            _loading = new GameObject("Loading").AddComponent<SceneManager2>();
            _loading.panel = new GameObject("Panel");
            _loading.panel.Transform.SetParent(_loading.Transform);
            _loading.lblPercents = RectTransform.Create("Percents").GameObject.AddComponent<Label>();
            _loading.lblversion = RectTransform.Create("Version").GameObject.AddComponent<Label>();
            // Off here, so that a finished load leaves the panel as it is; the auto-off test turns
            // it on before loading.
            _loading.autoOffPanel = false;
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The null is the finish callback, and the last two arguments are where the bar starts and
    /// ends.
    /// </summary>
    private void LoadNext(float minTime = 3f) => _loading.LoadScene(1, LoadSceneMode.Single, null, minTime, 0f, 1f);

    /// <summary>Frames until the next scene is built; fails past <paramref name="limit"/>.</summary>
    private int FramesUntilBuilt(int limit = 2000)
    {
        // Counting from 1 makes the result the number of frames stepped, including the one that
        // built the scene.
        for (int frame = 1; frame <= limit; frame++)
        {
            _game.Frames(1);
            if (_nextSceneBuilds > 0) return frame;
        }
        throw new Xunit.Sdk.XunitException("The scene never activated");
    }

    [Fact]
    public void AQuickLoadStillShowsTheScreenForTheMinimumTimeThenFillsTheBarAndActivatesTheFrameAfter()
    {
        float started = Time.UnscaledTime;
        LoadNext();
        int frames = FramesUntilBuilt();

        Assert.True(Time.UnscaledTime - started >= 3f, $"activated after {Time.UnscaledTime - started} s");
        Assert.True(_loading.done);
        Assert.Equal(1f, _loading.progress);
        Assert.Equal("100%", _loading.lblPercents!.Text);
        // At about 60 frames a second, 3 s takes 180 frames; the upper bound leaves room for the
        // bar to fill and the scene to activate.
        Assert.InRange(frames, 180, 600);
    }

    [Fact]
    public void ALongHitchAdvancesTheMinimumTimeClockByAtMostAFifthOfASecond()
    {
        LoadNext();
        _game.Frames(1);
        float before = _loading.loadingTimer;

        // A 2 s frame would use up two thirds of the 3 s minimum if it counted in full. It may add
        // only MaxCountedFrame, so the timer moves by about 0.2 s, and the bound's extra 1e-4
        // absorbs float rounding.
        _game.Clock.AddToNextFrame(2.0);
        _game.Frames(1);

        Assert.InRange(_loading.loadingTimer - before, 0.19f, SceneManager2.MaxCountedFrame + 1e-4f);
        Assert.False(_loading.allow);
    }

    [Fact]
    public void BeforeTheMinimumTimeTheBarStaysBelowTheRealProgressHoldPoint()
    {
        LoadNext();
        // 170 frames are about 2.83 s, just short of the default 3 s. The bar is checked on each
        // of them, so even a brief overshoot fails.
        for (int frame = 0; frame < 170; frame++)
        {
            _game.Frames(1);
            Assert.True(_loading.progress <= 0.91f);
        }
        Assert.Equal(0, _nextSceneBuilds);
    }

    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.99f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0f, "0%")]
    public void TheLabelShowsTheVisibleValueAsAWholePercentage(float visible, string expected)
    {
        // Start and end are the same value, so the bar stands there whatever the timer says, and
        // one manual Step writes the label without a game frame. The 0.99 case guards against
        // showing 100% too early.
        _loading.SimulateLoading(visible, visible, 10f, null, null, null);
        _loading.Step(1f / 60f);
        Assert.Equal(expected, _loading.lblPercents!.Text);
    }

    [Fact]
    public void StoppedGameTimeDoesNotStopTheLoadingScreen()
    {
        // Scaled time now stands still, so a screen that counted it would never get through its 1
        // s and FramesUntilBuilt would throw.
        Time.TimeScale = 0f;
        LoadNext(minTime: 1f);
        FramesUntilBuilt();
        Assert.True(_loading.done);
    }

    [Fact]
    public void ASecondRunStartsFresh()
    {
        LoadNext(minTime: 0.5f);
        FramesUntilBuilt();
        Assert.True(_loading.done);

        // No frame is stepped after this call, so the call itself must clear the progress and
        // flags left at their end values by the first run.
        _loading.SimulateLoading(0f, 1f, 3f, () => 0.5f, null, () => false);

        Assert.Equal(0f, _loading.progress);
        Assert.False(_loading.done);
        Assert.False(_loading.allow);
        Assert.True(_loading.panel!.ActiveSelf);
    }

    [Fact]
    public void WithAutoOffThePanelGoesAsSoonAsTheSceneHasLoadedAndALaterPanelOffChangesNothing()
    {
        _loading.autoOffPanel = true;
        LoadNext(minTime: 0.5f);
        FramesUntilBuilt();
        Assert.False(_loading.panel!.ActiveSelf);

        _loading.PanelOff();
        Assert.False(_loading.panel.ActiveSelf);
    }

    [Fact]
    public void WithoutAutoOffThePanelStaysUpUntilPanelOff()
    {
        LoadNext(minTime: 0.5f);
        FramesUntilBuilt();
        // Three more frames give a late switch-off the chance to show before the panel is checked.
        _game.Frames(3);
        Assert.True(_loading.panel!.ActiveSelf);

        _loading.PanelOff();
        Assert.False(_loading.panel.ActiveSelf);
    }

    [Fact]
    public void ASceneThatCannotLoadIsReportedByNameAndTheScreenDoesNotHang()
    {
        bool finished = false;
        // No scene is defined at index 42. The finish callback must still run, or a caller waiting
        // for it would be stuck, and two frames are far less than the 3 s minimum, so a failure
        // does not wait that time out.
        _loading.LoadScene(42, LoadSceneMode.Single, () => finished = true, 3f, 0f, 1f);
        _game.Frames(2);

        Assert.True(_loading.LoadFailed);
        Assert.True(finished);
        Assert.False(_loading.panel!.ActiveSelf);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[SceneManager2] The scene build index 42 failed to load"));
    }

    [Fact]
    public void ASceneWhoseBuildFailsIsReportedAndTakesThePanelDown()
    {
        // Unlike a missing index, this scene exists and fails only when its builder runs, so the
        // test steps frames until the failure is seen.
        _game.Host.Scenes.Define(2, "Broken", _ => throw new InvalidOperationException("broken on purpose"));
        _loading.LoadScene(2, LoadSceneMode.Additive, null, 0.2f, 0f, 1f);
        for (int frame = 0; frame < 600 && !_loading.LoadFailed; frame++) _game.Frames(1);

        Assert.True(_loading.LoadFailed);
        Assert.False(_loading.panel!.ActiveSelf);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "The scene build index 2 failed to load: broken on purpose"));
    }

    [Fact]
    public void TheVersionLabelShowsTheApplicationVersion() => Assert.Equal("1.0.0", _loading.lblversion!.Text);

    [Fact]
    public void ByAddressTheSceneIsFoundOverHalfTheBarThenLoadsOverTheRestForTheWholeMinimumTime()
    {
        bool finished = false;
        // With a range of 0.2 to 1, the first stage ends at 0.2 + 0.8 / 2 = 0.6, and half of the 3
        // s is 1.5 s.
        _loading.LoadScene(new AssetReference("Next"), LoadSceneMode.Single, () => finished = true, 3f, 0.2f, 1f);
        // The first stage: half the range in half the time, and no scene operation yet.
        Assert.Equal((0.2f, 0.6f, 1.5f), (_loading.startProgress, _loading.endProgress, _loading.loadingTime));
        Assert.Equal("null", _loading.info);

        // One frame is enough to find the address. The second stage then aims at 1 and gets nearly
        // the full 3 s, not the 1.5 s that the first stage would have left.
        _game.Frames(1);
        Assert.Equal(1f, _loading.endProgress);
        Assert.InRange(_loading.loadingTime, 2.9f, 3f);
        Assert.NotEqual("null", _loading.info);
        // Taken after the switch of stages, so the check below measures the second stage alone.
        float secondStage = Time.UnscaledTime;

        FramesUntilBuilt();
        Assert.True(Time.UnscaledTime - secondStage >= 3f, $"activated {Time.UnscaledTime - secondStage} s into the second stage");
        Assert.True(finished);
        Assert.Equal("100%", _loading.lblPercents!.Text);
    }

    [Fact]
    public void AnAddressThatNamesNoSceneIsReportedAndTakesThePanelDown()
    {
        // A counter and not a flag, so that a callback run twice on failure would be noticed.
        int finished = 0;
        _loading.LoadScene(new AssetReference("scenes/Nowhere"), LoadSceneMode.Single, () => finished++, 3f, 0f, 1f);
        _game.Frames(2);

        Assert.True(_loading.LoadFailed);
        Assert.Equal(1, finished);
        Assert.False(_loading.panel!.ActiveSelf);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "The scene at the address 'scenes/Nowhere' failed to load: No scene of the build has the address 'scenes/Nowhere'"));
        Assert.Equal(0, _nextSceneBuilds);
    }

    [Fact]
    public void AnAddressLoadOvertakenByAnotherRunLeavesThatRunAlone()
    {
        _loading.LoadScene(new AssetReference("scenes/Nowhere"), LoadSceneMode.Single, null, 3f, 0f, 1f);
        // Starts before a frame has passed since the bad address was asked for. What comes of that
        // lookup must neither mark this run as failed nor stop its scene from being built once.
        LoadNext(minTime: 0.5f);
        FramesUntilBuilt();
        Assert.False(_loading.LoadFailed);
        Assert.Equal(1, _nextSceneBuilds);
    }
}
