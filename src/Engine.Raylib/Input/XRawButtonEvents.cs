using System;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// A connection of our own to the X server that hears every mouse button press and release as XInput2 raw
/// events, which raylib's once-a-frame button state can miss.
/// </summary>
internal sealed unsafe partial class XRawButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    // Raw events stay ours while another client (or raylib's captured cursor) grabs the pointer from 2.1 on.
    private const int WantedMajor = 2;
    private const int WantedMinor = 1;

    /// <summary>Xlib's XEvent is a union padded to 24 longs.</summary>
    private static readonly nuint EventSize = (nuint)(24 * sizeof(nint));

    private IntPtr _display;
    private readonly int _opcode;
    private XGenericEventCookie* _event;

    private XRawButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (XGenericEventCookie*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Opens the connection and asks for raw button events, or says in the log why there are none.</summary>
    /// <param name="displayName">The X display; null for the one in $DISPLAY, the one raylib's window is on.</param>
    public static XRawButtonEvents? TryOpen(string? displayName = null)
    {
        IntPtr display = IntPtr.Zero;
        int opcode = 0;
        string why;
        try
        {
            display = XOpenDisplay(displayName);
            why = display == IntPtr.Zero ? "the X display cannot be opened" : SelectRawButtons(display, out opcode);
            if (why.Length == 0) return new XRawButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            why = $"the X libraries cannot be loaded ({e.Message})";
        }
        if (display != IntPtr.Zero) XCloseDisplay(display);
        Log.Info($"[Input] Mouse clicks come from raylib alone, so one shorter than a frame can be missed: {why}");
        return null;
    }

    /// <summary>Asks for raw button presses and releases on the display; an empty string, or why it cannot.</summary>
    private static string SelectRawButtons(IntPtr display, out int opcode)
    {
        int major = WantedMajor, minor = WantedMinor, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        fixed (int* opcodeReturn = &opcode)
        {
            if (XQueryExtension(display, name, opcodeReturn, &firstEvent, &firstError) == 0)
                return "the X server has no XInput extension";
        }
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2)
            return $"the X server's XInput is {major}.{minor}, and raw events need 2.0";

        // XIMaskLen(XI_RawButtonRelease) bytes, a bit per event type.
        const int maskLength = XIRawButtonRelease / 8 + 1;
        byte* mask = stackalloc byte[maskLength];
        new Span<byte>(mask, maskLength).Clear();
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = maskLength, Mask = mask };
        // Raw events are only ever sent to the root window.
        XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
        XFlush(display);
        return string.Empty;
    }

    /// <summary>
    /// Hands every raw press and release that came since the last call to <paramref name="target"/>, or
    /// drops them when they are not <paramref name="counted"/>. Never waits.
    /// </summary>
    public void Drain(MouseButtonMerge target, bool counted)
    {
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (_event->Head.Type != GenericEvent || _event->Head.Extension != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            int type = _event->Head.EventType;
            if (counted && type is XIRawButtonPress or XIRawButtonRelease)
                target.OnRawButton(((XIRawEvent*)_event->Data)->Detail, type == XIRawButtonPress);
            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
        _event = null;
    }

    /// <summary>XGenericEvent: the fields every extension event opens with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEvent Head;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>The head of XIRawEvent, up to the field read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEvent Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryExtension(IntPtr display, byte* name, int* majorOpcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, XGenericEventCookie* eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int maskCount);
}
