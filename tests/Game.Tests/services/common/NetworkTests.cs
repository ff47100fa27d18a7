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
        using var host = new ServicesTestHost(boot: false) { Reachable = reachable };
        Network.ReachabilityProbe = () => reachable;
        host.Game.Boot();
        host.Frames(3);
        Assert.Equal(connected, Network.HasConnection);
        Assert.Equal(connected, Brisvel.Master.Ads.State.InternetReachable);
    }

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
        host.Seconds(5.1f);
        Assert.False(Network.HasConnection);
    }
}
