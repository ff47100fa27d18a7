using System;
using System.Collections.Generic;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    // Showings that have ended, ready for the next of any kind: a showing costs no closures. One runs at a time,
    // so with room for a few and one made with the provider, a showing in play makes nothing.
    private const int SpareShowings = 4;
    private readonly Stack<PendingShowing> _spareShowings = new(SpareShowings);

    private PendingShowing TakeShowing(PendingShowing.Kind kind, Action<bool>? callback, Action? onComplete, string placement) =>
        (_spareShowings.Count > 0 ? _spareShowings.Pop() : new PendingShowing(this)).Start(kind, callback, onComplete, placement);

    /// <summary>
    /// One full-screen showing, or the offline substitute, being shown: the game's callback and placement, and the
    /// endings handed to the unit, made once. Only the first ending counts; later ones are ignored.
    /// </summary>
    private sealed class PendingShowing
    {
        public enum Kind
        {
            Interstitial,
            Rewarded,
            AppOpen,
            LocalAd,
        }

        private readonly AppLovinAds _owner;
        private Kind _kind;
        private Action<bool>? _callback;
        private Action? _onComplete;
        private string _placement = string.Empty;
        private bool _running;

        public PendingShowing(AppLovinAds owner)
        {
            _owner = owner;
            Ended = End;
            Shown = () => End(true);
            Failed = () => End(false);
        }

        /// <summary>The ending that carries its result (a rewarded advertisement's reward).</summary>
        public Action<bool> Ended { get; }

        public Action Shown { get; }

        public Action Failed { get; }

        public PendingShowing Start(Kind kind, Action<bool>? callback, Action? onComplete, string placement)
        {
            _kind = kind;
            _callback = callback;
            _onComplete = onComplete;
            _placement = placement;
            _running = true;
            return this;
        }

        private void End(bool shown)
        {
            if (!_running) return;
            _running = false;
            Kind kind = _kind;
            Action<bool>? callback = _callback;
            Action? onComplete = _onComplete;
            string placement = _placement;
            _callback = null;
            _onComplete = null;
            if (kind == Kind.LocalAd) LocalAd.OnHide -= Shown;
            // Spare again before the game hears of it, so that a showing its callback starts may take it.
            _owner._spareShowings.Push(this);
            _owner._freeze.Release();
            switch (kind)
            {
                case Kind.AppOpen:
                    _owner.OnAdCompleted?.Invoke(AdType.AppOpen, placement);
                    onComplete?.Invoke();
                    break;
                case Kind.LocalAd:
                    _owner.OnLocalAdCompleted?.Invoke(placement);
                    onComplete?.Invoke();
                    break;
                default:
                    callback?.Invoke(shown);
                    if (shown) _owner.OnAdCompleted?.Invoke(kind == Kind.Rewarded ? AdType.Rewarded : AdType.Interstitial, placement);
                    break;
            }
        }
    }
}
