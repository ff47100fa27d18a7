/*
 * Builds a scene object holding a backdrop and a driver; when the driver starts, it launches two
 * coroutines that run side by side, one bringing up a banner and one walking through the review
 * flow. They share only the backdrop's Statuses array, where slot 0 belongs to the banner and slot
 * 1 to the dialog, in the order of Subjects. Build has to fill that array before the coroutines
 * write to it.
 */
using System.Collections;

namespace PetHouse.Engine.Platform;

/// <summary>
/// A scene to look at the local services' views: a banner from the local ad network and the rating dialog,
/// both asked for at once, over a backdrop that tells how far the banner has come while the network starts.
/// </summary>
public static class PlatformGallery
{
    public const string SceneName = "platform-gallery";

    internal const string NetworkStarting = "The local ad network is starting; the banner loads once it is up";
    internal const string BannerLoading = "The banner is loading";
    internal const string BannerShown = "At the bottom of the window";
    internal const string DialogAsked = "Asked for";
    internal const string DialogShown = "In the middle of the window";
    internal const string DialogAnswered = "Answered in this save, so it shows no more";

    public static void Build(Scene scene)
    {
        var gallery = new GameObject("Platform gallery");
        GalleryBackdrop backdrop = gallery.AddComponent<GalleryBackdrop>();
        backdrop.Title = "Platform gallery";
        backdrop.Subjects = ["A banner from the local ad network", "The rating dialog"];
        backdrop.Statuses = [NetworkStarting, DialogAsked];
        // The coroutines report through this reference, so it has to be set before Start runs.
        gallery.AddComponent<Driver>().Backdrop = backdrop;
    }

    private sealed class Driver : Behaviour
    {
        private const string BannerUnit = "gallery-banner";

        public GalleryBackdrop Backdrop { get; set; } = null!;

        protected override void Start()
        {
            StartCoroutine(ShowBanner());
            StartCoroutine(AskForRating());
        }

        private IEnumerator ShowBanner()
        {
            IAdNetwork ads = GameObject.Host.GetSystem<PlatformServices>().Ads;
            ads.Initialize();
            // The banner is created without waiting for the network. The two loops then poll,
            // first for initialization and then for this unit's load, so each status stays up as
            // long as its wait.
            ads.CreateBanner(BannerUnit, new BannerOptions());
            while (!ads.IsInitialized) yield return null;
            Backdrop.Statuses[0] = BannerLoading;
            while (!ads.IsReady(AdFormat.Banner, BannerUnit)) yield return null;
            ads.Show(AdFormat.Banner, BannerUnit, "gallery");
            Backdrop.Statuses[0] = BannerShown;
        }

        private IEnumerator AskForRating()
        {
            IReviewPrompt review = GameObject.Host.GetSystem<PlatformServices>().Review;
            PlatformRequest<ReviewFlowResult> request = review.RequestReviewFlow();
            yield return request;
            // Info is null when the request ended in an error; the flow then stops and slot 1
            // keeps DialogAsked.
            if (request.Result.Info is not { } info) yield break;
            PlatformRequest<ReviewErrorCode> launch = review.LaunchReviewFlow(info);
            // The local prompt sets Dialog before LaunchReviewFlow returns, so it can be tested at
            // once. With a stored rating of, say, 4 stars no dialog opens, and the status goes
            // straight from DialogAsked to DialogAnswered.
            if (review is LocalReviewPrompt { Dialog: not null }) Backdrop.Statuses[1] = DialogShown;
            yield return launch;
            Backdrop.Statuses[1] = DialogAnswered;
        }
    }
}
