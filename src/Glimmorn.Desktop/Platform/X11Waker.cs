/*
 * Opens a second connection to the X server, so that a thread other than the window's can end its
 * wait for events. TryCreate walks the window tree for a window carrying this process's id and
 * keeps the connection, that window and a message atom in the new object. Wake sends the message
 * at once, while WakeAfter arms a one-shot timer that calls Wake. Wake and Dispose share the
 * display pointer under one lock, and a zero pointer means closed. CanReachDisplay stands apart
 * and only tests whether a connection can be opened.
 */
using System.Runtime.InteropServices;
using Glimmorn.Engine.Logging;

namespace Glimmorn.Desktop.Platform;

/// <summary>
/// Ends the window's event wait from any thread by sending a client message to the game's own X window over a
/// connection of its own (the window library offers no such call here). The window is found by the process id
/// it carries. <see cref="TryCreate"/> gives null where there is no X display or no such window; the caller then
/// naps instead.
/// </summary>
internal sealed class X11Waker : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33;
    /// <summary>
    /// Predefined atom for the CARDINAL type; PidOf asks for it, so a property of another type
    /// yields no items.
    /// </summary>
    private const ulong XaCardinal = 6;
    private readonly object _gate = new();
    private readonly Timer _timer;
    private IntPtr _display;
    private readonly ulong _window;
    private readonly ulong _message;

    private X11Waker(IntPtr display, ulong window, ulong message)
    {
        _display = display;
        _window = window;
        _message = message;
        // Created without a due time, so it stays idle until WakeAfter sets one.
        _timer = new Timer(_ => Wake());
    }

    public static X11Waker? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            // Windows of other programs may vanish while they are looked at: their errors are not fatal.
            IntPtr previous;
            unsafe
            {
                // The handler applies to the whole process, so the previous one is kept and put
                // back in the finally below. Xlib's default handler would end the process on an
                // error such as a window that has just gone.
                previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
            }

            ulong window;
            try
            {
                // The 1 means look up only: zero comes back when no client has created the atom,
                // and then no window can carry the property.
                var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
                // Depth 3 tests the root and three levels below it, which leaves room for frames
                // that a window manager puts around the window.
                window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, 3);
            }
            finally
            {
                XSetErrorHandler(previous);
            }

            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            return new X11Waker(display, window, XInternAtom(display, "GLIMMORN_WAKE", 0));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning($"idle wake through X unavailable: {ex.Message}");
            return null;
        }
    }

    /// <summary>Any thread: ends the current or the next event wait.</summary>
    public void Wake()
    {
        lock (_gate)
        {
            if (_display == IntPtr.Zero)
            {
                return;
            }

            // Format 32 declares the payload as 32-bit items; the data fields stay zero because
            // the arrival alone ends the wait.
            var message = new XClientMessageEvent { Type = ClientMessage, Window = _window, MessageType = _message, Format = 32 };
            // With an empty event mask the server sends the event to the client that created the
            // window, whatever events it selected.
            XSendEvent(_display, _window, 0, 0, ref message);
            // Nothing else regularly drives this connection, so without the flush the event could
            // sit in its output buffer.
            XFlush(_display);
        }
    }

    /// <summary>Wakes the window after <paramref name="seconds"/> (null: cancels a pending one).</summary>
    public void WakeAfter(double? seconds)
    {
        if (seconds is { } s)
        {
            // Rounds up so the wake is not early: 0.0123 s gives 12.3, then 13 ms. Negative values
            // become 0 and fire at once; the infinite period makes it fire once, and a new call
            // replaces the pending time.
            _timer.Change(TimeSpan.FromMilliseconds(Math.Clamp(Math.Ceiling(s * 1000), 0, int.MaxValue - 1)), Timeout.InfiniteTimeSpan);
        }
        else
        {
            _timer.Change(Timeout.Infinite, Timeout.Infinite);
        }
    }

    public void Dispose()
    {
        // A timer callback may still be running after this; it either finishes under the lock
        // first or finds the zero pointer and returns.
        _timer.Dispose();
        lock (_gate)
        {
            if (_display != IntPtr.Zero)
            {
                XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    /// <summary>
    /// Depth-first search that returns the first match, or 0 when there is none or the tree query
    /// fails.
    /// </summary>
    private static ulong Find(IntPtr display, ulong window, ulong pidAtom, ulong pid, int depth)
    {
        if (PidOf(display, window, pidAtom) == pid)
        {
            return window;
        }

        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                // Xlib returns window ids as C longs, 8 bytes each on 64-bit Linux, so child 2 is
                // read at offset 16.
                var found = Find(display, (ulong)Marshal.ReadInt64(children, i * 8), pidAtom, pid, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }

        return 0;
    }

    /// <summary>
    /// Returns 0 for a missing or unreadable property, which cannot match the id of a running
    /// process.
    /// </summary>
    private static ulong PidOf(IntPtr display, ulong window, ulong pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != 0)
        {
            return 0;
        }

        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items > 0 && data != IntPtr.Zero ? (ulong)Marshal.ReadInt64(data) : 0;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                XFree(data);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>
    /// XSendEvent takes a pointer to the XEvent union, which is 24 longs or 192 bytes, so the
    /// struct is padded to that size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
        public long Data1;
        public long Data2;
        public long Data3;
        public long Data4;
    }

    /// <summary>True when the X display DISPLAY names answers (or libX11 is missing, so the window library decides).</summary>
    public static bool CanReachDisplay()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport(Lib)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Lib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Lib)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(Lib)]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(Lib)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(Lib)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(Lib)]
    private static extern int XFree(IntPtr data);

    [DllImport(Lib)]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, ref XClientMessageEvent message);

    [DllImport(Lib)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Lib)]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);
}
