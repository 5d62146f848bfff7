using System.Runtime.InteropServices;
using Wingfall.Desktop.Platform;

namespace Wingfall.Desktop.Input;

/// <summary>
/// The primary mouse button's presses and releases, in order, from the X server's raw input events
/// on a connection of its own. The window library keeps only the button's state at each frame, so a
/// click that went down and up between two frames never shows there; it does here. Raw events come
/// from the whole desktop, wherever the pointer is. Only on 64-bit Linux with an X display.
/// </summary>
public sealed unsafe class X11PrimaryButton : IDisposable
{
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _button;

    private X11PrimaryButton(IntPtr display, int opcode, int button)
    {
        _display = display;
        _opcode = opcode;
        _button = button;
    }

    /// <summary>A reader on the current X display, or null where there is none to be had.</summary>
    public static X11PrimaryButton? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            return Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static X11PrimaryButton? Open()
    {
        var display = XLib.OpenDisplay(null);
        if (display == IntPtr.Zero) return null;
        // Raw events for master devices need version 2.1 of the input extension.
        int major = 2, minor = 2;
        if (XLib.QueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0
            || major < 2 || (major == 2 && minor < 1))
        {
            XLib.CloseDisplay(display);
            return null;
        }

        const int maskLength = XIRawButtonRelease / 8 + 1;
        var bits = stackalloc byte[maskLength];
        bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
        bits[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
        var mask = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = maskLength, Mask = bits };
        XISelectEvents(display, XLib.DefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return new X11PrimaryButton(display, opcode, PhysicalPrimary(display));
    }

    // Raw events name the physical button; a left-handed mapping makes another one the primary.
    private static int PhysicalPrimary(IntPtr display)
    {
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(display, map, 256);
        for (var i = 0; i < count; i++)
            if (map[i] == 1) return i + 1;
        return 1;
    }

    /// <summary>Adds every press (true) and release (false) since the last call to <paramref name="changes"/>, oldest first.</summary>
    public void Read(List<bool> changes)
    {
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, e) == 0) continue;
            var type = *(int*)(e + CookieEvType);
            var data = *(byte**)(e + CookieData);
            if (*(int*)(data + RawDetail) == _button && type is XIRawButtonPress or XIRawButtonRelease)
                changes.Add(type == XIRawButtonPress);
            XFreeEventData(_display, e);
        }
    }

    public void Dispose() => XLib.CloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(XLib.Library)] private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(XLib.Library)] private static extern int XFlush(IntPtr display);
    [DllImport(XLib.Library)] private static extern int XPending(IntPtr display);
    [DllImport(XLib.Library)] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport(XLib.Library)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(XLib.Library)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
