using System;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    /// <summary>
    /// The rewarded unit. A showing ends once: true when the reward was received, false when the advertisement
    /// failed to display or was closed without it. The close is decided in the per-frame step after it, so a
    /// reward the network reports right behind the close still counts.
    /// </summary>
    public sealed class Rewarded : AdUnit
    {
        private readonly Action<string, AdReward, AdInfo> _onRewardReceived;
        private readonly Action _resolve;
        private Action<bool>? _rewardReceivedCallback;
        private bool _rewardEarned;

        public Rewarded(IAdNetwork network, AdsSettings settings)
            : base(network, settings, settings.AppLovin.RewardedId)
        {
            _onRewardReceived = (unit, _, _) => { if (unit == Id) OnRewardReceived(); };
            _resolve = Resolve;
        }

        public override AdType Type => AdType.Rewarded;

        public override void Load() => network.Load(AdFormat.Rewarded, Id);

        public override bool IsReady() => network.IsReady(AdFormat.Rewarded, Id);

        /// <summary>Shows the advertisement; the callback learns once whether the reward was earned.</summary>
        public void ShowRewarded(Action<bool> rewardCallback, string placement)
        {
            _rewardReceivedCallback = rewardCallback;
            _rewardEarned = false;
            Show(null, _resolve, placement);
        }

        protected override void Show(string placement) => network.Show(AdFormat.Rewarded, Id, placement);

        protected override void InitializeInternal()
        {
            base.InitializeInternal();
            network.RewardReceived += _onRewardReceived;
        }

        protected override void ReleaseInternal()
        {
            base.ReleaseInternal();
            network.RewardReceived -= _onRewardReceived;
        }

        protected override void OnHiddenEvent()
        {
            base.OnHiddenEvent();
            if (_rewardReceivedCallback is not null) Enqueue(_resolve);
        }

        protected override void SendAdError(AdError error, AdInfo info) => RaiseError(error, info);

        private void OnRewardReceived()
        {
            if (_rewardReceivedCallback is null) return;
            _rewardEarned = true;
            Enqueue(_resolve);
        }

        private void Resolve()
        {
            Action<bool>? callback = _rewardReceivedCallback;
            if (callback is null) return;
            _rewardReceivedCallback = null;
            callback(_rewardEarned);
        }
    }
}
