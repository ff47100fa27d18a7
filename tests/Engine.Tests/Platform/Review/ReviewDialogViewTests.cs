/*
 * Plays the rating dialog through simulated mouse clicks, from the view's layout down to the
 * prompt's stored answer. The constructor attaches a view to the prompt, Launch opens the dialog,
 * and ClickAt turns layout positions into mouse input.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class ReviewDialogViewTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LocalReviewPrompt _prompt;

    public ReviewDialogViewTests()
    {
        _prompt = new LocalReviewPrompt(() => _host.Host.Store, _host.Host.Dispatcher, TimeProvider.System);
        new GameObject("Review").AddComponent<ReviewDialogView>().Prompt = _prompt;
    }

    public void Dispose() => _host.Dispose();

    private PlatformRequest<ReviewErrorCode> Launch()
    {
        PlatformRequest<ReviewFlowResult> request = _prompt.RequestReviewFlow();
        // The first frame delivers the information that the launch needs; the one after launching
        // lets the view see the open dialog.
        _host.Frames(1);
        PlatformRequest<ReviewErrorCode> launch = _prompt.LaunchReviewFlow(request.Result.Info!);
        _host.Frames(1);
        return launch;
    }

    private void ClickAt(Vector2 topLeft)
    {
        // Layout positions count down from the top, mouse positions up from the bottom: in a
        // window 720 high, y 100 becomes 620.
        _host.Backend.Input.MoveMouse(new Vector2(topLeft.X, _host.Backend.Window.Height - topLeft.Y));
        _host.Backend.Input.SetMouseButton(MouseButton.Left, true);
        // Press and release get a frame each, so the view can observe both.
        _host.Frames(1);
        _host.Backend.Input.SetMouseButton(MouseButton.Left, false);
        _host.Frames(1);
    }

    [Fact]
    public void Clicking_a_star_then_submit_answers_with_that_many_stars()
    {
        PlatformRequest<ReviewErrorCode> launch = Launch();
        // The size must match the test window, or the clicks miss their targets.
        ReviewDialogLayout layout = ReviewDialogLayout.For(1280, 720);

        ClickAt(layout.Submit.Center);
        Assert.False(launch.IsDone);
        ClickAt(layout.Star(3).Center);
        Assert.Equal(3, _prompt.Dialog!.SelectedStars);
        ClickAt(layout.Submit.Center);

        Assert.Equal(ReviewErrorCode.NoError, launch.Result);
        Assert.Equal(3, _prompt.LastAnswer!.Stars);
    }

    [Fact]
    public void Not_now_closes_the_dialog_without_a_rating()
    {
        PlatformRequest<ReviewErrorCode> launch = Launch();

        ClickAt(ReviewDialogLayout.For(1280, 720).NotNow.Center);

        Assert.True(launch.IsDone);
        Assert.Null(_prompt.Dialog);
        Assert.False(_prompt.LastAnswer!.Rated);
    }
}
