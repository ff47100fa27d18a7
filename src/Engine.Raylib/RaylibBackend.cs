using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PetHouse.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable raylib window with OpenGL 3.3 drawing, keyboard, mouse, gamepad and
/// the clipboard, and the sound output (opened on first use).
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInputDevice _input = new();
    private IAudioDevice? _audio;
    private int _targetFrameRate = -1;
    private bool _disposed;

    /// <param name="fontDirectory">The folder with the bundled TTF fonts (content/fonts).</param>
    public unsafe RaylibBackend(string fontDirectory, int width = 1280, int height = 720, string title = "Pet House")
    {
        // raylib ends the process when it cannot open a display, so ask first.
        if (!DisplayProbe.CanOpenDisplay())
            throw new InvalidOperationException("No X display could be opened for the window");

        RL.SetTraceLogCallback(&OnRaylibLog);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be created; OpenGL 3.3 is needed");
        // Escape is a game key, not a way out.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _window = new RaylibWindow(title);
        try
        {
            _renderer = new RaylibRenderer(fontDirectory);
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }
        SetTargetFrameRate(60);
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
        if (logLevel < Raylib_cs.TraceLogLevel.Warning) return;
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)arguments);
            Log.Write(logLevel == Raylib_cs.TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Error, "[raylib] " + message, null);
        }
        catch (Exception)
        {
            // An exception must not unwind into raylib's native frames; a lost log line is the lesser harm.
        }
    }
}
