using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// The ALSA library prints every failed probe of a sound card to the console, dozens of lines on a machine
/// without one; the audio device says what matters in one line, so that printer is given a handler that drops them.
/// </summary>
internal static unsafe class AlsaErrorPrinter
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The sound layer opens the same library by this name later and shares the handler set here.
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
    }

    // The printer is variadic; the arguments past the format are the caller's to clean up, so this fixed signature is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
