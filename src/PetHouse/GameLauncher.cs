using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using PetHouse.Engine;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Rendering;
using PetHouse.Game;

namespace PetHouse.App;

/// <summary>Runs the game for a set of launch options: logging, the backend, the host, the first scene and the frames.</summary>
public static class GameLauncher
{
    public const string NoDisplayMessage =
        "No X display could be opened, so there is no window to draw in. Run with --headless, or under xvfb-run.";

    public static int Run(LaunchOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: The data folder '{options.DataDirectory}' cannot be created: {e.Message}");
            return ExitCodes.Failure;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = OpenLogFile(options.LogPath);
        try
        {
            return RunGame(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[PetHouse] The game stopped on an error");
            return ExitCodes.Failure;
        }
        finally
        {
            if (file is not null) Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    private static int RunGame(LaunchOptions options)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        IPlatformBackend? backend = options.Headless ? new HeadlessBackend() : RaylibBackend.TryOpen(Path.Combine(content, "fonts"));
        if (backend is null)
        {
            Log.Error(NoDisplayMessage);
            return ExitCodes.Failure;
        }
        EngineHost host;
        try
        {
            host = new EngineHost(new EngineOptions
            {
                Backend = backend,
                Clock = options.Headless ? new ManualClock(1.0 / 60.0) : null,
                Seed = options.Seed ?? Environment.TickCount,
                DataDirectory = options.DataDirectory,
                ContentDirectory = content,
                Assemblies = [typeof(GameSetup).Assembly],
                Version = ProductVersion(),
            });
        }
        catch
        {
            backend.Dispose();
            throw;
        }

        using (host)
        {
            GameSetup.Configure(host, new GameOptions { CameraViewpoint = options.CameraName, NavigationDebug = options.NavigationDebug });
            int firstScene = 0;
            if (options.SceneName is { } name)
            {
                firstScene = host.Scenes.BuildIndexOf(name);
                if (firstScene < 0)
                {
                    Log.Error($"There is no scene named '{name}'; the known scenes are: {KnownScenes(host)}");
                    return ExitCodes.Usage;
                }
            }
            return Play(host, firstScene, options);
        }
    }

    /// <summary>Boots a configured host at its first scene and runs it as the options ask; a scene that fails to build fails the run.</summary>
    internal static int Play(EngineHost host, int firstScene, LaunchOptions options)
    {
        // Nobody sees the error window of a run without a window, so that run ends at the failure.
        if (options.Headless) host.Scenes.SceneBuildFailed += static _ => Application.Quit();
        Log.Info($"[PetHouse] Starting {(options.Headless ? "headless" : "in a window")}, data in {options.DataDirectory}");
        host.Boot(firstScene);
        int result = options.ScreenshotPath is { } path ? RunForScreenshot(host, path, options.FrameLimit!.Value) : RunFrames(host, options.FrameLimit);
        if (host.Scenes.FailedScene is not { } failed) return result;
        Log.Error($"[PetHouse] The scene '{failed.Name}' failed to build, so the game cannot go on: {failed.BuildError!.Message}");
        return ExitCodes.Failure;
    }

    private static int RunFrames(EngineHost host, int? frames)
    {
        host.Run(frames ?? 0);
        return ExitCodes.Success;
    }

    private static int RunForScreenshot(EngineHost host, string path, int frames)
    {
        IRenderer renderer = host.Backend.Renderer;
        for (int frame = 0; frame < frames && !host.HasQuit; frame++)
        {
            if (frame == frames - 1) renderer.RequestScreenshot(path);
            host.RunFrame();
        }
        if (renderer.ScreenshotState == ScreenshotState.Saved) return ExitCodes.Success;
        Log.Error(host.HasQuit && renderer.ScreenshotState != ScreenshotState.Failed
            ? $"[PetHouse] The game quit before frame {frames}, so no screenshot was saved"
            : $"[PetHouse] The screenshot '{path}' was not saved");
        return ExitCodes.Failure;
    }

    private static string KnownScenes(EngineHost host)
    {
        var scenes = new List<SceneDefinition>(host.Scenes.Definitions);
        scenes.Sort(static (a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
        var names = new List<string>(scenes.Count);
        foreach (SceneDefinition scene in scenes) names.Add(scene.Name);
        return names.Count == 0 ? "(none)" : string.Join(", ", names);
    }

    private static FileLogSink? OpenLogFile(string path)
    {
        FileLogSink sink;
        try
        {
            sink = new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PetHouse] The log file '{path}' cannot be opened, so this run logs to the console only: {e.Message}");
            return null;
        }
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>The release version from the project file, without the source-control suffix the build appends.</summary>
    private static string ProductVersion()
    {
        string? informational = typeof(GameLauncher).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return "1.0.0";
        int plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
