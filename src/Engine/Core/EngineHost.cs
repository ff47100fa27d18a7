using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine;

/// <summary>
/// Owns one running game: its objects and scenes, clocks, step sequences, engine systems and backend, and
/// advances it a frame at a time. One host is current at a time; the static facades read the current one.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _current;
    private readonly Dictionary<Type, object> _systems = new();
    private readonly IFrameClock _clock;
    private bool _quitRequested;
    private bool _disposed;
    private bool _lastFocus = true;
    private IKeyValueStore? _store;
    private Task<IKeyValueStore>? _storeOpening;
    private ContentLibrary? _content;

    public EngineHost(EngineOptions options)
    {
        if (_current is not null) throw new InvalidOperationException("Another engine host is still running; dispose it first");
        Options = options;
        Backend = options.Backend ?? new HeadlessBackend();
        _clock = options.Clock ?? (Backend.IsHeadless ? new ManualClock() : new StopwatchClock());
        Time = new GameTime { FixedDeltaTime = options.FixedDeltaTime };
        Random = new Random(options.Seed);
        Types = new TypeCatalog(options.Assemblies);
        Application = new ApplicationState(options);
        _current = this;
        try
        {
            World = new World(this);
            Scenes = new SceneSystem(this);
            Lifecycle = new Lifecycle();
            Coroutines = new CoroutineScheduler(Time);
        }
        catch
        {
            _current = null;
            throw;
        }
        Application.IsPlaying = true;
    }

    /// <summary>The running host, or null between runs.</summary>
    public static EngineHost? Current => _current;

    internal static EngineHost RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No engine host is running; create an EngineHost first");

    public EngineOptions Options { get; }

    public IPlatformBackend Backend { get; }

    public GameTime Time { get; }

    public Random Random { get; }

    public TypeCatalog Types { get; }

    public ApplicationState Application { get; }

    public SceneSystem Scenes { get; }

    public LayerTable Layers { get; } = new();

    public RenderWorld Rendering { get; } = new();

    public FrameHooks Hooks { get; } = new();

    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>The settings store, opened on first use from <see cref="EngineOptions.StoreFactory"/>.</summary>
    public IKeyValueStore Store => _store ??= _storeOpening is { } opening ? opening.GetAwaiter().GetResult() : Options.StoreFactory(this);

    /// <summary>
    /// Starts opening the settings store on a worker thread, so the start-up work done before its first use (reading
    /// settings, building the first scene) overlaps the file's opening; the first use waits for it.
    /// </summary>
    public void OpenStoreInBackground()
    {
        if (_store is null && _storeOpening is null) _storeOpening = Task.Run(() => Options.StoreFactory(this));
    }

    /// <summary>The editor data in the content folder, made on first use.</summary>
    public ContentLibrary Content => _content ??= new ContentLibrary(Application.ContentPath, Dispatcher, Options.ContentOverlayDirectory, Options.ContentPrefetch);

    internal World World { get; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineScheduler Coroutines { get; }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>The host's instance of an engine system, made (and hooked into the frame) on first use.</summary>
    public T GetSystem<T>() where T : class, IEngineSystem<T>
    {
        if (_systems.TryGetValue(typeof(T), out object? system)) return (T)system;
        T created = T.Create(this);
        _systems[typeof(T)] = created;
        return created;
    }

    public bool TryGetSystem<T>(out T? system) where T : class, IEngineSystem<T>
    {
        bool found = _systems.TryGetValue(typeof(T), out object? value);
        system = (T?)value;
        return found;
    }

    /// <summary>
    /// Loads the first scene and runs the start-up hooks around its wake: the before-scene-load hooks find its
    /// objects in place but asleep (a service placed in the scene is there to be adopted), as a component engine's
    /// first scene is loaded before those hooks and woken after them.
    /// </summary>
    public void Boot(int firstSceneBuildIndex = 0)
    {
        SceneSystem.SceneBuild? first = Scenes.BuildAsleep(firstSceneBuildIndex);
        StartupHooks.Run(Types, StartupPhase.BeforeSceneLoad);
        if (first is not null) Scenes.Wake(first);
        StartupHooks.Run(Types, StartupPhase.AfterSceneLoad);
    }

    /// <summary>
    /// One frame, in this fixed order: clocks; device events and focus; main-thread callbacks; scene loads;
    /// pending starts; fixed steps (FixedUpdate, physics, sequences waiting for the fixed step); Update; the
    /// sequences waiting for frames, seconds and conditions; after-update systems (tweens); animation;
    /// LateUpdate; after-late-update systems (layout, sync); drawing; after-render systems; end-of-frame
    /// sequences; destruction; the settings store's end of frame (which may start a background write of the
    /// frame's changes); quitting.
    /// </summary>
    public void RunFrame()
    {
        if (HasQuit) return;
        Time.BeginFrame(_clock.NextFrameSeconds());

        Backend.PollEvents();
        TrackFocus();
        if (Backend.Window.CloseRequested) _quitRequested = true;
        Hooks.Run(FramePhase.EarlyUpdate);
        Dispatcher.Drain();
        Scenes.Step();

        Lifecycle.RunPendingStarts();
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdate();
            Hooks.Run(FramePhase.FixedStep);
            Coroutines.RunAfterFixedStep();
            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Coroutines.RunAfterUpdate();
        Hooks.Run(FramePhase.AfterUpdate);
        Hooks.Run(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        Hooks.Run(FramePhase.AfterLateUpdate);
        Hooks.Run(FramePhase.PlatformOverlay);

        if (!Backend.IsHeadless) Backend.Renderer.Render(Rendering);
        Hooks.Run(FramePhase.AfterRender);
        Rendering.EndFrame();
        Coroutines.RunEndOfFrame();
        World.ProcessDestroyQueue();
        _store?.EndFrame(Time.UnscaledTime);

        if (_quitRequested) BeginQuit();
    }

    /// <summary>Runs frames until the game quits, or for <paramref name="maxFrames"/> frames when positive.</summary>
    public void Run(int maxFrames = 0)
    {
        for (int frame = 0; !HasQuit && (maxFrames <= 0 || frame < maxFrames); frame++) RunFrame();
    }

    /// <summary>Runs frames until the scaled clock has advanced by at least <paramref name="seconds"/>.</summary>
    public void RunFor(float seconds)
    {
        float end = Time.UnscaledTime + seconds;
        while (!HasQuit && Time.UnscaledTime < end - 1e-6f) RunFrame();
    }

    internal void RequestQuit() => _quitRequested = true;

    /// <summary>Reports a focus change as the window would (tests use it to stand for the player leaving).</summary>
    public void SetFocus(bool focused)
    {
        if (Backend.Window is HeadlessWindow window) window.IsFocused = focused;
        TrackFocus();
    }

    private void TrackFocus()
    {
        bool focused = Backend.Window.IsFocused;
        if (focused == _lastFocus) return;
        _lastFocus = focused;
        Application.IsFocused = focused;
        Application.IsPaused = !focused;
        // A desktop window losing focus stands for a phone app going to the background.
        if (focused)
        {
            Lifecycle.BroadcastApplication(static b => b.RunApplicationFocus(true), "OnApplicationFocus");
            Lifecycle.BroadcastApplication(static b => b.RunApplicationPause(false), "OnApplicationPause");
        }
        else
        {
            Lifecycle.BroadcastApplication(static b => b.RunApplicationPause(true), "OnApplicationPause");
            Lifecycle.BroadcastApplication(static b => b.RunApplicationFocus(false), "OnApplicationFocus");
        }
        Application.RaiseFocusChanged(focused);
    }

    private void BeginQuit()
    {
        if (HasQuit) return;
        Lifecycle.BroadcastApplication(static b => b.RunApplicationQuit(), "OnApplicationQuit");
        Application.IsQuitting = true;
        Application.RaiseQuitting();
        HasQuit = true;
    }

    /// <summary>Quits if still running, tears every scene down and releases the backend.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            BeginQuit();
            Scenes.UnloadAllForShutdown();
            foreach (object system in _systems.Values) (system as IDisposable)?.Dispose();
            _systems.Clear();
            // A store opened in the background but never used is still closed properly.
            if (_store is null && _storeOpening is { } opening)
            {
                try
                {
                    _store = opening.GetAwaiter().GetResult();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Opening the settings store");
                }
            }
            if (_store is not null)
            {
                _store.Flush();
                (_store as IDisposable)?.Dispose();
            }
            Backend.Dispose();
        }
        finally
        {
            Application.IsPlaying = false;
            if (_current == this) _current = null;
        }
    }
}
