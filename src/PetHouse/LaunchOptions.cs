using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace PetHouse.App;

/// <summary>The executable's command-line options, parsed and checked.</summary>
public sealed record LaunchOptions
{
    /// <summary>Frames a screenshot run draws once the game is in play when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 120;

    public const string Usage = """
        Usage: PetHouse [options]

          --headless          no window and no sound; a deterministic 60 fps clock
          --frames N          stop after N frames
          --screenshot PATH   draw in a real window, save the last frame as a PNG and exit
                              (120 frames once the game is in play, or N frames from
                              the start when --frames N is given)
          --data-dir DIR      keep the save and the log in DIR
                              (default: $XDG_DATA_HOME/pet-house, else ~/.local/share/pet-house)
          --seed N            seed the game's random choices
          --scene NAME        start a gallery or test scene instead of the game
          --camera NAME       look at the house from a named viewpoint, or "tour" to fly through them all
          --nav-debug         start with the navigation view shown (the N key toggles it)
          --startup-probe     print where the start went, from the process's start to the
                              first presented frame, and exit after that frame
          --help              show this help, the scenes and the viewpoints

        Close the window to quit.
        """;

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; null to run until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>An absolute path, or null when no screenshot is wanted.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>An absolute path.</summary>
    public required string DataDirectory { get; init; }

    public int? Seed { get; init; }

    public string? SceneName { get; init; }

    /// <summary>The house viewpoint to start from; the house reads it from the command line itself.</summary>
    public string? CameraName { get; init; }

    public bool NavigationDebug { get; init; }

    /// <summary>Report the start's phases at the first presented frame and stop there.</summary>
    public bool StartupProbe { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The frames to run: as given, else the screenshot default, else null (until quit).</summary>
    public int? FrameLimit => StartupProbe ? 1 : Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    public string LogPath => Path.Combine(DataDirectory, "logs", "pet-house.log");

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    /// <param name="environment">Reads an environment variable (for the default data folder).</param>
    public static bool TryParse(IReadOnlyList<string> args, Func<string, string?> environment, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions { DataDirectory = DefaultDataDirectory(environment) };
        error = string.Empty;
        // Asking for help shows it, whatever else is on the line.
        foreach (string arg in args)
        {
            if (arg is not ("--help" or "-h")) continue;
            options = options with { ShowHelp = true };
            return true;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith('-'))
            {
                error = $"Unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(arg))
            {
                error = $"{arg} is given more than once";
                return false;
            }
            if (arg == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (arg == "--nav-debug")
            {
                options = options with { NavigationDebug = true };
                continue;
            }
            if (arg == "--startup-probe")
            {
                options = options with { StartupProbe = true };
                continue;
            }
            if (arg is not ("--frames" or "--screenshot" or "--data-dir" or "--seed" or "--scene" or "--camera"))
            {
                error = $"Unknown option '{arg}'";
                return false;
            }
            // A following option is never taken for a value: "--screenshot --frames 5" lacks a path.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return false;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    if (!TryFullPath(value, out string screenshot))
                    {
                        error = $"--screenshot needs a file path, not '{value}'";
                        return false;
                    }
                    options = options with { ScreenshotPath = screenshot };
                    break;
                case "--data-dir":
                    if (!TryFullPath(value, out string data))
                    {
                        error = $"--data-dir needs a folder path, not '{value}'";
                        return false;
                    }
                    options = options with { DataDirectory = data };
                    break;
                case "--scene":
                    options = options with { SceneName = value };
                    break;
                case "--camera":
                    options = options with { CameraName = value };
                    break;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot draws in a real window, so it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    /// <summary>$XDG_DATA_HOME/pet-house, or ~/.local/share/pet-house when that is unset or not absolute.</summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        // The base-directory convention ignores a relative value.
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, "pet-house");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "pet-house");
    }

    private static bool TryFullPath(string value, out string path)
    {
        path = string.Empty;
        if (string.IsNullOrWhiteSpace(value)) return false;
        try
        {
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
