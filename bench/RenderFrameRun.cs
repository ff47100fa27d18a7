using System;
using System.Diagnostics;
using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Rendering;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// Times the house drawn in a real window (run it under Xvfb for the software renderer): the game played at a
/// deterministic 60 fps clock from a viewpoint, or through the player's eyes, then whole frames and the draw
/// alone (the same world drawn again and again), with the processor time of every thread (the software renderer's
/// included, so a busy machine changes it less than the wall-clock times) and the bytes each allocates.
/// </summary>
public static class RenderFrameRun
{
    public const string Command = "render";

    /// <summary>
    /// Runs <c>render [--camera NAME] [--warmup N] [--frames N] [--against-before]</c>; without a camera the house is
    /// seen through the player's eyes; the last also draws the world in turn as built and as it was drawn before its
    /// textures and the arms' own pass. Answers 0 once measured, 2 without a display.
    /// </summary>
    public static int Run(string[] args)
    {
        string? camera = StringOption(args, "--camera");
        int warmup = IntOption(args, "--warmup", 300), frames = IntOption(args, "--frames", 600);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        RaylibBackend? backend = RaylibBackend.TryOpen(Path.Combine(content, "fonts"));
        if (backend is null)
        {
            Console.Error.WriteLine("No X display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "pet-house-render-" + Guid.NewGuid().ToString("N"));
        using (var host = new EngineHost(new EngineOptions
               {
                   Backend = backend,
                   Seed = 1,
                   Clock = new ManualClock(1.0 / 60.0),
                   Assemblies = [typeof(GameSetup).Assembly],
                   DataDirectory = data,
                   ContentDirectory = content,
               }))
        {
            GameSetup.Configure(host, new GameOptions { CameraViewpoint = camera });
            host.Boot(GameSetup.HouseSceneIndex);
            for (int i = 0; i < warmup; i++) host.RunFrame();
            // Uncapped, so a frame costs what it draws rather than what the frame-rate cap waits.
            Application.TargetFrameRate = 0;
            for (int i = 0; i < 30; i++) host.RunFrame();

            var frameTimes = new double[frames];
            TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double frameCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;

            IRenderer renderer = host.Backend.Renderer;
            var drawTimes = new double[frames];
            cpu = Process.GetCurrentProcess().TotalProcessorTime;
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                renderer.Render(host.Rendering);
                drawTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long drawBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double drawCpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;

            double[][]? toggled = null;
            var toggle = new RenderToggle(host.Rendering);
            if (Array.IndexOf(args, "--against-before") >= 0) toggled = toggle.Measure(renderer, host.Rendering, Math.Max(1, frames / 10));

            RenderStats stats = renderer.Stats;
            Console.WriteLine($"view {camera ?? "player"} at {host.Backend.Window.Width}x{host.Backend.Window.Height}: " +
                              $"{stats.DrawCalls} draws, {stats.Triangles} triangles");
            Console.WriteLine($"frame: {Summary(frameTimes)}, {frameCpu:0.00} ms of processor time, {(double)frameBytes / frames:0.#} B/frame");
            Console.WriteLine($"draw:  {Summary(drawTimes)}, {drawCpu:0.00} ms of processor time, {(double)drawBytes / frames:0.#} B/draw");
            if (toggled is not null)
            {
                Console.WriteLine($"alternating four ways ({toggle.Describe()}), each against as before:");
                double asBefore = Median(toggled[^1]), fastest = Min(toggled[^1]);
                for (int way = 0; way < toggled.Length; way++)
                    Console.WriteLine($"  {RenderToggle.Ways[way]}: {Summary(toggled[way])}; median x{Median(toggled[way]) / asBefore:0.000}, " +
                                      $"min x{Min(toggled[way]) / fastest:0.000}");
            }
        }
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
        return 0;
    }

    private static string Summary(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double t in sorted) sum += t;
        // The fastest frame is what the work costs when nothing else on the machine gets in the way.
        return $"min {sorted[0]:0.00} ms, mean {sum / sorted.Length:0.00} ms, median {sorted[sorted.Length / 2]:0.00} ms, " +
               $"p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms";
    }

    private static double Median(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Min(double[] times)
    {
        double min = double.MaxValue;
        foreach (double t in times) min = Math.Min(min, t);
        return min;
    }

    private static string? StringOption(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        StringOption(args, name) is { } text && int.TryParse(text, out int value) && value > 0 ? value : fallback;
}
