using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

/// <summary>A test that needs a virtual X display: skipped where Xvfb is not installed (CI installs it).</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!VirtualDisplay.IsAvailable) Skip = "Xvfb is not installed";
    }
}
