/*
 * Binds the libX11 and libXi calls through which X11ErrorGuard replaces Xlib's error handlers and
 * X11RawButtons reads raw mouse events on its own connection. Both check available first and catch
 * a missing library or entry point, because native code is loaded only when a call is made. Errors
 * and events stay in unmanaged memory and are read at the byte offsets declared here, which hold
 * only for 64-bit layouts.
 */
using System.Runtime.InteropServices;

namespace Vardel.Engine.Raylib;

/// <summary>The few libX11 and libXi calls the window needs beyond what raylib offers, on Linux under X.</summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";
    private const string LibXi = "libXi.so.6";

    public const int BadWindow = 3;
    public const int BadDrawable = 9;
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;

    /// <summary>Whether this process talks to an X server (Linux with DISPLAY set).</summary>
    public static bool available => OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int IOErrorHandler(IntPtr display);

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        /// <summary>
        /// Unmanaged bits, one per event type, with mask_len counted in bytes: types 15 and 16 give
        /// 0x18000, which needs three bytes, and the caller passes four.
        /// </summary>
        public IntPtr mask;
    }

    [LibraryImport(Lib)] public static partial IntPtr XSetErrorHandler(IntPtr handler);
    [LibraryImport(Lib)] public static partial IntPtr XSetIOErrorHandler(IntPtr handler);
    [LibraryImport(Lib)] public static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(Lib)] public static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] public static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(Lib)] public static partial int XPending(IntPtr display);
    /// <summary>
    /// Blocks while the queue is empty, so Drain calls it only after XPending returns more than
    /// zero.
    /// </summary>
    [LibraryImport(Lib)] public static partial int XNextEvent(IntPtr display, IntPtr eventReturn);
    /// <summary>
    /// After true, the same cookie must go to XFreeEventData, or its data leaks.
    /// </summary>
    [LibraryImport(Lib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(Lib)] public static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(Lib)] public static partial int XFlush(IntPtr display);
    [LibraryImport(LibXi)] public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(LibXi)] public static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);

    // Offsets on 64-bit Linux: XErrorEvent's error_code, XGenericEventCookie's evtype and data, XIRawEvent's detail.
    public const int ErrorCodeOffset = 32;
    public const int RequestCodeOffset = 33;
    public const int CookieTypeOffset = 0;
    public const int CookieExtensionOffset = 32;
    public const int CookieEvtypeOffset = 36;
    /// <summary>
    /// The 4-byte field after evtype ends at 44, so the 8-byte pointer aligns to 48.
    /// </summary>
    public const int CookieDataOffset = 48;
    /// <summary>
    /// Counted from the address read at CookieDataOffset, not from the event's start.
    /// </summary>
    public const int RawDetailOffset = 56;
    /// <summary>Bytes of an XEvent union.</summary>
    public const int EventSize = 192;
}
