using System.Text;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class MouseButtonMergeTests
{
    // Frames apart by spaces. Each frame is "raw events/raylib's state": 'p' a raw press, 'r' a raw release,
    // '-' none; '1' down, '0' up. Each expected frame is "edges/held": 'P' pressed, 'R' released, '-' none.
    [Theory]
    // A slow click both sources see in the same frames counts once.
    [InlineData("p/1 -/1 r/0 -/0", "P/1 -/1 R/0 -/0")]
    // A click between two polls: raylib saw nothing.
    [InlineData("pr/0 -/0", "PR/0 -/0")]
    // A press after raylib's poll but before the drain reaches raylib a frame later: no second press.
    [InlineData("p/0 -/1 r/1 -/0", "P/1 -/1 R/0 -/0")]
    // Press and release each came just after raylib's poll.
    [InlineData("p/0 r/1 -/0", "P/1 R/0 -/0")]
    // A tap across a frame boundary that raylib's next poll took whole.
    [InlineData("p/0 r/0 -/0", "P/1 R/0 -/0")]
    // raylib alone (no XInput2, or events not counted): its own edges.
    [InlineData("-/1 -/1 -/0", "P/1 -/1 R/0")]
    // A release outside the window is not counted; raylib's release stands.
    [InlineData("p/1 -/1 -/0 -/0", "P/1 -/1 R/0 -/0")]
    // raylib first, the raw events a frame late: still one press and one release.
    [InlineData("-/1 p/1 r/0 -/0", "P/1 -/1 R/0 -/0")]
    // A raw press raylib never shows (not the window's) is let go a frame later.
    [InlineData("p/0 -/0 -/0", "P/1 R/0 -/0")]
    // Let go and pressed again between two polls while held.
    [InlineData("p/1 rp/1 r/0", "P/1 PR/1 R/0")]
    public void RawEventsAndRaylibsStateMergeIntoOneEdgePerChange(string frames, string expected)
    {
        var merge = new MouseButtonMerge();
        var actual = new StringBuilder();
        foreach (string frame in frames.Split(' '))
        {
            merge.BeginFrame();
            foreach (char raw in frame[..frame.IndexOf('/')])
                if (raw != '-') merge.OnRawButton(1, raw == 'p');
            merge.EndFrame(MouseButton.Left, frame[^1] == '1');

            ControlEdges edges = merge.GetEdges(MouseButton.Left);
            if (actual.Length > 0) actual.Append(' ');
            if ((edges & ControlEdges.Pressed) != 0) actual.Append('P');
            if ((edges & ControlEdges.Released) != 0) actual.Append('R');
            if (edges == ControlEdges.None) actual.Append('-');
            actual.Append('/').Append(merge.IsDown(MouseButton.Left) ? '1' : '0');
        }
        Assert.Equal(expected, actual.ToString());
    }

    [Theory]
    [InlineData(1, true, MouseButton.Left)]
    [InlineData(2, true, MouseButton.Middle)]
    [InlineData(3, true, MouseButton.Right)]
    // Wheel steps up, down, left and right, and numbers no mouse has.
    [InlineData(4, false, MouseButton.Left)]
    [InlineData(5, false, MouseButton.Left)]
    [InlineData(6, false, MouseButton.Left)]
    [InlineData(7, false, MouseButton.Left)]
    [InlineData(0, false, MouseButton.Left)]
    [InlineData(9, false, MouseButton.Left)]
    public void XButtonsOneToThreeAreLeftMiddleAndRightAndTheWheelIsNone(int xButton, bool mapped, MouseButton button)
    {
        Assert.Equal(mapped, MouseButtonMerge.TryMapXButton(xButton, out MouseButton actual));
        if (mapped) Assert.Equal(button, actual);

        var merge = new MouseButtonMerge();
        merge.BeginFrame();
        merge.OnRawButton(xButton, true);
        foreach (MouseButton each in new[] { MouseButton.Left, MouseButton.Right, MouseButton.Middle })
            Assert.Equal(mapped && each == button ? ControlEdges.Pressed : ControlEdges.None, merge.GetEdges(each));
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void RawEventsCountOnlyWhileTheWindowIsFocusedAndTheCursorOverItOrCaptured(bool focused, bool inside, bool captured, bool counts) =>
        Assert.Equal(counts, MouseButtonMerge.CountsRawEvents(focused, inside, captured));
}
