using System;

namespace Brisvel.Master;

public static partial class AdsLogic
{
    private static InterstitialEnding TakeEnding(AdsSettings settings, AdsState state, Action<bool>? callback) =>
        (state.SpareEndings.Count > 0 ? state.SpareEndings.Pop() : new InterstitialEnding(state)).Start(settings, callback);

    /// <summary>
    /// The end of one interstitial the facade asked for: the cooldown restarts on success and the caller hears the
    /// result. Made once per state and reused, so a showing costs no closure.
    /// </summary>
    internal sealed class InterstitialEnding
    {
        private readonly AdsState _state;
        private AdsSettings _settings = null!;
        private Action<bool>? _callback;

        public InterstitialEnding(AdsState state)
        {
            _state = state;
            End = Finish;
            Shown = () => Finish(true);
        }

        public Action<bool> End { get; }

        /// <summary>The end of a showing that cannot fail (the offline substitute).</summary>
        public Action Shown { get; }

        public InterstitialEnding Start(AdsSettings settings, Action<bool>? callback)
        {
            _settings = settings;
            _callback = callback;
            return this;
        }

        private void Finish(bool result)
        {
            AdsSettings settings = _settings;
            Action<bool>? callback = _callback;
            _callback = null;
            // Spare again before the caller hears of it, so that a showing its callback starts may take it.
            _state.SpareEndings.Push(this);
            Log(settings, $"Interstitial completed with {result} | {_state}");
            if (result) RestartInterstitialCooldown(_state, settings.InterCooldown);
            callback?.Invoke(result);
        }
    }
}
