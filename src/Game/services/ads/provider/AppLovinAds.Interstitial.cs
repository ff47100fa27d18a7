/*
 * Binds the interstitial format and its configured unit id to the network's load, readiness and
 * show calls, and lets display errors through to the provider.
 */
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The interstitial unit.</summary>
    public sealed class Interstitial : AdUnit
    {
        public Interstitial(IAdNetwork network, AdsSettings settings)
            : base(network, settings, settings.AppLovin.InterstitialId) { }

        public override AdType Type => AdType.Interstitial;

        public override void Load() => network.Load(AdFormat.Interstitial, Id);

        public override bool IsReady() => network.IsReady(AdFormat.Interstitial, Id);

        protected override void Show(string placement) => network.Show(AdFormat.Interstitial, Id, placement);

        /// <summary>
        /// The provider's Add forwards the unit's OnError as OnAdError; AppOpen has no such
        /// override.
        /// </summary>
        protected override void SendAdError(AdError error, AdInfo info) => RaiseError(error, info);
    }
}
