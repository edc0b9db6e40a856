using System.Runtime.InteropServices;

namespace Inkguard.Desktop.Inputs;

/// <summary>
/// Every left-button press and release on an X11 display, in order, from the input extension's raw
/// events on a connection of our own. Raylib keeps only the button's state after each event poll, so
/// a press and release that arrive together (a synthetic click, a very fast tap) never show there.
/// Without X11 or its input extension <see cref="isActive"/> is false and nothing is reported.
/// </summary>
public sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int XEventSize = 24 * 8; // XEvent is a union padded to 24 longs

    private nint display;
    private readonly int opcode;
    private readonly byte* eventBuffer;

    public bool isActive => display != 0;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(XEventSize);
    }

    /// <summary>Listens on the display named by DISPLAY; null when there is no X11 or no raw events.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint dpy = 0;
        try
        {
            dpy = XOpenDisplay(null);
            if (dpy == 0) return null;
            if (!XQueryExtension(dpy, "XInputExtension", out int opcode, out _, out _)) return Close(dpy);
            int major = 2, minor = 1; // raw events from master devices need 2.1
            if (XIQueryVersion(dpy, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return Close(dpy);

            byte* mask = stackalloc byte[4];
            mask[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            mask[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            if (XISelectEvents(dpy, XDefaultRootWindow(dpy), &eventMask, 1) != 0) return Close(dpy);
            XFlush(dpy);
            return new X11RawButtons(dpy, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (dpy != 0) Close(dpy);
            return null;
        }
    }

    /// <summary>Hands every left-button change that arrived since the last call to <paramref name="change"/> (true = pressed).</summary>
    public void Drain(Action<bool> change)
    {
        if (display == 0) return;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->head.type != GenericEvent || cookie->head.extension != opcode) continue;
            if (!XGetEventData(display, cookie)) continue;
            try
            {
                int kind = cookie->head.evtype;
                if (kind is XI_RawButtonPress or XI_RawButtonRelease && ((XIRawEvent*)cookie->data)->detail == LeftButton)
                    change(kind == XI_RawButtonPress);
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose()
    {
        if (display == 0) return;
        Close(display);
        display = 0;
        NativeMemory.Free(eventBuffer);
    }

    private static X11RawButtons? Close(nint dpy)
    {
        XCloseDisplay(dpy);
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    // The fields every extension event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct XExtensionEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XExtensionEventHead head;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XExtensionEventHead head;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* xevent);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
