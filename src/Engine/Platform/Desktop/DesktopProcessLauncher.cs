using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.IO;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Finds commands on the PATH and starts them with an argument list: each argument reaches the program
/// as it is, so no text from the game can change what runs.
/// </summary>
public sealed class DesktopProcessLauncher : IProcessLauncher
{
    public bool IsAvailable(string command) => FindOnPath(command) is not null;

    public bool TryStart(string command, IReadOnlyList<string> arguments)
    {
        string? executable = FindOnPath(command);
        if (executable is null)
        {
            Log.Error($"[Platform] {command} is not installed");
            return false;
        }
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        for (int i = 0; i < arguments.Count; i++) start.ArgumentList.Add(arguments[i]);
        try
        {
            // The runtime reaps the child when it exits; the game never waits for it.
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            Log.Error($"[Platform] {command} could not be started: {e.Message}");
            return false;
        }
    }

    private static string? FindOnPath(string command)
    {
        if (command.Contains('/')) return IsExecutable(command) ? command : null;
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, command);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(file) & anyExecute) != 0;
    }
}
