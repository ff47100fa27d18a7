/*
 * Covers both halves of asking for a rating: the RateController, which waits for the right moment,
 * and RateMenu, which runs the review flow. The controller listens to global wish and interaction
 * events and counts down in game time, so tests fire the events and advance the host. The flow has
 * two steps, a request and a launch, and the recording prompt holds each one open until the test
 * completes it, with a frame after it for the flow to move on.
 */
using System;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Services;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Rating;

public sealed class RateControllerTests : IDisposable
{
    private readonly ServicesTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private RecordingReviewPrompt Review => (RecordingReviewPrompt)_host.Platform.Review;

    private RateController Controller()
    {
        RateController controller = new GameObject("Rate").AddComponent<RateController>();
        // One frame lets the component start before a test fires events at it.
        _host.Frames(1);
        return controller;
    }

    private static void WishDone() => Events<WishEvents>.Invoke(WishEvents.OnWishDone);

    private static void Interact() => Events<GameEvents>.Invoke(GameEvents.OnInteract);

    [Fact]
    public void ThePromptComesHalfASecondAfterTheFirstInteractionFollowingTheThirdWish()
    {
        RateController controller = Controller();
        WishDone();
        WishDone();
        // This interaction comes after only two wishes and must not count, even once the third is
        // done.
        Interact();
        _host.Seconds(1f);
        WishDone();
        _host.Seconds(1f);
        Assert.Equal(0, Review.RequestCount);

        Interact();
        // 0.4 seconds falls short of the half-second delay; 0.2 more makes 0.6 and passes it.
        _host.Seconds(0.4f);
        Assert.Equal(0, Review.RequestCount);
        _host.Seconds(0.2f);
        Assert.Equal(1, Review.RequestCount);
        Assert.True(controller.IsDestroyed);
    }

    [Fact]
    public void APausedGameDelaysThePromptUntilPlayResumes()
    {
        Controller();
        for (int i = 0; i < 3; i++) WishDone();
        Interact();
        _host.Seconds(0.3f);
        // The delay runs on scaled time, so the two seconds at scale 0 add nothing: 0.3 before the
        // pause and 0.3 after it make the 0.6 that is needed.
        PetHouse.Engine.Time.TimeScale = 0f;
        _host.Seconds(2f);
        Assert.Equal(0, Review.RequestCount);
        PetHouse.Engine.Time.TimeScale = 1f;
        _host.Seconds(0.3f);
        Assert.Equal(1, Review.RequestCount);
    }

    [Fact]
    public void DontRateSwitchesThePromptOffForGood()
    {
        // The key has to be stored before the controller starts, because that is when it removes
        // itself.
        Prefs.SetInt(RateController.DONT_RATE_KEY, 1);
        RateController controller = Controller();
        Assert.True(controller.IsDestroyed);
    }

    [Fact]
    public void TheFlowRequestsTheInformationThenLaunchesWithItAndASecondShowMeanwhileDoesNothing()
    {
        RateMenu.showDebug = true;
        MyDebug.PlainLogsEnabled = true;
        RateMenu.Show();
        // The first request is still open, so this call must not send another; the count below
        // stays at 1.
        RateMenu.Show();
        _host.Frames(1);
        Assert.Equal(1, Review.RequestCount);
        Review.CompleteRequest();
        _host.Frames(1);
        Assert.Equal(1, Review.LaunchCount);
        Review.CompleteLaunch();
        _host.Frames(1);

        Assert.False(RateMenu.iarRequested);
        // The flow's debug lines are logged at error level even on success, so the level does not
        // signal a failure.
        Assert.True(_host.Game.Recorder.Contains(LogLevel.Error, "[RateMenu] RequestIAR finished. Status = NoError"));
        // With the flow finished, iarRequested is clear again and a new Show sends a second
        // request.
        RateMenu.Show();
        Assert.Equal(2, Review.RequestCount);
    }

    [Fact]
    public void AnErrorEndsTheFlowAndItsNameIsLogged()
    {
        RateMenu.showDebug = true;
        MyDebug.PlainLogsEnabled = true;
        RateMenu.Show();
        _host.Frames(1);
        // An error in the request step ends the flow before the launch, hence a launch count of 0.
        Review.CompleteRequest(ReviewErrorCode.ReviewInProgress);
        _host.Frames(1);
        Assert.Equal(0, Review.LaunchCount);
        Assert.False(RateMenu.iarRequested);
        Assert.True(_host.Game.Recorder.Contains(LogLevel.Error, "[RateMenu] ReviewInProgress"));
    }

    [Fact]
    public void WithoutDebugTheFlowWritesNothing()
    {
        // Plain logs are on, so the silence is due to RateMenu's own debug flag and not to the
        // general switch.
        MyDebug.PlainLogsEnabled = true;
        RateMenu.Show();
        _host.Frames(1);
        Review.CompleteRequest();
        _host.Frames(1);
        Assert.False(_host.Game.Recorder.Contains("[RateMenu]"));
    }
}
