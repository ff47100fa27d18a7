/*
 * Checks two counters of watched advertisements, which send a plain event on each success and a
 * numbered one only at certain counts. The tests call the counters directly and read the events
 * back from the recording transport.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Game.Tests.Services;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>The watched-interstitial counts and their numbered milestone events to the attribution service.</summary>
public sealed class AttributionCountersTests
{
    /// <summary>
    /// The prefix's closing underscore keeps the plain events out: "tj_ads_success_int" does not
    /// start with "tj_ads_success_int_".
    /// </summary>
    private static List<string> Numbered(ServicesTestHost host, string prefix) =>
        host.Transport.Events.Where(e => e.Service == "Tenjin" && e.Name.StartsWith(prefix)).Select(e => e.Name).ToList();

    [Fact]
    public void OverTwentyFiveSuccessesTheNumberedEventsGoOutAtTheirMilestonesOnly()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        for (int i = 0; i < 25; i++)
        {
            AttributionCounters.TrackAdsWatchedInt();
            AttributionCounters.TrackAdsWatched();
        }

        Assert.Equal([4, 6, 8, 10, 12, 14, 16], Numbered(host, "tj_ads_success_int_").Select(n => int.Parse(n["tj_ads_success_int_".Length..])));
        // The range cuts the prefix and the ending, so "tj_ads_wathed_12_times" becomes 12.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 15, 17, 20, 25],
            Numbered(host, "tj_ads_wathed_").Select(n => int.Parse(n["tj_ads_wathed_".Length..^"_times".Length])));
        // Names are compared whole, so the two plain events, one a prefix of the other, are
        // counted apart.
        Assert.Equal(25, host.Transport.Events.Count(e => e.Name == "tj_ads_success_int"));
        Assert.Equal(25, host.Transport.Events.Count(e => e.Name == "tj_ads_success"));
    }

    [Fact]
    public void ANegativeStoredCountStartsFromNothingRatherThanSkippingMilestones()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        // Counting on from -40 would need 41 successes to reach 1; the first one must store 1 and
        // send that milestone.
        host.Game.Store.SetInt(AttributionCounters.AdsWatchedKey, -40);

        AttributionCounters.TrackAdsWatched();

        Assert.Equal(["tj_ads_wathed_1_times"], Numbered(host, "tj_ads_wathed_"));
        Assert.Equal(1, host.Game.Store.GetInt(AttributionCounters.AdsWatchedKey));
    }
}
