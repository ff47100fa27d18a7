using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    /// <summary>
    /// One advertisement unit of one format: its ids, the handlers of the network's reports about it, the
    /// load retries, and the queue of game-facing callbacks that the provider runs in its per-frame step.
    /// </summary>
    public abstract class AdUnit
    {
        private const float RetryDelaySeconds = 5f;

        protected readonly IAdNetwork network;
        protected readonly AdsSettings settings;
        protected int retryAttempt;
        protected Action? onShownCallback;
        protected Action? onFailedCallback;
        // Revenue records wait by value beside the actions, in one queue so that the order holds and no closure is made.
        private readonly Queue<(Action? Action, AdRevenueData Revenue)> _callbacks = new(8);

        private readonly Action<string, AdInfo> _onLoaded;
        private readonly Action<string, AdError> _onLoadFailed;
        private readonly Action<string, AdInfo> _onDisplayed;
        private readonly Action<string, AdInfo> _onClicked;
        private readonly Action<string, AdInfo> _onHidden;
        private readonly Action<string, AdError, AdInfo> _onDisplayFailed;
        private readonly Action<string, AdInfo> _onRevenuePaid;
        // When each failed load is tried again, in real time: failures wait apart, in the order they came.
        private readonly Queue<float> _retriesDue = new(4);
        private bool _initialized;

        protected AdUnit(IAdNetwork network, AdsSettings settings, AdsSettings.AppLovinSettings.UnitId ids)
        {
            this.network = network;
            this.settings = settings;
            AndroidId = ids.Android ?? string.Empty;
            AndroidAgeRestrictionId = ids.AndroidAgeRestricted ?? string.Empty;
            IOSId = ids.Ios ?? string.Empty;
            IOSAgeRestrictionId = ids.IosAgeRestricted ?? string.Empty;
            _onLoaded = (unit, _) => { if (unit == Id) OnLoadedEvent(); };
            _onLoadFailed = (unit, _) => { if (unit == Id) OnLoadFailedEvent(); };
            _onDisplayed = (unit, _) => { if (unit == Id) OnDisplayedEvent(); };
            _onClicked = (unit, _) => { if (unit == Id) OnClickedEvent(); };
            _onHidden = (unit, _) => { if (unit == Id) OnHiddenEvent(); };
            _onDisplayFailed = (unit, error, info) => { if (unit == Id) OnFailedToDisplayEvent(error, info); };
            _onRevenuePaid = (unit, info) => { if (unit == Id) OnRevenuePaidEvent(info); };
        }

        /// <summary>Revenue of this unit's advertisement, raised from the queue.</summary>
        public event Action<AdRevenueData>? OnRevenuePaid;

        /// <summary>A display failure of this unit's advertisement (format, placement, message).</summary>
        public event Action<AdType, string, string>? OnError;

        public bool IsAgeRestriction { get; set; }

        public string AndroidId { get; }
        public string AndroidAgeRestrictionId { get; }
        public string IOSId { get; }
        public string IOSAgeRestrictionId { get; }

        /// <summary>The unit id in use; the desktop build reads the Android ids.</summary>
        public string Id => IsAgeRestriction ? AndroidAgeRestrictionId : AndroidId;

        public abstract AdType Type { get; }

        /// <summary>Failed loads since the last successful one.</summary>
        public int RetryAttempt => retryAttempt;

        public abstract void Load();

        public abstract bool IsReady();

        public virtual bool TryHide(Action? onSuccess) => false;

        /// <summary>Registers this unit's handlers for the network's reports; only a unit with an id does.</summary>
        public void Initialize()
        {
            if (!IsIdValid() || _initialized) return;
            _initialized = true;
            InitializeInternal();
        }

        public void Release()
        {
            if (!IsIdValid() || !_initialized) return;
            _initialized = false;
            OnRevenuePaid = null;
            ReleaseInternal();
        }

        /// <summary>Shows with the actions to run when the showing ends well or fails (each may be absent).</summary>
        public void Show(Action? shown, Action? failed, string placement)
        {
            onShownCallback += shown;
            onFailedCallback += failed;
            Show(placement);
        }

        /// <summary>Runs and removes the queued callbacks until the queue is empty.</summary>
        public void Update()
        {
            while (_retriesDue.Count > 0 && Time.UnscaledTime >= _retriesDue.Peek())
            {
                _retriesDue.Dequeue();
                Load();
            }
            while (_callbacks.Count > 0)
            {
                (Action? action, AdRevenueData revenue) = _callbacks.Dequeue();
                try
                {
                    if (action is null) SendRevenue(revenue);
                    else action();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "[Ads] A callback of the " + Type + " advertisement");
                }
            }
        }

        public bool IsIdValid() => !string.IsNullOrEmpty(Id);

        protected abstract void Show(string placement);

        protected virtual void InitializeInternal() => Subscribe(full: true);

        protected virtual void ReleaseInternal() => Unsubscribe(full: true);

        /// <summary>Registers the handlers: every report, or (banner) only loaded, load failed, clicked and revenue.</summary>
        protected void Subscribe(bool full)
        {
            network.Loaded += _onLoaded;
            network.LoadFailed += _onLoadFailed;
            network.Clicked += _onClicked;
            network.RevenuePaid += _onRevenuePaid;
            if (!full) return;
            network.Displayed += _onDisplayed;
            network.Hidden += _onHidden;
            network.DisplayFailed += _onDisplayFailed;
        }

        protected void Unsubscribe(bool full)
        {
            network.Loaded -= _onLoaded;
            network.LoadFailed -= _onLoadFailed;
            network.Clicked -= _onClicked;
            network.RevenuePaid -= _onRevenuePaid;
            if (!full) return;
            network.Displayed -= _onDisplayed;
            network.Hidden -= _onHidden;
            network.DisplayFailed -= _onDisplayFailed;
        }

        protected virtual void OnLoadedEvent() => retryAttempt = 0;

        /// <summary>Every failure schedules one more load after a few seconds of real time, without limit.</summary>
        protected virtual void OnLoadFailedEvent()
        {
            // The unit id is a setting that stays out of the log.
            AdsLogic.Log(settings, $"{GetType().FullName} ad load failed (attempt {retryAttempt + 1})");
            retryAttempt++;
            _retriesDue.Enqueue(Time.UnscaledTime + RetryDelaySeconds);
        }

        protected virtual void OnRevenuePaidEvent(AdInfo info)
        {
            AdRevenueData record = GetAdRevenueData(Id, info, Type);
            AdsLogic.Log(settings, $"Enqueue {record}");
            _callbacks.Enqueue((null, record));
        }

        protected virtual void OnHiddenEvent()
        {
            Load();
            OnShown();
        }

        protected virtual void OnFailedToDisplayEvent(AdError error, AdInfo info)
        {
            Load();
            if (onFailedCallback is { } failed) Enqueue(failed);
            ReleaseCallbacks();
            SendAdError(error, info);
        }

        protected virtual void SendAdError(AdError error, AdInfo info) { }

        protected void RaiseError(AdError error, AdInfo info) =>
            OnError?.Invoke(Type, info.Placement, $"{error.Message}     {error.MediatedNetworkMessage}    {(int)error.Code}");

        protected void OnShown()
        {
            if (onShownCallback is { } shown) Enqueue(shown);
            ReleaseCallbacks();
        }

        protected void OnDisplayedEvent() { }

        protected void OnClickedEvent() { }

        protected void ReleaseCallbacks()
        {
            onShownCallback = null;
            onFailedCallback = null;
        }

        /// <summary>Queues a game-facing callback for the next per-frame step.</summary>
        protected void Enqueue(Action callback) => _callbacks.Enqueue((callback, default));

        protected void SendRevenue(AdRevenueData record) => OnRevenuePaid?.Invoke(record);

        protected static AdRevenueData GetAdRevenueData(string unitId, AdInfo info, AdType type) =>
            new AdRevenueData(info.Revenue, "USD")
            {
                AdType = type,
                AdNetwork = info.NetworkName,
                AdUnitId = unitId,
                Placement = info.Placement,
                NetworkName = info.NetworkName,
                NetworkPlacement = info.NetworkPlacement,
                AdUnitIdentifier = info.AdUnitIdentifier,
                RevenuePrecision = info.RevenuePrecision,
                AdFormat = info.FormatName,
            };
    }
}
