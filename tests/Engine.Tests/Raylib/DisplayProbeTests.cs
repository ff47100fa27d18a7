using System;
using PetHouse.Engine.Raylib;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

/// <summary>The display probe on a private virtual display that resets when its last client leaves.</summary>
public sealed class DisplayProbeTests
{
    private const string Mark = "PET_HOUSE_PROBE_MARK";

    [VirtualDisplayFact]
    public void TheProbesConnectionKeepsAVirtualDisplayFromResettingUntilItIsLetGo()
    {
        using var display = new VirtualDisplay();
        IntPtr other = display.Connect();
        VirtualDisplay.MakeAtom(other, Mark);

        DisplayConnection? probe = DisplayProbe.Open(display.Name);
        Assert.NotNull(probe);
        // The other client leaves: were the probe gone as well, the server would reset and forget the atom.
        VirtualDisplay.Disconnect(other);
        IntPtr window = display.Connect();
        bool kept = VirtualDisplay.HasAtom(window, Mark);
        probe.Dispose();
        VirtualDisplay.Disconnect(window);

        Assert.True(kept, "the display reset while the probe's connection was held");
    }
}
