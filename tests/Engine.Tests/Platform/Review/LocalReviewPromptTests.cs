/*
 * Follows the local review flow from requesting information, through launching the dialog, to the
 * stored answer. Prompts built by Prompt() share the host's store, so a new one shows what was
 * persisted. Information arrives through the dispatcher a frame later, while the dialog opens
 * within the launch call.
 */
using System;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class LocalReviewPromptTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _host.Dispose();

    private LocalReviewPrompt Prompt() => new(() => _host.Host.Store, _host.Host.Dispatcher, _time);

    /// <summary>
    /// Runs a frame, so other results waiting in the dispatcher may be delivered as well.
    /// </summary>
    private ReviewInfo RequestInfo(LocalReviewPrompt prompt)
    {
        PlatformRequest<ReviewFlowResult> request = prompt.RequestReviewFlow();
        Assert.False(request.IsDone);
        _host.Frames(1);
        Assert.Equal(ReviewErrorCode.NoError, request.Result.Error);
        return request.Result.Info!;
    }

    [Fact]
    public void Launching_opens_the_dialog_and_finishes_when_the_player_rates_and_the_rating_is_stored()
    {
        LocalReviewPrompt prompt = Prompt();

        PlatformRequest<ReviewErrorCode> launch = prompt.LaunchReviewFlow(RequestInfo(prompt));
        ReviewDialog dialog = prompt.Dialog!;
        // With no stars chosen, Submit does nothing and the launch stays open.
        dialog.Submit();
        Assert.False(launch.IsDone);
        dialog.SelectStars(4);
        dialog.Submit();

        // Submitting a rating completes the launch directly, without a frame.
        Assert.True(launch.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, launch.Result);
        Assert.Null(prompt.Dialog);
        Assert.Equal(new ReviewAnswer(4, _time.GetUtcNow()), Prompt().LastAnswer);
    }

    [Fact]
    public void After_a_rating_a_later_launch_finishes_without_asking_again()
    {
        LocalReviewPrompt first = Prompt();
        first.LaunchReviewFlow(RequestInfo(first));
        first.Dialog!.SelectStars(5);
        first.Dialog!.Submit();

        LocalReviewPrompt later = Prompt();
        PlatformRequest<ReviewErrorCode> launch = later.LaunchReviewFlow(RequestInfo(later));
        _host.Frames(1);

        Assert.Null(later.Dialog);
        // The result is the same NoError as after a real rating, so the caller cannot tell that no
        // dialog appeared.
        Assert.Equal(ReviewErrorCode.NoError, launch.Result);
    }

    [Fact]
    public void Not_now_stores_no_rating_and_the_next_launch_asks_again()
    {
        LocalReviewPrompt prompt = Prompt();
        prompt.LaunchReviewFlow(RequestInfo(prompt));
        prompt.Dialog!.SelectStars(2);
        // The two selected stars are discarded: dismissing stores an answer with 0 stars, which
        // does not count as a rating and so allows asking again.
        prompt.Dialog!.Dismiss();

        Assert.Equal(0, Prompt().LastAnswer!.Stars);
        prompt.LaunchReviewFlow(RequestInfo(prompt));
        Assert.NotNull(prompt.Dialog);
    }

    [Fact]
    public void Information_used_twice_or_a_second_flow_is_refused_with_its_code()
    {
        LocalReviewPrompt prompt = Prompt();
        ReviewInfo info = RequestInfo(prompt);
        prompt.LaunchReviewFlow(info);

        // Information is good for one launch, so reuse gives InvalidRequest. The next launch has
        // fresh information and fails only because the first dialog is still open.
        PlatformRequest<ReviewErrorCode> reused = prompt.LaunchReviewFlow(info);
        PlatformRequest<ReviewErrorCode> second = prompt.LaunchReviewFlow(RequestInfo(prompt));
        _host.Frames(1);

        Assert.Equal(ReviewErrorCode.InvalidRequest, reused.Result);
        Assert.Equal(ReviewErrorCode.ReviewInProgress, second.Result);
        // The refused launches leave the first dialog in place.
        Assert.NotNull(prompt.Dialog);
    }
}
