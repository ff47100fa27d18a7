using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace PetHouse.Engine.Tests.Raylib;

/// <summary>A virtual X server of the test's own on a free display, whose mouse xdotool presses; stopped when disposed.</summary>
internal sealed class XvfbServer : IDisposable
{
    private const int FirstDisplay = 90;
    private const int LastDisplay = 130;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public static string? XvfbPath { get; } = Find("Xvfb");

    public static string? XdotoolPath { get; } = Find("xdotool");

    /// <summary>The display name, such as ":90".</summary>
    public string Display { get; }

    public static XvfbServer Start()
    {
        for (int number = FirstDisplay; number <= LastDisplay; number++)
        {
            string socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists(socket)) continue;
            Process process = StartQuiet(XvfbPath!, $":{number} -screen 0 640x480x24 -nolisten tcp", null);
            var clock = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists(socket) && clock.Elapsed < StartTimeout) Thread.Sleep(20);
            if (!process.HasExited && File.Exists(socket)) return new XvfbServer(process, $":{number}");
            // Another server took the number first, or this one would not start.
            Stop(process);
        }
        throw new InvalidOperationException($"No virtual X server could be started on displays :{FirstDisplay} to :{LastDisplay}");
    }

    /// <summary>Runs xdotool on this display and waits for it, so what it did has reached the server.</summary>
    public void Xdotool(string arguments)
    {
        using Process process = StartQuiet(XdotoolPath!, arguments, Display);
        if (!process.WaitForExit(10_000) || process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {arguments} failed on {Display}");
    }

    public void Dispose() => Stop(_process);

    private static Process StartQuiet(string executable, string arguments, string? display)
    {
        var start = new ProcessStartInfo(executable, arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display is not null) start.Environment["DISPLAY"] = display;
        Process process = Process.Start(start) ?? throw new InvalidOperationException($"{executable} could not be started");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Stop(Process process)
    {
        // Asked to end, the server removes its socket and lock file, so the display number is free again.
        if (!process.HasExited)
        {
            using Process kill = Process.Start("kill", $"-TERM {process.Id}");
            kill.WaitForExit(5_000);
        }
        if (!process.WaitForExit(5_000)) process.Kill();
        process.Dispose();
    }

    private static string? Find(string name)
    {
        foreach (string folder in new[] { "/usr/bin", "/usr/local/bin" })
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
