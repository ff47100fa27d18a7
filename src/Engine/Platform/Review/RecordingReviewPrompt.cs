using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>A review flow for tests: it counts the steps and finishes each one when the test says, with the code it gives.</summary>
public sealed class RecordingReviewPrompt : IReviewPrompt
{
    private readonly Queue<PlatformRequest<ReviewFlowResult>> _requests = new();
    private readonly Queue<PlatformRequest<ReviewErrorCode>> _launches = new();

    public int RequestCount { get; private set; }

    public int LaunchCount { get; private set; }

    public int PendingRequests => _requests.Count;

    public int PendingLaunches => _launches.Count;

    public PlatformRequest<ReviewFlowResult> RequestReviewFlow()
    {
        RequestCount++;
        var request = new PlatformRequest<ReviewFlowResult>();
        _requests.Enqueue(request);
        return request;
    }

    public PlatformRequest<ReviewErrorCode> LaunchReviewFlow(ReviewInfo info)
    {
        LaunchCount++;
        var request = new PlatformRequest<ReviewErrorCode>();
        _launches.Enqueue(request);
        return request;
    }

    /// <summary>Finishes the oldest information request: with fresh information on success, without on an error.</summary>
    public void CompleteRequest(ReviewErrorCode error = ReviewErrorCode.NoError) =>
        _requests.Dequeue().Complete(new ReviewFlowResult(error, error == ReviewErrorCode.NoError ? new ReviewInfo(this) : null));

    public void CompleteLaunch(ReviewErrorCode error = ReviewErrorCode.NoError) => _launches.Dequeue().Complete(error);
}
