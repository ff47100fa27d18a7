using PetHouse.Engine.Rendering;

using System;

namespace PetHouse.Engine;

/// <summary>What the engine needs of the machine: a window, drawing, input devices, sound and the clipboard.</summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True when nothing is drawn or heard (tests, CI, soak runs).</summary>
    bool IsHeadless { get; }

    IWindow Window { get; }

    IRenderer Renderer { get; }

    IInputDevice Input { get; }

    /// <summary>The sound output; silent unless the backend has one.</summary>
    IAudioDevice Audio => Engine.Audio.SilentAudioDevice.Shared;

    IClipboard Clipboard { get; }

    /// <summary>Reads the window's and devices' events for the coming frame.</summary>
    void PollEvents();
}
