using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace PetHouse.Bench;

/// <summary>
/// Starts the built game again and again with <c>--startup-probe</c>, headless or in a window, and prints the median
/// of each phase of its start, from the process's start to the first presented frame.
/// </summary>
public static class StartupRun
{
    public const string Command = "startup";

    private const string Prefix = "startup:";

    /// <summary>
    /// Runs <c>startup [--window] [--runs N]</c> (the window needs a display: xvfb-run); answers 2 when the game is not
    /// built or a start gave no report.
    /// </summary>
    public static int Run(string[] args)
    {
        bool window = Array.IndexOf(args, "--window") >= 0;
        int at = Array.IndexOf(args, "--runs");
        int runs = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 9;
        string? game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("The game is not built: dotnet build src/PetHouse -c Release");
            return 2;
        }
        var phases = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int run = 0; run < runs; run++)
        {
            string data = Path.Combine(Path.GetTempPath(), "pet-house-startup-" + Guid.NewGuid().ToString("N"));
            string? report = StartOnce(game, window, data);
            if (Directory.Exists(data)) Directory.Delete(data, true);
            if (report is null)
            {
                Console.Error.WriteLine("A start printed no report");
                return 2;
            }
            foreach (string part in report[Prefix.Length..].Split(','))
            {
                // "phase name 123 ms"
                string[] words = part.Trim().Split(' ');
                string phase = string.Join(' ', words[..^2]);
                if (!phases.TryGetValue(phase, out List<double>? values))
                {
                    phases[phase] = values = new List<double>();
                    order.Add(phase);
                }
                values.Add(double.Parse(words[^2], CultureInfo.InvariantCulture));
            }
        }
        Console.WriteLine($"{(window ? "In a window" : "Headless")}, median of {runs} starts:");
        foreach (string phase in order) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-12} {Median(phases[phase]),6:0} ms"));
        return 0;
    }

    private static string? StartOnce(string game, bool window, string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { game, "--startup-probe", "--seed", "1", "--data-dir", data }) start.ArgumentList.Add(arg);
        if (!window) start.ArgumentList.Add("--headless");
        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        string? report = null;
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Prefix, StringComparison.Ordinal)) report = line;
        process.WaitForExit();
        return report;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The game's Release build in the repository this bench was built in.</summary>
    private static string? FindGame()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string game = Path.Combine(folder.FullName, "src", "PetHouse", "bin", "Release", "net10.0", "PetHouse.dll");
            if (File.Exists(Path.Combine(folder.FullName, "PetHouse.slnx"))) return File.Exists(game) ? game : null;
        }
        return null;
    }
}
