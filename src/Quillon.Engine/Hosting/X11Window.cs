using System.Runtime.InteropServices;

namespace Quillon.Engine.Hosting;

/// <summary>
/// A second connection to the X server for the button events raylib's GLFW does not pass on
/// (raylib keeps only states, so a press and release that reach one poll leave no trace). They
/// come as XInput2 raw events, which every client may take without disturbing the window's own
/// input; a press counts when the pointer is over our window. <see cref="Open"/> gives null where
/// there is no X display, no libX11, no libXi or no XInput 2.2.
/// </summary>
internal sealed unsafe class X11Window : IDisposable
{
    /// <summary>A mouse button changed: 0 left, 1 right, 2 middle; where the pointer was, in window pixels.</summary>
    public readonly record struct ButtonEvent(int Button, bool Down, float X, float Y);

    nint _display;
    readonly nint _root;
    nint _window, _x11, _xi;
    readonly int _xiOpcode;
    readonly nint _pidAtom, _classAtom;
    int _findTries;
    // looked up once: asked after every poll
    readonly nint _pending, _next;

    public static X11Window? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        X11Window? x = null;
        try
        {
            x = new X11Window(x11);
            if (x._xiOpcode > 0) return x;
        }
        catch (EntryPointNotFoundException e) { Debug.LogWarning($"X11: no {e.Message}"); }
        if (x != null) x.Dispose();
        else NativeLibrary.Free(x11);
        return null;
    }

    X11Window(nint x11)
    {
        _x11 = x11;
        _pending = Fn("XPending");
        _next = Fn("XNextEvent");
        _display = ((delegate* unmanaged<byte*, nint>)Fn("XOpenDisplay"))(null);
        if (_display == 0) return;
        _root = ((delegate* unmanaged<nint, nint>)Fn("XDefaultRootWindow"))(_display);
        _pidAtom = Atom("_NET_WM_PID");
        _classAtom = Atom("WM_CLASS");

        int opcode, ev, err;
        fixed (byte* name = "XInputExtension\0"u8)
            if (((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Fn("XQueryExtension"))(_display, name, &opcode, &ev, &err) == 0) return;
        if (!NativeLibrary.TryLoad("libXi.so.6", out _xi)) return;
        // 2.2 or later: raw events reach every client that asks, also while another holds the grab
        int major = 2, minor = 2;
        if (((delegate* unmanaged<nint, int*, int*, int>)XiFn("XIQueryVersion"))(_display, &major, &minor) != 0
            || major * 100 + minor < 202) return;
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var em = new XIEventMask { DeviceId = AllMasterDevices, MaskLen = 4, Mask = mask };
        var quiet = BeginQuiet();
        ((delegate* unmanaged<nint, nint, XIEventMask*, int, int>)XiFn("XISelectEvents"))(_display, _root, &em, 1);
        if (EndQuiet(quiet)) return;
        _xiOpcode = opcode;
    }

    const int RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;
    const int GenericEvent = 35;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    nint Fn(string name) => NativeLibrary.TryGetExport(_x11, name, out var f) ? f : throw new EntryPointNotFoundException(name);
    nint XiFn(string name) => NativeLibrary.TryGetExport(_xi, name, out var f) ? f : throw new EntryPointNotFoundException(name);

    nint Atom(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return ((delegate* unmanaged<nint, byte*, int, nint>)Fn("XInternAtom"))(_display, p, 0);
    }

    // Xlib's own handler ends the process on any error; ours only marks that one happened
    static bool _failed;
    [UnmanagedCallersOnly]
    static int OnError(nint display, nint error) { _failed = true; return 0; }

    /// <summary>Catches X errors until <see cref="EndQuiet"/> (a window gone, a request refused).</summary>
    nint BeginQuiet()
    {
        _failed = false;
        return (nint)((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)Fn("XSetErrorHandler"))(&OnError);
    }

    /// <summary>Waits for the calls since <see cref="BeginQuiet"/> to be answered; true when one failed.</summary>
    bool EndQuiet(nint old)
    {
        ((delegate* unmanaged<nint, int, int>)Fn("XSync"))(_display, 0);
        ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)Fn("XSetErrorHandler"))((delegate* unmanaged<nint, nint, int>)old);
        return _failed;
    }

    /// <summary>Finds the window this process opened (by its _NET_WM_PID and a WM_CLASS); tries
    /// again now and then while it is not found.</summary>
    bool FindWindow()
    {
        if (_window != 0) return true;
        if (_findTries++ % 60 != 0) return false;
        var quiet = BeginQuiet();
        nint found = Search(_root, 0);
        if (EndQuiet(quiet) || found == 0) return false;
        _window = found;
        return true;
    }

    nint Search(nint w, int depth)
    {
        if (depth > 0 && Property(w, _pidAtom, 1) is [var pid] && pid == (ulong)Environment.ProcessId && Property(w, _classAtom, 1) is not null)
            return w;
        if (depth >= 3) return 0;
        foreach (var child in Children(w))
        {
            var hit = Search(child, depth + 1);
            if (hit != 0) return hit;
        }
        return 0;
    }

    List<nint> Children(nint w)
    {
        nint root, parent, children;
        uint n;
        var list = new List<nint>();
        if (((delegate* unmanaged<nint, nint, nint*, nint*, nint*, uint*, int>)Fn("XQueryTree"))(_display, w, &root, &parent, &children, &n) == 0)
            return list;
        for (int i = 0; i < n; i++) list.Add(((nint*)children)[i]);
        if (children != 0) ((delegate* unmanaged<nint, int>)Fn("XFree"))(children);
        return list;
    }

    nint Parent(nint w)
    {
        nint root, parent, children;
        uint n;
        if (((delegate* unmanaged<nint, nint, nint*, nint*, nint*, uint*, int>)Fn("XQueryTree"))(_display, w, &root, &parent, &children, &n) == 0)
            return 0;
        if (children != 0) ((delegate* unmanaged<nint, int>)Fn("XFree"))(children);
        return parent;
    }

    /// <summary>The first items of a window's property (32-bit items come as longs), or null when it has none.</summary>
    ulong[]? Property(nint w, nint atom, int items)
    {
        nint type;
        int format;
        ulong count, after;
        byte* data;
        var get = (delegate* unmanaged<nint, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*, byte**, int>)Fn("XGetWindowProperty");
        // AnyPropertyType = 0
        if (get(_display, w, atom, 0, items, 0, 0, &type, &format, &count, &after, &data) != 0) return null;
        try
        {
            if (type == 0 || data == null) return null;
            var values = new ulong[count];
            for (int i = 0; i < (int)count; i++)
                values[i] = format switch { 32 => ((ulong*)data)[i], 16 => ((ushort*)data)[i], _ => data[i] };
            return values;
        }
        finally { if (data != null) ((delegate* unmanaged<nint, int>)Fn("XFree"))((nint)data); }
    }

    /// <summary>Adds the button events the server sent since the last call: presses over our
    /// window, and every release.</summary>
    public void Drain(List<ButtonEvent> buttons)
    {
        if (_display == 0) return;
        bool found = FindWindow();
        var pending = (delegate* unmanaged<nint, int>)_pending;
        var next = (delegate* unmanaged<nint, long*, int>)_next;
        long* ev = stackalloc long[24];
        while (pending(_display) > 0)
        {
            next(_display, ev);
            if ((int)ev[0] == GenericEvent && found) Raw(ev, buttons);
        }
    }

    void Raw(long* ev, List<ButtonEvent> buttons)
    {
        // XGenericEventCookie: extension at 32, evtype at 36, data at 48
        if (*(int*)((byte*)ev + 32) != _xiOpcode) return;
        if (((delegate* unmanaged<nint, long*, int>)Fn("XGetEventData"))(_display, ev) == 0) return;
        try
        {
            int evtype = *(int*)((byte*)ev + 36);
            if (evtype is not (RawButtonPress or RawButtonRelease)) return;
            // XIRawEvent: detail at 56 (the X button: 1 left, 2 middle, 3 right, above that the wheel)
            byte* data = *(byte**)((byte*)ev + 48);
            int button = *(int*)(data + 56) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button < 0) return;
            bool down = evtype == RawButtonPress;
            if (Over(out float x, out float y) || !down) buttons.Add(new ButtonEvent(button, down, x, y));
        }
        finally { ((delegate* unmanaged<nint, long*, void>)Fn("XFreeEventData"))(_display, ev); }
    }

    /// <summary>Whether the pointer is over our window, not over another covering it; where, in window pixels.</summary>
    bool Over(out float x, out float y)
    {
        x = y = 0;
        var query = (delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int>)Fn("XQueryPointer");
        nint root, child;
        int rx, ry, wx, wy;
        uint mask;
        var quiet = BeginQuiet();
        bool over = query(_display, _root, &root, &child, &rx, &ry, &wx, &wy, &mask) != 0 && child != 0;
        if (over)
        {
            // the root's child holding our window: the window itself, or the frame a window manager put round it
            nint top = _window;
            for (nint p = Parent(top); p != 0 && p != _root; p = Parent(p)) top = p;
            over = child == top && query(_display, _window, &root, &child, &rx, &ry, &wx, &wy, &mask) != 0;
        }
        if (EndQuiet(quiet) || !over) return false;
        x = wx;
        y = wy;
        return true;
    }

    public void Dispose()
    {
        if (_display != 0) ((delegate* unmanaged<nint, int>)Fn("XCloseDisplay"))(_display);
        _display = 0;
        if (_xi != 0) NativeLibrary.Free(_xi);
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _xi = _x11 = 0;
    }
}
