using System;

namespace Brisvel.Master;

public static partial class Ads
{
    /// <summary>What the facade holds for one run: settings, state, provider, callback tables and its own listeners.</summary>
    private sealed class Facade
    {
        public readonly AdCallbackTable<Action<string>> Started = new();
        public readonly AdCallbackTable<Action<string>> Completed = new();
        public readonly AdCallbackTable<Action<string, string>> Errors = new();
        public readonly AdCallbackTable<Action<AdRevenueData>> Revenue = new();
        public Action<bool>? BannerState;
        public AdsSettings? Settings;
        public AdsState? State;
        public IAdsProvider? Provider;

        public void Initialize(AdsSettings settings)
        {
            Settings = settings;
            BannerState = null;
            State = new AdsState();
        }

        public void SetProvider(IAdsProvider provider) => Provider = provider;
    }
}
