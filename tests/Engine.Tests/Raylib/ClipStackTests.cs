/*
 * Checks that ClipStack.Push returns the requested rectangle cut to the one already on top, that
 * Pop brings the outer one back, and that Current is null once the stack is empty.
 */
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class ClipStackTests
{
    [Fact]
    public void NestedClipsNarrowToTheirIntersectionAndPopsRestoreTheOuterOne()
    {
        var clips = new ClipStack();

        Assert.Equal(new Rect(10f, 10f, 100f, 50f), clips.Push(new Rect(10f, 10f, 100f, 50f)));
        // X spans 60 to 260 against 10 to 110, and Y 0 to 40 against 10 to 60, which leaves 60 to
        // 110 by 10 to 40.
        Assert.Equal(new Rect(60f, 10f, 50f, 30f), clips.Push(new Rect(60f, 0f, 200f, 40f)));
        Assert.True(clips.Pop());
        Assert.Equal(new Rect(10f, 10f, 100f, 50f), clips.Current);
        Assert.True(clips.Pop());
        Assert.Null(clips.Current);
    }

    [Theory]
    [InlineData(200f, 0f, 50f, 50f)]
    [InlineData(20f, 20f, -30f, 10f)]
    public void AClipOutsideTheOuterOneOrOfNegativeSizeShowsNothing(float x, float y, float width, float height)
    {
        var clips = new ClipStack();
        clips.Push(new Rect(0f, 0f, 100f, 100f));

        Rect clip = clips.Push(new Rect(x, y, width, height));

        Assert.Equal(0f, clip.Width * clip.Height);
    }

    [Fact]
    public void APopWithNoPushChangesNothing()
    {
        var clips = new ClipStack();
        Assert.False(clips.Pop());
        clips.Push(new Rect(0f, 0f, 10f, 10f));
        clips.Pop();
        // Depth must stay at zero here, or the next Push would be miscounted.
        Assert.False(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }
}
