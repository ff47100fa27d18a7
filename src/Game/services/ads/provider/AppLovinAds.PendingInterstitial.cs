using System;
using System.Collections.Generic;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    // Interstitials whose showing has ended, ready for the next: a showing costs no closures.
    private readonly Stack<PendingInterstitial> _spareInterstitials = new();

    private PendingInterstitial TakeInterstitial(Action<bool>? callback, string placement) =>
        (_spareInterstitials.Count > 0 ? _spareInterstitials.Pop() : new PendingInterstitial(this)).Start(callback, placement);

    /// <summary>One interstitial being shown: the game's callback and placement, and the two endings handed to the unit, made once.</summary>
    private sealed class PendingInterstitial
    {
        private readonly AppLovinAds _owner;
        private Action<bool>? _callback;
        private string _placement = string.Empty;

        public PendingInterstitial(AppLovinAds owner)
        {
            _owner = owner;
            Shown = () => End(true);
            Failed = () => End(false);
        }

        public Action Shown { get; }

        public Action Failed { get; }

        public PendingInterstitial Start(Action<bool>? callback, string placement)
        {
            _callback = callback;
            _placement = placement;
            return this;
        }

        private void End(bool shown)
        {
            Action<bool>? callback = _callback;
            string placement = _placement;
            _callback = null;
            // Spare again before the game hears of it, so that a showing its callback starts may take it.
            _owner._spareInterstitials.Push(this);
            _owner._freeze.Release();
            callback?.Invoke(shown);
            if (shown) _owner.OnAdCompleted?.Invoke(AdType.Interstitial, placement);
        }
    }
}
