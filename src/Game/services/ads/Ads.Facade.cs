/*
 * Joins the provider's events to the game's callbacks and to the rules in AdsLogic. Initialize
 * creates the provider, attaches the listeners, has AdsLogic build the state and then hooks the
 * engine's pause and update events. From then on a provider event runs one of the stored
 * delegates, which looks up the entry for that format and invokes it; a completion goes through
 * AdsLogic first. State stays null until InitializeState returns, and Ads.Ready takes a non-null
 * State as the sign that calls may go through.
 */
using System;
using Module.General;
using PetHouse.Engine;

namespace Brisvel.Master;

public static partial class Ads
{
    /// <summary>What the facade holds for one run: settings, state, provider, callback tables and its own listeners.</summary>
    private sealed class Facade
    {
        public AdCallbackTable<Action<string>> Started = new();
        public AdCallbackTable<Action<string>> Completed = new();
        public AdCallbackTable<Action<string, string>> Errors = new();
        public AdCallbackTable<Action<AdRevenueData>> Revenue = new();
        public Action<bool>? BannerState;
        public AdsSettings? Settings;
        public AdsState? State;
        public IAdsProvider? Provider;
        public bool ReportedEarlyUse;

        /// <summary>
        /// Kept in fields so that SetProvider removes the very delegates it added; a lambda written
        /// out again at the removal would not match.
        /// </summary>
        private readonly Action<AdType, string> _onStarted;
        private readonly Action<AdType, string> _onCompleted;
        private readonly Action<AdType, string, string> _onError;
        private readonly Action<AdType, AdRevenueData> _onRevenue;
        private readonly Action<bool> _onBannerState;
        private readonly Action _onProviderInitialized;
        private readonly Action<bool> _onPause;
        private readonly Action<float> _onUpdate;

        /// <summary>
        /// The lambdas read the fields when they run, not here, so they follow the tables, state
        /// and provider that Initialize and SetProvider put in place later.
        /// </summary>
        public Facade()
        {
            _onStarted = (type, placement) => Started.Get(type)?.Invoke(placement);
            _onCompleted = OnAdCompleted;
            _onError = (type, placement, message) => Errors.Get(type)?.Invoke(placement, message);
            _onRevenue = OnAdRevenue;
            _onBannerState = shown => BannerState?.Invoke(shown);
            _onProviderInitialized = () => AdsLogic.PreloadAds(Settings!, State!, Provider!);
            _onPause = paused => AdsLogic.OnPause(Settings!, State!, Provider!, paused, Now);
            _onUpdate = _ => AdsLogic.OnUpdate(State!, Provider!, Now, Network.HasConnection);
        }

        private static float Now => (float)Time.RealtimeSinceStartup;

        public void Initialize(AdsSettings settings)
        {
            if (State is not null)
            {
                Log.Error("[Ads] Ads.Initialize was called a second time; the first settings stay");
                return;
            }
            Settings = settings;
            // Callbacks added before this point are dropped, because the banner event and all four
            // tables start afresh.
            BannerState = null;
            Started = new AdCallbackTable<Action<string>>();
            Completed = new AdCallbackTable<Action<string>>();
            Errors = new AdCallbackTable<Action<string, string>>();
            Revenue = new AdCallbackTable<Action<AdRevenueData>>();
            var provider = new AppLovinAds();
            SetProvider(provider);
            // Attached before InitializeState starts the provider, so that its initialisation
            // event finds the preload listener in place.
            provider.OnInitialized += _onProviderInitialized;
            State = AdsLogic.InitializeState(settings, provider, Save.Implementation, Now, Network.HasConnection);
            // The desktop has no screen-sleep setting of its own to hand NeverSleep and SleepTimeout to.
            EngineEvents.OnPause += _onPause;
            // Hooked after State is set, since the pause and update delegates pass it on without a
            // null test.
            EngineEvents.OnUpdate += _onUpdate;
        }

        public void SetProvider(IAdsProvider provider)
        {
            // Without this detachment a replaced provider would still reach the game's callbacks.
            // Setting the same provider again leaves each listener attached once.
            if (Provider is { } old)
            {
                old.OnAdStarted -= _onStarted;
                old.OnAdCompleted -= _onCompleted;
                old.OnAdError -= _onError;
                old.OnAdRevenue -= _onRevenue;
                old.OnBannerState -= _onBannerState;
            }
            Provider = provider;
            provider.OnAdStarted += _onStarted;
            provider.OnAdCompleted += _onCompleted;
            provider.OnAdError += _onError;
            provider.OnAdRevenue += _onRevenue;
            provider.OnBannerState += _onBannerState;
        }

        private void OnAdCompleted(AdType type, string placement)
        {
            // The rules run first, so the pause flag is already cleared, and an app-open
            // advertisement may already have been requested, when the game's callbacks hear of the
            // completion.
            AdsLogic.OnAdCompleted(Settings!, State!, Provider!, type);
            Completed.Get(type)?.Invoke(placement);
        }

        private void OnAdRevenue(AdType type, AdRevenueData record)
        {
            AdsLogic.Log(Settings!, $"Revenue {record} from {type} ad");
            Revenue.Get(type)?.Invoke(record);
        }
    }
}
