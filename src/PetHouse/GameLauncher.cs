using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Threading.Tasks;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using PetHouse.Game;
using Qel.Runner;

namespace PetHouse.App;

/// <summary>Runs the game for a set of launch options: logging, the backend, the host, the first scene and the frames.</summary>
public static class GameLauncher
{
    public const string NoDisplayMessage =
        "No X display could be opened, so there is no window to draw in. Run with --headless, or under xvfb-run.";

    private static readonly Assembly[] GameAssemblies = [typeof(GameSetup).Assembly];

    private static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Runs the game; <paramref name="timeline"/>, when given, is marked through the start and printed at the first frame.</summary>
    public static int Run(LaunchOptions options, StartupTimeline? timeline = null)
    {
        if (DataFolderProblem(options.DataDirectory) is { } problem)
        {
            Console.Error.WriteLine($"error: The data folder '{options.DataDirectory}' cannot be created: {problem}");
            return ExitCodes.Failure;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = OpenLogFile(options.LogPath);
        try
        {
            // A window's multisampling is fixed when it opens, and the stored quality level decides it, so the store
            // opens first, on a thread of its own, while the display is probed and the window's library loads.
            Task<IKeyValueStore> store = Task.Factory.StartNew(() => EngineOptions.OpenDefaultStore(options.DataDirectory), TaskCreationOptions.LongRunning);
            // The content the start reads is parsed on workers, and the host's first loads take it, with the lines it
            // logged. Without a window it is wanted at once; a window wants it only once open, and the store the
            // window waits for opens sooner without the workers' company.
            var prefetch = new ContentPrefetch(ContentDirectory);
            if (options.Headless) ReadAhead(prefetch);
            else store.ContinueWith(_ => ReadAhead(prefetch), TaskScheduler.Default);
            return RunGame(options, timeline, store, prefetch);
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

    /// <summary>The options' help followed by the scenes and viewpoints the game knows, ending with a newline.</summary>
    public static string HelpText()
    {
        // The store opens on first use, and setting the game up uses none, so the help touches no save.
        using EngineHost host = CreateHost(new HeadlessBackend(), headless: true, seed: 0, Path.Combine(Path.GetTempPath(), "pet-house-help"));
        GameSetup.Configure(host);
        return $"{LaunchOptions.Usage}\n\nScenes for --scene: {KnownScenes(host)}\n" +
            $"Viewpoints for --camera: {string.Join(", ", KnownViewpoints.List())}\n";
    }

    private static void ReadAhead(ContentPrefetch prefetch)
    {
        StartupContent.Prefetch(prefetch);
        // The start-up hooks find the self-creating services among every type of the game.
        TypeCatalog.ListAhead(GameAssemblies);
    }

    /// <summary>Makes the data folder; null when it exists now, else why it cannot, in words.</summary>
    internal static string? DataFolderProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"permission to create a folder in '{NearestExisting(folder)}' is denied";
        }
        catch (IOException)
        {
            // The runtime's messages speak of files for a folder, so say which part of the path is in the way.
            string existing = NearestExisting(folder);
            if (File.Exists(existing)) return $"'{existing}' is a file, not a folder";
            return $"'{existing}' does not let a folder be created in it";
        }
    }

    /// <summary>The longest leading part of <paramref name="path"/> that exists, as a file or a folder.</summary>
    private static string NearestExisting(string path)
    {
        string? current = Path.TrimEndingDirectorySeparator(path);
        while (current is not null && !File.Exists(current) && !Directory.Exists(current)) current = Path.GetDirectoryName(current);
        return current ?? path;
    }

    private static int RunGame(LaunchOptions options, StartupTimeline? timeline, Task<IKeyValueStore> store, ContentPrefetch prefetch)
    {
        IPlatformBackend? backend = options.Headless
            ? new HeadlessBackend()
            : RaylibBackend.TryOpen(Path.Combine(ContentDirectory, "fonts"), () => WindowMultisampling(store));
        if (backend is null)
        {
            Log.Error(NoDisplayMessage);
            return ExitCodes.Failure;
        }
        timeline?.Mark(options.Headless ? "backend" : "window");
        EngineHost host;
        try
        {
            host = CreateHost(backend, options.Headless, options.Seed ?? Environment.TickCount, options.DataDirectory,
                _ => store.GetAwaiter().GetResult(), prefetch);
            host.OpenStoreInBackground();
        }
        catch
        {
            backend.Dispose();
            throw;
        }

        timeline?.Mark("host");
        using (host)
        {
            GameSetup.Configure(host, new GameOptions { CameraViewpoint = options.CameraName, NavigationDebug = options.NavigationDebug });
            timeline?.Mark("setup");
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
            if (options.CameraName is { } camera)
            {
                List<string> viewpoints = KnownViewpoints.List();
                if (!viewpoints.Contains(camera))
                {
                    Log.Error($"There is no viewpoint named '{camera}'; the known viewpoints are: {string.Join(", ", viewpoints)}");
                    return ExitCodes.Usage;
                }
            }
            return Play(host, firstScene, options, timeline);
        }
    }

    /// <summary>Boots a configured host at its first scene and runs it as the options ask; a scene that fails to build fails the run.</summary>
    internal static int Play(EngineHost host, int firstScene, LaunchOptions options, StartupTimeline? timeline = null)
    {
        // Nobody sees the error window of a run without a window, so that run ends at the failure.
        if (options.Headless) host.Scenes.SceneBuildFailed += static _ => Application.Quit();
        Log.Info($"[PetHouse] Starting {(options.Headless ? "headless" : "in a window")}, data in {options.DataDirectory}");
        // A default-length shot is of the game, so the loading screen's frames do not count towards it.
        bool waitsForPlay = options.ScreenshotPath is not null && options.Frames is null
            && firstScene is GameSetup.BootSceneIndex or GameSetup.HouseSceneIndex;
        var inPlay = new PlayWatch(host, waitsForPlay);
        host.Boot(firstScene);
        timeline?.Mark("boot");
        int result = options.ScreenshotPath is { } path ? RunForScreenshot(host, path, options.FrameLimit!.Value, inPlay) : RunFrames(host, options.FrameLimit);
        if (timeline is not null)
        {
            timeline.Mark("first frame");
            Console.WriteLine(timeline.Report());
        }
        if (host.Scenes.FailedScene is not { } failed) return result;
        Log.Error($"[PetHouse] The scene '{failed.Name}' failed to build, so the game cannot go on: {failed.BuildError!.Message}");
        return ExitCodes.Failure;
    }

    private static int RunFrames(EngineHost host, int? frames)
    {
        host.Run(frames ?? 0);
        return ExitCodes.Success;
    }

    private static int RunForScreenshot(EngineHost host, string path, int frames, PlayWatch inPlay)
    {
        IRenderer renderer = host.Backend.Renderer;
        int counted = 0;
        while (counted < frames && !host.HasQuit)
        {
            if (!inPlay.Started && host.Time.FrameCount >= PlayWatch.LoadingFrameLimit)
            {
                Log.Error($"[PetHouse] The game was not in play after {PlayWatch.LoadingFrameLimit} frames, so no screenshot was taken");
                return ExitCodes.Failure;
            }
            bool counts = inPlay.Started;
            if (counts && counted == frames - 1) renderer.RequestScreenshot(path);
            host.RunFrame();
            if (counts) counted++;
        }
        if (renderer.ScreenshotState == ScreenshotState.Saved) return ExitCodes.Success;
        Log.Error(host.HasQuit && renderer.ScreenshotState != ScreenshotState.Failed
            ? $"[PetHouse] The game quit before frame {frames}, so no screenshot was saved"
            : $"[PetHouse] The screenshot '{path}' was not saved");
        return ExitCodes.Failure;
    }

    private static EngineHost CreateHost(IPlatformBackend backend, bool headless, int seed, string dataDirectory,
        Func<EngineHost, IKeyValueStore>? store = null, ContentPrefetch? prefetch = null) =>
        new(new EngineOptions
        {
            Backend = backend,
            Clock = headless ? new ManualClock(1.0 / 60.0) : null,
            Seed = seed,
            DataDirectory = dataDirectory,
            ContentDirectory = ContentDirectory,
            ContentPrefetch = prefetch,
            Assemblies = GameAssemblies,
            Version = ProductVersion(),
            StoreFactory = store ?? EngineOptions.DefaultStore,
        });

    /// <summary>The samples the stored quality level asks of the window; none when the store could not be opened (its fault is reported when the game first uses it).</summary>
    private static int WindowMultisampling(Task<IKeyValueStore> store)
    {
        try
        {
            return QualityManager.WindowMultisampling(store.GetAwaiter().GetResult());
        }
        catch (Exception)
        {
            return 0;
        }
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
