/*
 * Checks in a headless host that the frame time label shows the average frame as text and returns
 * the same string instance, not just an equal one, when the figure repeats.
 */
using PetHouse.Engine;
using PetHouse.Game.World.Debug;
using Xunit;

namespace PetHouse.Game.Tests.World.Debug;

public sealed class FrameTimeLabelTests
{
    [Fact]
    public void TheLabelShowsTheAverageFrameAndReusesTheTextOfAFrameTimeItHasShownBefore()
    {
        using var game = new GameTestHost();
        FrameTimeLabel label = null!;
        game.Boot(_ => label = new GameObject("Frame Time").AddComponent<FrameTimeLabel>());

        game.Frames(30);
        string first = label.Text;
        game.Frames(30);

        Assert.Equal("16.7 ms  (60 fps)", label.Text);
        Assert.Same(first, label.Text);
    }
}
