using System.Runtime.InteropServices;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Mouse presses and releases as the X server saw them, in order, on a connection of its own. Raylib keeps only the
/// buttons' state at each poll, so a press and release between two polls (a quick click, a touchpad tap) would be
/// lost; raw input events keep every one.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(X11.EventSize);

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens for raw button events, or null where X or its input extension 2.2 is not there.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!X11.available) return null;
        try
        {
            var display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // 2.1 or later: raw events reach us during the implicit grab a press on the game window starts.
            int major = 2, minor = 2;
            if (!X11.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = X11.XCloseDisplay(display);
                return null;
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, (1 << X11.XI_RawButtonPress) | (1 << X11.XI_RawButtonRelease));
                var mask = new X11.XIEventMask { deviceid = X11.XIAllMasterDevices, mask_len = 4, mask = bits };
                X11.XISelectEvents(display, X11.XDefaultRootWindow(display), ref mask, 1);
                _ = X11.XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log("Quick clicks read from button states only: " + e.Message);
            return null;
        }
    }

    /// <summary>Adds the presses and releases since the last call, as (X button number, down), in order.</summary>
    public void Drain(List<(int button, bool down)> into)
    {
        while (X11.XPending(_display) > 0)
        {
            _ = X11.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, X11.CookieTypeOffset) != X11.GenericEvent
                || Marshal.ReadInt32(_event, X11.CookieExtensionOffset) != _opcode
                || !X11.XGetEventData(_display, _event)) continue;
            try
            {
                var kind = Marshal.ReadInt32(_event, X11.CookieEvtypeOffset);
                var data = Marshal.ReadIntPtr(_event, X11.CookieDataOffset);
                if (data == IntPtr.Zero || kind is not (X11.XI_RawButtonPress or X11.XI_RawButtonRelease)) continue;
                into.Add((Marshal.ReadInt32(data, X11.RawDetailOffset), kind == X11.XI_RawButtonPress));
            }
            finally
            {
                X11.XFreeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        _ = X11.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }
}
