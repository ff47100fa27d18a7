using System.Threading;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

/// <summary>Waits for a worker to hand its result to the main thread, then runs the frame that delivers it.</summary>
internal static class PlatformRequests
{
    public static T Deliver<T>(TestHost host, PlatformRequest<T> request, int timeoutMilliseconds = 5000)
    {
        Assert.True(SpinWait.SpinUntil(() => host.Host.Dispatcher.PendingCount > 0, timeoutMilliseconds), "nothing was posted to the main thread in time");
        Assert.False(request.IsDone);
        host.Frames(1);
        Assert.True(request.IsDone);
        return request.Result!;
    }
}
