using System.Collections;
using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master.Gallery;

/// <summary>
/// Scenes to look at the advertisements the services show: an interstitial from the ad network through the
/// ads facade, over a backdrop that tells how far it has come while the network starts ("ads-gallery"), and
/// the offline substitute advertisement ("offline-ad-gallery").
/// </summary>
public static class AdsGallery
{
    public const string SceneName = "ads-gallery";
    public const string OfflineSceneName = "offline-ad-gallery";
    private const string Placement = "gallery";

    internal const string NetworkStarting = "The local ad network is starting";
    internal const string Loading = "The interstitial is loading";
    internal const string OnScreen = "On screen";
    internal const string NotShown = "It could not be shown; a fresh one is loading";
    internal const string Ended = "Closed";

    public static void Build(Scene scene)
    {
        var gallery = new GameObject("Ads gallery");
        GalleryBackdrop backdrop = gallery.AddComponent<GalleryBackdrop>();
        backdrop.Title = "Advertisements gallery";
        backdrop.Subjects = ["An interstitial from the local ad network, through the ads facade"];
        backdrop.Statuses = [NetworkStarting];
        gallery.AddComponent<InterstitialDriver>().Backdrop = backdrop;
    }

    public static void BuildOffline(Scene scene) => new GameObject("Offline ad gallery").AddComponent<OfflineDriver>();

    private sealed class InterstitialDriver : Behaviour
    {
        private bool? _shown;

        public GalleryBackdrop Backdrop { get; set; } = null!;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (!Ads.Provider.IsInitialized) yield return null;
            // Asked for at once, rather than after the banner the start-up preload loads first.
            Ads.Provider.LoadAd(AdType.Interstitial, null);
            Backdrop.Statuses[0] = Loading;
            while (_shown != true)
            {
                while (!Ads.Provider.IsAdReady(AdType.Interstitial)) yield return null;
                Backdrop.Statuses[0] = OnScreen;
                _shown = null;
                Ads.ShowInterstitialWithoutCooldown(OnEnded, Placement);
                while (_shown is null) yield return null;
                // A failed display loads a fresh advertisement by itself, and the gallery shows that one.
                Backdrop.Statuses[0] = _shown == true ? Ended : NotShown;
            }
        }

        private void OnEnded(bool shown)
        {
            Log.Info("[Ads] Gallery interstitial ended: " + shown);
            _shown = shown;
        }
    }

    private sealed class OfflineDriver : Behaviour
    {
        protected override void Start() => Ads.Provider.ShowLocalAd(() => Log.Info("[Ads] Gallery offline advertisement closed"), Placement);
    }
}
