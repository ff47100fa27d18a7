/*
 * Checks how the static Network class decides whether there is a connection, and how
 * PlatformReachability caches the platform's answer. Booting the host starts a first web check
 * that stays open until the test answers it through host.Http.Respond; a frame then lets the
 * result take effect. Until that first answer the platform's reachability decides alone, and
 * afterwards both the device and the last check count.
 */
using System.Linq;
using Brisvel.Master;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.Services.Common;

public sealed class NetworkTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void BeforeTheFirstCheckFinishesThePlatformsReachabilityDecides(bool reachable, bool connected)
    {
        // The boot is held back so that the host's flag and the probe are in place before the
        // first check starts. Nothing answers that check, so three frames later it is still open.
        using var host = new ServicesTestHost(boot: false) { Reachable = reachable };
        Network.ReachabilityProbe = () => reachable;
        host.Game.Boot();
        host.Frames(3);
        Assert.Equal(connected, Network.HasConnection);
        Assert.Equal(connected, Brisvel.Master.Ads.State.InternetReachable);
    }

    /// <summary>
    /// An answer by itself is not enough: 404 and 500 come from a server that was reached, yet they
    /// count as no connection.
    /// </summary>
    [Theory]
    [InlineData(204, true)]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void AnAnswersCodeDecidesTheConnection(int code, bool connected)
    {
        using var host = new ServicesTestHost();
        host.Http.Respond(HttpStatus.Answered(code));
        host.Frames(1);
        Assert.Equal(connected, Network.HasConnection);
    }

    [Theory]
    [InlineData(HttpOutcome.TimedOut)]
    [InlineData(HttpOutcome.Failed)]
    public void NoAnswerMeansNoConnection(HttpOutcome outcome)
    {
        using var host = new ServicesTestHost();
        host.Http.Respond(new HttpStatus(outcome, 0, "no"));
        host.Frames(1);
        Assert.False(Network.HasConnection);
    }

    [Fact]
    public void ChecksRepeatEveryPeriodOfRealTimeAgainstTheConfiguredAddress()
    {
        using var host = new ServicesTestHost();
        // With game time stopped, a period measured in scaled time would not end. The second
        // request, due between 4.9 and 5.1 real seconds, therefore proves that real time is used.
        PetHouse.Engine.Time.TimeScale = 0f;
        host.Http.Respond(HttpStatus.Answered(204));
        host.Seconds(4.9f);
        Assert.Single(host.Http.Requests);
        host.Seconds(0.2f);
        Assert.Equal(2, host.Http.Requests.Count);
        Assert.All(host.Http.Requests, r => Assert.Equal(("https://connectivitycheck.gstatic.com/generate_204", 5f), (r.Url, r.TimeoutSeconds)));
    }

    [Fact]
    public void AnOfflineDeviceHasNoConnectionWhateverTheLastCheckFound()
    {
        using var host = new ServicesTestHost();
        host.Http.Respond(HttpStatus.Answered(204));
        host.Reachable = false;
        // Just over one period passes, so the next pass sees the device offline and the earlier
        // 204 no longer counts.
        host.Seconds(5.1f);
        Assert.False(Network.HasConnection);
    }

    [Fact]
    public void EachPassReportsALostAndThenARegainedConnectionThroughTheSameRequest()
    {
        using var host = new ServicesTestHost();
        PlatformRequest<HttpStatus> first = host.Http.LastRequest!;
        var seen = new System.Collections.Generic.List<bool>();
        foreach (int code in new[] { 204, 503, 204 })
        {
            host.Http.Respond(HttpStatus.Answered(code));
            host.Frames(1);
            // The result is read before the period runs out, while the next check has not yet
            // begun.
            seen.Add(Network.HasConnection);
            host.Seconds(5.1f);
            // The request object is reused from pass to pass, so a reference taken at the start
            // stays the current one.
            Assert.Same(first, host.Http.LastRequest);
        }
        Assert.Equal(new[] { true, false, true }, seen);
        // One request at boot and one after each of the three periods make four.
        Assert.Equal(4, host.Http.Requests.Count);
    }

    [Fact]
    public void ThePlatformIsAskedAgainOnlyAfterItReportsAChange()
    {
        bool up = true;
        int asked = 0;
        var reachability = new PlatformReachability(() =>
        {
            asked++;
            return up;
        });

        Assert.True(reachability.IsAvailable());
        // The change goes unnoticed because the first answer is cached, so the probe's count stays
        // at 1.
        up = false;
        Assert.True(reachability.IsAvailable());
        Assert.Equal(1, asked);

        // The notification brings the new state with it and replaces the cached one without asking
        // the probe, even though up is false by now.
        reachability.OnAvailabilityChanged(false);
        Assert.False(reachability.IsAvailable());
        reachability.OnAvailabilityChanged(true);
        Assert.True(reachability.IsAvailable());
        Assert.Equal(1, asked);

        // An address change says nothing about the state, so it only discards the cached answer.
        // The next call asks the probe and finds the false set earlier.
        reachability.OnAddressChanged();
        Assert.False(reachability.IsAvailable());
        Assert.Equal(2, asked);
    }

    [Fact]
    public void WithoutChangeNotificationsThePlatformIsAskedEveryTime()
    {
        int asked = 0;
        // The probe answers true on odd calls and false on even ones, so a cached first answer
        // would make the second assertion fail.
        var reachability = new PlatformReachability(() => ++asked % 2 == 1, notified: false);

        Assert.True(reachability.IsAvailable());
        Assert.False(reachability.IsAvailable());
        Assert.Equal(2, asked);
    }
}
