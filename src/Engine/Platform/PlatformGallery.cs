using System.Collections;

namespace PetHouse.Engine.Platform;

/// <summary>A scene to look at the local services' views: a banner from the local ad network and the rating dialog.</summary>
public static class PlatformGallery
{
    public const string SceneName = "platform-gallery";

    public static void Build(Scene scene) => new GameObject("Platform gallery").AddComponent<Driver>();

    private sealed class Driver : Behaviour
    {
        private const string BannerUnit = "gallery-banner";

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            PlatformServices services = GameObject.Host.GetSystem<PlatformServices>();
            services.Ads.Initialize();
            services.Ads.CreateBanner(BannerUnit, new BannerOptions());
            while (!services.Ads.IsReady(AdFormat.Banner, BannerUnit)) yield return null;
            services.Ads.Show(AdFormat.Banner, BannerUnit, "gallery");

            PlatformRequest<ReviewFlowResult> request = services.Review.RequestReviewFlow();
            yield return request;
            if (request.Result.Info is { } info) services.Review.LaunchReviewFlow(info);
        }
    }
}
