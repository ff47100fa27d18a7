using System;
using System.Globalization;

namespace Brisvel.Master;

/// <summary>The ads facade's one mutable state record: cooldown clocks, modes, ad-free reasons and the banner and app-open flags.</summary>
public sealed class AdsState
{
    public bool FirstInterFirstSession;
    public bool SkipModeActive;
    public float LastInterstitialTime;
    public float LastPausedTime;
    public int NoAdsReasons;
    public bool InternetReachable;
    /// <summary>Real seconds since the application started, time in the background included.</summary>
    public float Time;
    public float InterstitialCooldown;
    public bool ShowBanner;
    public bool AllRewardsFallback;
    public bool PausedByAppOpenOrReward;
    public bool SkipNextAppOpen;

    public bool NoAdsActive => NoAdsReasons != 0;

    /// <summary>Advertisement endings not in use, for the next showing to take.</summary>
    internal readonly System.Collections.Generic.Stack<AdsLogic.ShowingEnding> SpareEndings = new(SpareEndingsRoom);

    // One showing runs at a time, so room for a few spares and one made now means a showing in play makes none.
    private const int SpareEndingsRoom = 4;

    public AdsState() => SpareEndings.Push(new AdsLogic.ShowingEnding(this));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "time = {0} | pause time = {1} | inter time = {2} | inter cd = {3} | no ads = {4}",
        Time, LastPausedTime, LastInterstitialTime, InterstitialCooldown, Convert.ToString(NoAdsReasons, 2));
}
