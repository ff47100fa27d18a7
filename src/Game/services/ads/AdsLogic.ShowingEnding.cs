using System;

namespace Brisvel.Master;

public static partial class AdsLogic
{
    private static ShowingEnding TakeEnding(AdsSettings settings, AdsState state, AdType type, Action<bool>? callback) =>
        (state.SpareEndings.Count > 0 ? state.SpareEndings.Pop() : new ShowingEnding(state)).Start(settings, type, callback);

    /// <summary>
    /// The end of one full-screen advertisement the facade asked for: an interstitial restarts the cooldown on
    /// success, a rewarded one as the settings say, and the caller hears the result. Made once per state and
    /// reused, so a showing costs no closure.
    /// </summary>
    internal sealed class ShowingEnding
    {
        private readonly AdsState _state;
        private AdsSettings _settings = null!;
        private AdType _type;
        private Action<bool>? _callback;

        public ShowingEnding(AdsState state)
        {
            _state = state;
            End = Finish;
            Shown = () => Finish(true);
        }

        public Action<bool> End { get; }

        /// <summary>The end of a showing that cannot fail (the offline substitute, an app-open advertisement).</summary>
        public Action Shown { get; }

        public ShowingEnding Start(AdsSettings settings, AdType type, Action<bool>? callback)
        {
            _settings = settings;
            _type = type;
            _callback = callback;
            return this;
        }

        private void Finish(bool result)
        {
            AdsSettings settings = _settings;
            AdType type = _type;
            Action<bool>? callback = _callback;
            _callback = null;
            // Spare again before the caller hears of it, so that a showing its callback starts may take it.
            _state.SpareEndings.Push(this);
            switch (type)
            {
                case AdType.Rewarded:
                    Log(settings, $"Reward completed with {result} | {_state}");
                    if (settings.DropInterTimerAfterRewarded) RestartInterstitialCooldown(_state, settings.InterCooldownAfterReward);
                    break;
                case AdType.AppOpen:
                    Log(settings, $"App open completed | {_state}");
                    break;
                default:
                    Log(settings, $"Interstitial completed with {result} | {_state}");
                    if (result) RestartInterstitialCooldown(_state, settings.InterCooldown);
                    break;
            }
            callback?.Invoke(result);
        }
    }
}
