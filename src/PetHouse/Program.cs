using System;

namespace PetHouse.App;

/// <summary>Entry point: parses the options and hands them to the launcher.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
        return GameLauncher.Run(options);
    }
}
