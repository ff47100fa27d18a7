using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Rendering;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// Times the house drawn in a real 1280x720 window (under Xvfb the software renderer): the median of whole
/// frames, uncapped, and of the draw path alone, redrawing one settled frame; and the bytes each allocates.
/// </summary>
public static class WindowFrame
{
    public const string Command = "window-frame";

    /// <summary>
    /// Runs <c>window-frame [--camera NAME] [--frames N] [--warmup N] [--quality N]</c>; without a camera, the
    /// player's own view; without a quality level, the game's own. Answers 2 when no window opens.
    /// </summary>
    public static int Run(string[] args)
    {
        string? camera = StringOption(args, "--camera");
        int frames = IntOption(args, "--frames", 600), warmup = IntOption(args, "--warmup", 400), quality = IntOption(args, "--quality", -1);
        string data = Path.Combine(Path.GetTempPath(), "pet-house-window-frame-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // The window's samples are fixed when it opens, so a level asked for opens it as the game would at that level.
        bool known = quality >= 0 && quality < QualitySettings.DefaultLevels.Count;
        RaylibBackend? backend = RaylibBackend.TryOpen(Path.Combine(content, "fonts"), known ? () => QualitySettings.DefaultLevels[quality].AntiAliasing : null);
        if (backend is null)
        {
            Console.Error.WriteLine("No X display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        using (var host = new EngineHost(new EngineOptions
               {
                   Backend = backend, Seed = 1, DataDirectory = data, ContentDirectory = content,
                   Assemblies = [typeof(GameSetup).Assembly],
               }))
        {
            GameSetup.Configure(host, new GameOptions { CameraViewpoint = camera });
            host.Boot();
            // At the capped rate, long enough for the loading screen to go and the house to settle.
            host.Run(warmup);
            Application.TargetFrameRate = 0;
            if (quality >= 0) host.Rendering.Quality.SetQualityLevel(quality);
            host.Run(60);

            (double frameMs, double frameCpu, double frameBytes) = Measure(frames, host.RunFrame);
            (double drawMs, double drawCpu, double drawBytes) = Measure(frames, () => backend.Renderer.Render(host.Rendering));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"view {camera ?? "player"} at {host.Rendering.Quality.Current.Name}: frame {frameMs:0.00} ms ({frameCpu:0.0} cpu), {frameBytes:0} B; " +
                $"draw {drawMs:0.00} ms ({drawCpu:0.0} cpu), {drawBytes:0} B ({backend.Renderer.Stats.DrawCalls} draw calls)"));
        }
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>
    /// Per call: the median milliseconds (steadier than the mean on a shared machine), the processor milliseconds
    /// of the whole process, the software renderer's threads included (steadier still when other work competes
    /// for the cores), and the bytes allocated on this thread.
    /// </summary>
    private static (double Milliseconds, double ProcessorMilliseconds, double Bytes) Measure(int count, Action step)
    {
        var times = new double[count];
        using Process process = Process.GetCurrentProcess();
        process.Refresh();
        TimeSpan processor = process.TotalProcessorTime;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        process.Refresh();
        double processorMs = (process.TotalProcessorTime - processor).TotalMilliseconds / count;
        Array.Sort(times);
        return (times[count / 2], processorMs, (double)allocated / count);
    }

    private static string? StringOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        StringOption(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}
