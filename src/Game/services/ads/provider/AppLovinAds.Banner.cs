using System;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The banner unit: a view made once the network is ready, refreshing by itself unless told otherwise.</summary>
    public sealed class Banner : AdUnit
    {
        public Banner(IAdNetwork network, AdsSettings settings)
            : base(network, settings, settings.AppLovin.BannerId)
        {
            AdsSettings.AppLovinSettings block = settings.AppLovin;
            BackgroundColor = block.BannerBackgroundColor;
            DisableAutoRefresh = block.DisableBannerAutoRefresh;
            IsAdaptive = block.AdaptiveBanner;
            Width = block.BannerWidth;
            AdViewPosition = block.BannerPosition;
            _viewOptions = new BannerOptions
            {
                Position = AdViewPosition,
                Adaptive = IsAdaptive,
                Width = Width,
                BackgroundColor = BackgroundColor,
                AutoRefresh = !DisableAutoRefresh,
            };
        }

        public event Action? OnLoaded;

        public Color BackgroundColor { get; }
        public bool DisableAutoRefresh { get; }
        public bool IsAdaptive { get; }
        public int Width { get; } = 320;
        public BannerPosition AdViewPosition { get; }

        // Set by the first loaded report and never cleared: the view keeps an advertisement to show.
        private bool _isLoaded;

        // The view is made again after each failed load, always alike.
        private readonly BannerOptions _viewOptions;

        public override AdType Type => AdType.Banner;

        // Without automatic refresh the banner loads on request; otherwise it loads by itself.
        public override void Load()
        {
            if (DisableAutoRefresh) network.Load(AdFormat.Banner, Id);
        }

        public override bool IsReady() => _isLoaded;

        /// <summary>Hides the banner at the network when it is ready, and reports success in any case.</summary>
        public override bool TryHide(Action? onSuccess)
        {
            if (network.IsInitialized) network.Hide(Id);
            if (onSuccess is not null) Enqueue(onSuccess);
            return true;
        }

        protected override void Show(string placement)
        {
            network.Show(AdFormat.Banner, Id, placement);
            OnShown();
        }

        protected override void InitializeInternal()
        {
            Subscribe(full: false);
            CreateView();
        }

        protected override void ReleaseInternal()
        {
            Unsubscribe(full: false);
            OnLoaded = null;
        }

        protected override void OnLoadedEvent()
        {
            base.OnLoadedEvent();
            _isLoaded = true;
            OnLoaded?.Invoke();
        }

        protected override void OnLoadFailedEvent()
        {
            CreateView();
            base.OnLoadFailedEvent();
        }

        private void CreateView() => network.CreateBanner(Id, _viewOptions);
    }
}
