using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public class RaylibInputDeviceTests
{
    [Theory]
    // down now, pressed and released by raylib's state, press queued -> edges
    [InlineData(false, false, false, false, ControlEdges.None)]
    [InlineData(true, true, false, true, ControlEdges.Pressed)]
    [InlineData(true, false, false, false, ControlEdges.None)]
    [InlineData(false, false, true, false, ControlEdges.Released)]
    // Pressed and let go between two polls: raylib's state saw nothing, its queue saw the press.
    [InlineData(false, false, false, true, ControlEdges.Pressed | ControlEdges.Released)]
    // Let go and pressed again between two polls while held.
    [InlineData(true, false, false, true, ControlEdges.Pressed | ControlEdges.Released)]
    // Let go, pressed and let go again.
    [InlineData(false, false, true, true, ControlEdges.Pressed | ControlEdges.Released)]
    public void AKeysEdgesTakeRaylibsQueuedPressesAsWellAsItsPolledState(bool down, bool pressed, bool released, bool queued, ControlEdges expected) =>
        Assert.Equal(expected, RaylibInputDevice.KeyEdges(down, pressed, released, queued));
}
