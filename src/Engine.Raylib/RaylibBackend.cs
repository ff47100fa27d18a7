using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable raylib window with OpenGL 3.3 drawing, keyboard, mouse, gamepad and
/// the clipboard, and the sound output (opened on first use).
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    /// <summary>The process's exit code when the window fails to open inside raylib.</summary>
    private const int WindowFailedExitCode = 1;

    // raylib 5.5 goes on after its platform fails to start and crashes in its next call, so a report of such a
    // failure that reaches the log while the window opens ends the process before raylib gets there: its own
    // (no GLFW, no window, no monitor) and GLFW's errors for a display or an OpenGL context that cannot be had
    // (platform, API, version or pixel format unavailable), which come before a window that is never made.
    private static readonly string[] FatalWindowReports =
    [
        "GLFW: Failed to initialize",
        "GLFW: Failed to determine Monitor",
        "GLFW: Error: 65542 ",
        "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ",
        "GLFW: Error: 65550 ",
    ];

    private static bool _openingWindow;

    // Set on a thread whose raylib warnings are expected (rasterising the fonts), while the window's keep reaching the log.
    [ThreadStatic]
    private static bool _quietWarnings;

    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInputDevice _input = new();
    private IAudioDevice? _audio;
    private int _targetFrameRate = -1;
    private bool _disposed;

    private unsafe RaylibBackend(string fontDirectory, int width, int height, string title, Func<int>? multisampling)
    {
        RL.SetTraceLogCallback(&OnRaylibLog);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // Asked only now, so whatever tells it (the stored quality level) has had the display probe and the library's load to get ready.
        Raylib_cs.ConfigFlags flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (multisampling?.Invoke() > 0) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        // The fonts need the window only for their upload, so they are made on workers while it opens (once the
        // multisampling is known, since what tells it may want the workers first).
        Task<FontRasters> fonts = FontSet.Prepare(fontDirectory);
        RL.SetConfigFlags(flags);
        _openingWindow = true;
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            _openingWindow = false;
        }
        if (!RL.IsWindowReady())
        {
            fonts.ContinueWith(static made => made.Result.Discard(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw new InvalidOperationException("The window could not be created; OpenGL 3.3 is needed");
        }
        // Escape is a game key, not a way out.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _window = new RaylibWindow(title);
        try
        {
            _renderer = new RaylibRenderer(fonts);
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }
        SetTargetFrameRate(60);
    }

    /// <summary>Opens the window, or returns null when no X display can be opened (raylib would end the process).</summary>
    /// <param name="fontDirectory">The folder with the bundled TTF fonts (content/fonts).</param>
    /// <param name="multisampling">
    /// The samples per pixel the window's framebuffer should have (four when above 0, else none), asked just before it
    /// opens; none when null. A window cannot change them once open.
    /// </param>
    public static RaylibBackend? TryOpen(string fontDirectory, Func<int>? multisampling = null, int width = 1280, int height = 720,
        string title = "Pet House")
    {
        // The probe's connection stays open until the window has its own: a virtual display with no client
        // left resets, and the window connecting during that reset fails.
        using DisplayConnection? display = DisplayProbe.Open();
        return display is null ? null : new RaylibBackend(fontDirectory, width, height, title, multisampling);
    }

    /// <summary>Whether raylib's warnings on this thread are dropped.</summary>
    internal static bool QuietWarnings
    {
        get => _quietWarnings;
        set => _quietWarnings = value;
    }

    public bool IsHeadless => false;

    public IWindow Window => _window;

    public IRenderer Renderer => _renderer;

    public IInputDevice Input => _input;

    public IAudioDevice Audio => _audio ??= RaylibAudioDevice.Open();

    public IClipboard Clipboard { get; } = new RaylibClipboard();

    public void PollEvents()
    {
        // raylib polls its devices when a frame is shown; this takes what that poll gathered.
        _input.BeginFrame();
        if (EngineHost.Current is { } host) SetTargetFrameRate(host.Application.TargetFrameRate);
    }

    private void SetTargetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == _targetFrameRate) return;
        _targetFrameRate = framesPerSecond;
        // Zero or less means as fast as possible.
        RL.SetTargetFPS(Math.Max(0, framesPerSecond));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio?.Dispose();
        _renderer.Dispose();
        _input.Dispose();
        RL.CloseWindow();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnRaylibLog(int level, sbyte* format, sbyte* arguments)
    {
        var logLevel = (Raylib_cs.TraceLogLevel)level;
        if (logLevel < Raylib_cs.TraceLogLevel.Warning || (logLevel == Raylib_cs.TraceLogLevel.Warning && _quietWarnings)) return;
        string message;
        try
        {
            message = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments);
            Log.Write(logLevel == Raylib_cs.TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, "[raylib] " + message, null);
        }
        catch (Exception)
        {
            // An exception must not unwind into raylib's native frames; a lost log line is the lesser harm.
            return;
        }
        if (_openingWindow && IsFatalWindowReport(message)) EndOnFailedWindow(message);
    }

    private static bool IsFatalWindowReport(string message)
    {
        foreach (string report in FatalWindowReports)
            if (message.StartsWith(report, StringComparison.Ordinal)) return true;
        return false;
    }

    // Exiting from inside raylib's call is the one way out that never returns into it.
    private static void EndOnFailedWindow(string message)
    {
        try
        {
            Log.Error($"[Window] The window could not be opened ({message}), so the game stops");
        }
        finally
        {
            Environment.Exit(WindowFailedExitCode);
        }
    }
}
