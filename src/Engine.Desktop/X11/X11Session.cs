using System.Runtime.InteropServices;
using Lightcaster.Engine.Core;
using static Lightcaster.Engine.Desktop.X11.X11Native;

namespace Lightcaster.Engine.Desktop.X11;

/// <summary>
/// A second connection to the X server, beside the window library's own: it finds the game's
/// window (by the process id the window carries), tells whether that window is on screen, and
/// collects the mouse's raw button events, which the server sends for every press and release
/// however short. Only on Linux with an X display; <see cref="TryOpen"/> answers null elsewhere.
/// </summary>
internal sealed unsafe class X11Session : IDisposable
{
    private const double FindRetrySeconds = 1.0;

    private readonly nint display;
    private readonly nuint root;
    private readonly nuint pidAtom;
    private readonly int inputOpcode = -1;
    private nuint window;
    private double nextFind;

    private X11Session(nint display)
    {
        this.display = display;
        root = XDefaultRootWindow(display);
        pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        RawButtons = SelectRawButtons(out inputOpcode);
    }

    /// <summary>True when the server sends raw button events to this connection.</summary>
    public bool RawButtons { get; }

    /// <summary>True once the game's window has been found.</summary>
    public bool HasWindow => window != 0;

    public static X11Session? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            var session = new X11Session(display);
            Log.Info(session.RawButtons
                ? "Input: raw mouse buttons from the X server; clicks shorter than a frame are kept."
                : "Input: the X server offers no raw mouse buttons; clicks shorter than a frame may be lost.");
            return session;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Input: no X client library ({ex.Message}); clicks shorter than a frame may be lost.");
            return null;
        }
    }

    /// <summary>Looks for the game's window again, at most once a second, until found.</summary>
    public void FindWindow(double now)
    {
        if (window != 0 || now < nextFind || pidAtom == 0)
        {
            return;
        }

        nextFind = now + FindRetrySeconds;
        window = FindByPid(root, Environment.ProcessId, 3);
    }

    /// <summary>True when the window is known and not viewable: minimised (a window manager
    /// unmaps an iconified window) or hidden.</summary>
    public bool WindowOffScreen() =>
        window != 0 && XGetWindowAttributes(display, window, out var a) != 0 && a.MapState != IsViewable;

    /// <summary>Adds every raw press and release since the last call to <paramref name="into"/>
    /// (button 1 left, 3 right), in the order the server sent them.</summary>
    public void DrainRawButtons(List<(int Button, bool Pressed)> into)
    {
        while (XPending(display) > 0)
        {
            XEvent e;
            _ = XNextEvent(display, &e);
            if (e.Type != GenericEvent)
            {
                continue;
            }

            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Extension != inputOpcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            try
            {
                if (cookie->EvType is XiRawButtonPress or XiRawButtonRelease)
                {
                    var raw = (XIRawEventHead*)cookie->Data;
                    into.Add((raw->Detail, cookie->EvType == XiRawButtonPress));
                }
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose() => _ = XCloseDisplay(display);

    private bool SelectRawButtons(out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }

        // Raw events reach a client that grabs nothing from version 2.1 on.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != Success || major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }

        var bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        var selected = XISelectEvents(display, root, &mask, 1) == Success;
        _ = XFlush(display);
        return selected;
    }

    private nuint FindByPid(nuint parent, int pid, int depth)
    {
        if (XGetWindowProperty(display, parent, pidAtom, 0, 1, 0, 6 /* CARDINAL */, out _, out var format, out var count, out _, out var data) == Success
            && data != 0)
        {
            var match = format == 32 && count == 1 && (long)Marshal.ReadIntPtr(data) == pid;
            _ = XFree(data);
            if (match && parent != root)
            {
                return parent;
            }
        }

        if (depth == 0 || XQueryTree(display, parent, out _, out _, out var children, out var n) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < n; i++)
            {
                var found = FindByPid((nuint)Marshal.ReadIntPtr(children, i * sizeof(nint)), pid, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                _ = XFree(children);
            }
        }
    }
}
