using System.Runtime.InteropServices;

namespace Telvira.Window;

/// <summary>
/// Tells when the X server has lost what the window showed (uncovered, mapped again after being minimised)
/// and when input is waiting. The window library says neither, and a window that presents only changed
/// frames must show its kept frame again after an exposure. Listens on a connection of its own, so it never
/// touches the window library's; reading the window library's connection only to see whether bytes wait.
/// It also hears the pointer's raw button events: the window library keeps only whether a button is down at
/// each frame, so a tap whose press and release fall inside one frame never reaches it. That holds for the left
/// button and for the mouse's back button (X button 8) alike.
/// </summary>
internal sealed unsafe partial class WindowExposures : IDisposable
{
    private const long ExposureMask = 1L << 15, VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17;
    private const int Expose = 12, VisibilityNotify = 15, MapNotify = 19;
    private const int QueuedAlready = 0;
    private const short PollIn = 1;
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1, BackButton = 8;

    private readonly nint _display;
    private readonly nint _inputDisplay;
    private readonly PollFd* _fds;
    // The input extension's opcode, or 0 when the server does not send raw events.
    private readonly int _xiOpcode;
    private bool _exposed;
    private int _leftPresses, _leftReleases, _backPresses, _backReleases;

    private WindowExposures(nint display, nint window, nint inputDisplay, int xiOpcode)
    {
        Window = window;
        _display = display;
        _inputDisplay = inputDisplay;
        _xiOpcode = xiOpcode;
        _fds = (PollFd*)NativeMemory.AllocZeroed(3, (nuint)sizeof(PollFd));
        _fds[0] = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        _fds[1] = new PollFd { Fd = inputDisplay != 0 ? XConnectionNumber(inputDisplay) : -1, Events = PollIn };
        _fds[2] = new PollFd { Fd = EventFd(0, EventFdNonBlocking | EventFdCloseOnExec), Events = PollIn };
    }

    /// <summary>The window's X11 id, by which a dialog of another program can be put over it.</summary>
    public nint Window { get; }

    /// <summary>Watches this process's window; null when it cannot be found (another windowing system, say).</summary>
    public static WindowExposures? Open(Action<string> warn)
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var window = FindWindow(display, XDefaultRootWindow(display), Environment.ProcessId, depth: 0);
            if (window == 0)
            {
                XCloseDisplay(display);
                warn("[WindowExposures] The window was not found; a covered window repaints at its next change.");
                return null;
            }
            XSelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask);
            var xiOpcode = SelectRawButtons(display);
            if (xiOpcode == 0) warn("[WindowExposures] The X server sends no raw button events; a tap shorter than a frame may be lost.");
            XFlush(display);
            return new WindowExposures(display, window, GlxGetCurrentDisplay(), xiOpcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // From version 2.1 raw events reach every client that asked for them on the root window, whoever grabs the pointer.
    private static int SelectRawButtons(nint display)
    {
        try
        {
            int opcode, firstEvent, firstError;
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0) return 0;
            int major = 2, minor = 1;
            if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return 0;
            var bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            return XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0 ? opcode : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>True when the window was exposed since the last call.</summary>
    public bool TakeExposed()
    {
        Drain();
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>Left button presses and releases anywhere on the display since the last call.</summary>
    public (int Presses, int Releases) TakeLeftButton()
    {
        Drain();
        var counts = (_leftPresses, _leftReleases);
        _leftPresses = _leftReleases = 0;
        return counts;
    }

    /// <summary>Back button presses and releases anywhere on the display since the last call.</summary>
    public (int Presses, int Releases) TakeBackButton()
    {
        Drain();
        var counts = (_backPresses, _backReleases);
        _backPresses = _backReleases = 0;
        return counts;
    }

    private void Drain()
    {
        var ev = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var type = *(int*)ev;
            _exposed |= type is Expose or MapNotify or VisibilityNotify;
            if (type == GenericEvent && _xiOpcode != 0) CountButton((XGenericEventCookie*)ev);
        }
    }

    private void CountButton(XGenericEventCookie* cookie)
    {
        if (cookie->Extension != _xiOpcode || XGetEventData(_display, cookie) == 0) return;
        if (cookie->EvType is RawButtonPress or RawButtonRelease && cookie->Data != 0)
        {
            var press = cookie->EvType == RawButtonPress;
            switch (((XIRawEvent*)cookie->Data)->Detail)
            {
                case LeftButton when press: _leftPresses++; break;
                case LeftButton: _leftReleases++; break;
                case BackButton when press: _backPresses++; break;
                case BackButton: _backReleases++; break;
            }
        }
        XFreeEventData(_display, cookie);
    }

    /// <summary>Ends a <see cref="WaitForEvents"/> at once, from any thread: work for the frame thread has arrived.</summary>
    public void Wake()
    {
        if (_fds[2].Fd < 0) return;
        ulong one = 1;
        _ = Write(_fds[2].Fd, &one, sizeof(ulong));
    }

    /// <summary>Sleeps up to the given time, or less when input, an exposure or a <see cref="Wake"/> arrives.</summary>
    public void WaitForEvents(TimeSpan timeout)
    {
        // Events the window library has already read are not on the connection any more.
        if (_inputDisplay != 0 && XEventsQueued(_inputDisplay, QueuedAlready) > 0) return;
        if (XEventsQueued(_display, QueuedAlready) > 0) return;
        var ms = (int)Math.Ceiling(timeout.TotalMilliseconds);
        if (ms <= 0) return;
        _fds[0].Revents = _fds[1].Revents = _fds[2].Revents = 0;
        Poll(_fds, 3, ms);
        if (_fds[2].Revents != 0)
        {
            ulong count;
            _ = Read(_fds[2].Fd, &count, sizeof(ulong));
        }
    }

    // The window carries the process id; a window manager may have put it inside a frame of its own.
    private static nint FindWindow(nint display, nint window, int pid, int depth)
    {
        if (depth > 0 && WindowPid(display, window) == pid) return window;
        if (depth >= 3) return 0;
        nint root, parent, children;
        uint count;
        if (XQueryTree(display, window, &root, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindow(display, ((nint*)children)[i], pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private static long WindowPid(nint display, nint window)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        if (atom == 0) return -1;
        nint type, data;
        int format;
        ulong items, after;
        const nint Cardinal = 6;
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &data) != 0 || data == 0)
            return -1;
        var pid = items == 1 && format == 32 ? *(long*)data : -1;
        XFree(data);
        return pid;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        if (_fds[2].Fd >= 0) _ = Close(_fds[2].Fd);
        NativeMemory.Free(_fds);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    // Only the head of the event; the valuators after it are not read.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public ulong Time;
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

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    private const int EventFdNonBlocking = 0x800, EventFdCloseOnExec = 0x80000;

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlxGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XEventsQueued(nint display, int mode);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, long* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, nint* root, nint* parent, nint* children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, int delete,
        nint requestedType, nint* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, nint* data);
}
