using System.Collections;
using Brisvel.Master;
using PetHouse.Engine;

namespace Brisvel.Master.Gallery;

/// <summary>
/// Scenes to look at the advertisements the services show: an interstitial from the ad network through the
/// ads facade as soon as one is loaded ("ads-gallery"), and the offline substitute advertisement ("offline-ad-gallery").
/// </summary>
public static class AdsGallery
{
    public const string SceneName = "ads-gallery";
    public const string OfflineSceneName = "offline-ad-gallery";
    private const string Placement = "gallery";

    public static void Build(Scene scene) => new GameObject("Ads gallery").AddComponent<InterstitialDriver>();

    public static void BuildOffline(Scene scene) => new GameObject("Offline ad gallery").AddComponent<OfflineDriver>();

    private sealed class InterstitialDriver : Behaviour
    {
        protected override void Start() => StartCoroutine(Run());

        private static IEnumerator Run()
        {
            while (!Ads.Provider.IsAdReady(AdType.Interstitial)) yield return null;
            Ads.ShowInterstitialWithoutCooldown(shown => Log.Info("[Ads] Gallery interstitial ended: " + shown), Placement);
        }
    }

    private sealed class OfflineDriver : Behaviour
    {
        protected override void Start() => Ads.Provider.ShowLocalAd(() => Log.Info("[Ads] Gallery offline advertisement closed"), Placement);
    }
}
