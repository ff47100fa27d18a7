/*
 * Checks what the desktop reports about the machine, its display, its graphics and its running
 * costs. DesktopDeviceInformation and EngineProfilerCounters read from a FakeBackend, so a test
 * sets the window, graphics device or frame statistics there and compares what comes out. A
 * recurring rule is that an unknown answer is marked as unknown, by NotAvailable, null or a false
 * return, and is not passed off as a real value.
 */
using System;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class DeviceInformationTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeBackend _backend = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fake renderer is left at GraphicsDeviceInfo.Unknown, which is what makes the graphics
    /// answers unavailable. Machine facts are compared with the runtime's own values, or only
    /// checked for being present where they vary by computer.
    /// </summary>
    [Fact]
    public void A_desktop_answers_what_it_knows_and_marks_the_rest_not_available()
    {
        DeviceFacts facts = new DesktopDeviceInformation(_backend, _host.Host.Application).Facts;

        Assert.Equal(Environment.ProcessorCount, facts.ProcessorCount);
        Assert.Equal(Environment.MachineName, facts.DeviceName);
        Assert.NotEqual(DeviceFacts.NotAvailable, facts.OperatingSystem);
        Assert.NotEqual(DeviceFacts.NotAvailable, facts.ProcessorType);
        Assert.True(facts.SystemMemoryMegabytes > 0);
        Assert.Equal(_host.Host.Application.Version, facts.ApplicationVersion);
        // Having no gyroscope is a known answer for a desktop, so it is false and not marked as
        // missing.
        Assert.Equal(false, facts.SupportsGyroscope);
        Assert.Equal(DeviceFacts.NotAvailable, facts.GraphicsDeviceName);
        Assert.Null(facts.GraphicsMemoryMegabytes);
        Assert.Same(GraphicsFeatures.Unknown, facts.GraphicsFeatures);
    }

    [Fact]
    public void The_graphics_device_comes_from_the_renderer()
    {
        _backend.Renderer.GraphicsDevice = new GraphicsDeviceInfo("llvmpipe", "Mesa", "3.3 (Core Profile) Mesa 22.3.6", 3, 3, 8192, 0);

        DeviceFacts facts = new DesktopDeviceInformation(_backend, _host.Host.Application).Facts;

        Assert.Equal(("llvmpipe", "Mesa", "3.3 (Core Profile) Mesa 22.3.6"), (facts.GraphicsDeviceName, facts.GraphicsDeviceVendor, facts.GraphicsDeviceVersion));
        Assert.Equal(8192, facts.MaxTextureSize);
        Assert.Null(facts.GraphicsMemoryMegabytes);
        // Version 3.3 is high enough for instancing but too low for compute shaders, the same
        // result as the 3.3 row of the version test below.
        Assert.Equal(true, facts.GraphicsFeatures.Instancing);
        Assert.Equal(false, facts.GraphicsFeatures.ComputeShaders);
    }

    [Fact]
    public void The_display_is_read_live()
    {
        // The object is built before the window changes, so values captured at construction would
        // fail here. A window of 600 by 900 is taller than wide, hence Portrait.
        var device = new DesktopDeviceInformation(_backend, _host.Host.Application);
        _backend.Window.Resize(600, 900);
        _backend.Window.Dpi = 144f;

        DisplayState display = device.Display;

        Assert.Equal((600, 900, 144f, "Portrait"), (display.Width, display.Height, display.Dpi, display.Orientation));
        Assert.Null(display.IsFullscreen);
    }

    /// <summary>
    /// The shader level is the major version times ten plus the minor one, so 4.5 gives 45. The
    /// rows fall on either side of the versions where instancing and compute shaders appear.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, false, 33)]
    [InlineData(4, 5, true, true, 45)]
    [InlineData(2, 1, false, false, 21)]
    public void Graphics_features_follow_the_api_version(int major, int minor, bool instancing, bool compute, int shaderLevel)
    {
        GraphicsFeatures features = GraphicsFeatures.ForOpenGl(major, minor);

        Assert.Equal((instancing, compute, shaderLevel), (features.Instancing!.Value, features.ComputeShaders!.Value, features.ShaderLevel!.Value));
        // The version alone does not settle this feature, so it stays null instead of false.
        Assert.Null(features.Shadows);
    }

    [Fact]
    public void Profiler_counters_read_the_renderers_last_frame_and_the_runtimes_memory()
    {
        _backend.Renderer.Stats = new RenderStats(DrawCalls: 12, Triangles: 400, Vertices: 1200, SetPassCalls: 3, TextureBytes: 4096);
        var counters = new EngineProfilerCounters(_backend.Renderer);

        Assert.True(counters.TryRead(ProfilerCounter.DrawCalls, out long drawCalls));
        Assert.True(counters.TryRead(ProfilerCounter.Vertices, out long vertices));
        Assert.True(counters.TryRead(ProfilerCounter.SetPassCalls, out long setPass));
        Assert.True(counters.TryRead(ProfilerCounter.TextureMemory, out long textures));
        Assert.Equal((12L, 1200L, 3L, 4096L), (drawCalls, vertices, setPass, textures));
        // Memory amounts differ from run to run, so only a positive reading is required.
        foreach (ProfilerCounter memory in new[] { ProfilerCounter.GcUsedMemory, ProfilerCounter.GcReservedMemory, ProfilerCounter.TotalUsedMemory, ProfilerCounter.TotalReservedMemory })
        {
            Assert.True(counters.TryRead(memory, out long bytes));
            Assert.True(bytes > 0, memory + " is not positive");
        }
        // A counter with no source makes TryRead return false, which keeps "not measured" apart
        // from a true zero.
        Assert.False(counters.TryRead(ProfilerCounter.TextureCount, out _));
        Assert.False(counters.TryRead(ProfilerCounter.StaticBatches, out _));
    }
}
