using System;

namespace PetHouse.App;

/// <summary>Entry point: parses the options and hands them to the launcher.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Made first, so the probe's phases start as close to the runtime's hand-over as they can.
        StartupTimeline? timeline = Array.IndexOf(args, "--startup-probe") >= 0 ? new StartupTimeline() : null;
        if (!LaunchOptions.TryParse(args, Environment.GetEnvironmentVariable, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(GameLauncher.HelpText());
            return ExitCodes.Success;
        }
        return GameLauncher.Run(options, timeline);
    }
}
