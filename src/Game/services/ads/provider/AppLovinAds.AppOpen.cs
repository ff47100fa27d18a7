/*
 * Binds the app-open format and its configured unit id to the network's load, readiness and show
 * calls, leaving the rest to AdUnit.
 */
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The return-to-application unit; its display failures report no error.</summary>
    public sealed class AppOpen : AdUnit
    {
        public AppOpen(IAdNetwork network, AdsSettings settings)
            : base(network, settings, settings.AppLovin.AppOpenId) { }

        public override AdType Type => AdType.AppOpen;

        public override void Load() => network.Load(AdFormat.AppOpen, Id);

        /// <summary>
        /// Keeps no state here: ShowAppOpen asks through IsAdReady before it freezes the game.
        /// </summary>
        public override bool IsReady() => network.IsReady(AdFormat.AppOpen, Id);

        protected override void Show(string placement) => network.Show(AdFormat.AppOpen, Id, placement);
    }
}
