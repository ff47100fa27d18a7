/*
 * Loads the shipped cat skeleton from its data file and checks that no skeleton error is logged,
 * that the listed clips exist with a length above zero, and that the cup is there to be used.
 */
using PetHouse.Engine;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Layered;

public sealed class SkeletonContentTests
{
    [Fact]
    public void TheShippedCatSkeletonLoadsCleanlyWithItsClipsAndItsDrinkProp()
    {
        using var test = new GameTestHost();
        test.Boot();

        SkeletonData data = SkeletonJson.Load("data/skeletons/pip.json");

        Assert.False(test.Recorder.Contains(LogLevel.Error, "[Skeleton]"));
        foreach (string clip in new[] { "Idle", "TailWag", "EarTwitch", "Wave", "Drink", "Hop_Crouch", "Hop_Up", "Hop_Down", "Hop_Land" })
            Assert.True(data.FindClip(clip) is { Duration: > 0f }, clip);
        var skeleton = new Skeleton(data);
        // The slot starts empty although the attachment can be found by slot and name, so the cup
        // stays hidden until something puts it there.
        Assert.Null(skeleton.FindSlot("cup")!.Attachment);
        Assert.NotNull(skeleton.GetAttachment("cup", "Drink"));
    }
}
