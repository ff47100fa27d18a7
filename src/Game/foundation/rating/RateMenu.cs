using System.Collections;
using Brisvel.Master;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Game.Scripts;

/// <summary>
/// Drives the store's in-app review flow: the review information first, then the flow launched with it, both
/// awaited on the application-wide runner. One flow at a time; whether the player rated is never known.
/// </summary>
public static class RateMenu
{
    private const string LogTag = "[RateMenu] ";

    private static Flow Current => HostState<Flow>.Current;

    /// <summary>Sends the flow's diagnostics to the log (off by default).</summary>
    public static bool showDebug
    {
        get => Current.ShowDebug;
        set => Current.ShowDebug = value;
    }

    /// <summary>A flow is running.</summary>
    public static bool iarRequested => Current.Requested;

    /// <summary>Starts the review flow unless one is running.</summary>
    public static void Show()
    {
        Flow flow = Current;
        if (flow.Requested) return;
        // Set here, not in the flow's first step, so a second call in the same frame starts nothing.
        flow.Requested = true;
        Coroutines.Run(RequestReview(flow));
    }

    private static IEnumerator RequestReview(Flow flow)
    {
        Say(flow, "Start RequestIAR");
        flow.ReviewManager ??= EngineHost.Current!.GetSystem<PlatformServices>().Review;
        PlatformRequest<ReviewFlowResult> request = flow.ReviewManager.RequestReviewFlow();
        yield return request;
        Say(flow, "ReviewFlow was requested");
        if (request.Result.Error != ReviewErrorCode.NoError || request.Result.Info is null)
        {
            Say(flow, request.Result.Error.ToString());
            flow.Requested = false;
            yield break;
        }
        flow.PlayReviewInfo = request.Result.Info;
        PlatformRequest<ReviewErrorCode> launch = flow.ReviewManager.LaunchReviewFlow(flow.PlayReviewInfo);
        yield return launch;
        flow.PlayReviewInfo = null;
        flow.Requested = false;
        if (launch.Result != ReviewErrorCode.NoError) Say(flow, launch.Result.ToString());
        else Say(flow, $"RequestIAR finished. Status = {launch.Result}");
    }

    private static void Say(Flow flow, string message)
    {
        if (flow.ShowDebug) MyDebug.LogError(LogTag + message);
    }

    private sealed class Flow
    {
        public IReviewPrompt? ReviewManager;
        public ReviewInfo? PlayReviewInfo;
        public bool Requested;
        public bool ShowDebug;
    }
}
