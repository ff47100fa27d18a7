/*
 * Checks how DefineRange cuts a clip list into an entry, a loop and an exit segment, which are
 * states 0, 1 and 2, and where play begins in each. With six clips and a loop from 2 to 3, entry
 * is 0 to 1, the loop 2 to 3 and exit 4 to 5. A start index beyond the segment's last clip means
 * there is nothing to play, as for the exit of a single looping clip (0, 0, 1).
 */
using Game.Scripts;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Layered;

public sealed class LayeredRangeTests
{
    [Theory]
    // Not looping: the whole list, in every state.
    [InlineData(3, false, -1, -1, 0, 0, 2, 0)]
    [InlineData(3, false, -1, -1, 2, 0, 2, 0)]
    // Looping, automatic bounds.
    [InlineData(1, true, -1, -1, 1, 0, 0, 0)]
    [InlineData(1, true, -1, -1, 2, 0, 0, 1)]
    [InlineData(2, true, -1, -1, 1, 0, 0, 0)]
    [InlineData(2, true, -1, -1, 2, 1, 1, 1)]
    [InlineData(5, true, -1, -1, 0, 0, 0, 0)]
    [InlineData(5, true, -1, -1, 1, 1, 3, 1)]
    [InlineData(5, true, -1, -1, 2, 4, 4, 4)]
    // Looping with a bound given.
    [InlineData(6, true, 2, 3, 0, 0, 1, 0)]
    [InlineData(6, true, 2, 3, 1, 2, 3, 2)]
    [InlineData(6, true, 2, 3, 2, 4, 5, 4)]
    [InlineData(6, true, -1, 3, 0, 0, 0, 0)]
    [InlineData(6, true, -1, 3, 1, 1, 3, 1)]
    [InlineData(6, true, 2, -1, 1, 2, 4, 2)]
    [InlineData(6, true, 2, -1, 2, 5, 5, 5)]
    public void TheSegmentOfEachStateFollowsTheRangeRule(int clips, bool loop, int loopFrom, int loopTo, int state, int first, int last, int index)
    {
        var settings = new LayeredAnimationSettings { loop = loop, loopFrom = loopFrom, loopTo = loopTo };
        // The rule depends on the number of clips and not on what they hold, so empty ones will
        // do.
        for (int i = 0; i < clips; i++) settings.clips.Add(SkeletonClip.Empty);

        LayeredAnimator.DefineRange(settings, (LayeredAnimator.SegmentState)state, out int f, out int l, out int x);

        Assert.Equal((first, last, index), (f, l, x));
    }
}
