using System.Runtime.InteropServices;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// The mouse button presses and releases the X display server saw, in order, from the raw input events any client
/// may listen to. Raylib only compares the buttons' state from one frame to the next, so a press and its release
/// that arrive between two frames (a quick click) leave no trace there; these events are how the window finds them.
/// <see cref="Open"/> gives null where there is no X server with the input extension (Wayland without X, another
/// system): quick clicks are then seen only as far as Raylib sees them.
/// </summary>
sealed class ServerButtons : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllDevices = 0;
    // XEvent is a union as large as 24 longs.
    const int EventSize = 24 * sizeof(long);
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit X11.
    const int CookieExtension = 32, CookieType = 36, CookieData = 48, RawDevice = 48, RawSource = 52, RawDetail = 56;

    readonly IntPtr _display;
    readonly int _inputOpcode;
    readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    ServerButtons(IntPtr display, int inputOpcode) => (_display, _inputOpcode) = (display, inputOpcode);

    public static ServerButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            const int maskLength = 4;
            var mask = Marshal.AllocHGlobal(maskLength);
            try
            {
                Marshal.Copy(new byte[maskLength], 0, mask, maskLength);
                Marshal.WriteByte(mask, RawButtonPress >> 3, 1 << (RawButtonPress & 7));
                Marshal.WriteByte(mask, RawButtonRelease >> 3, 1 << (RawButtonRelease & 7));
                var selection = new EventMask { DeviceId = AllDevices, MaskLength = maskLength, Mask = mask };
                XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
                XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(mask);
            }
            return new ServerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands each press (true) and release (false) since the last call to <paramref name="seen"/>, in order, with the
    /// button in Raylib's numbering: 0 the left, 1 the right, 2 the middle.
    /// </summary>
    public void Collect(Action<int, bool> seen)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _inputOpcode
                || Marshal.ReadInt32(_event, CookieType) is not (RawButtonPress or RawButtonRelease) || XGetEventData(_display, _event) == 0)
                continue;
            var down = Marshal.ReadInt32(_event, CookieType) == RawButtonPress;
            var raw = Marshal.ReadIntPtr(_event, CookieData);
            // Each physical button comes from its own device and again through the pointer it drives: count the first.
            var fromItsDevice = Marshal.ReadInt32(raw, RawDevice) == Marshal.ReadInt32(raw, RawSource);
            var button = !fromItsDevice ? -1 : Marshal.ReadInt32(raw, RawDetail) switch
            {
                1 => 0,
                3 => 1,
                2 => 2,
                _ => -1, // the wheel and side buttons
            };
            XFreeEventData(_display, _event);
            if (button >= 0)
                seen(button, down);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, nuint window, ref EventMask masks, int count);
}
