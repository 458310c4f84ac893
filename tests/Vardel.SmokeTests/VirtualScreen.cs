/*
 * Runs a private Xvfb server and drives the windows on it through Xlib and the XTEST extension.
 * The constructor picks a display number, starts the server and polls until a connection opens;
 * every later window or input call goes over that one connection. StartGame points a game process
 * at the same display, WaitForWindow then finds its window id, and that id is what SizeOf, Resize
 * and Destroy take. Requests are buffered by Xlib, so the methods that change something end with a
 * flush. Dispose closes the connection and then stops the server, but the game process belongs to
 * the caller.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Vardel.SmokeTests;

/// <summary>
/// An X screen of the test's own (Xvfb on a free display number) with a connection to it, so a test can do to the
/// game's window what a player or another program would: resize it, press keys and buttons, destroy it.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;
    /// <summary>
    /// Stays zero until XOpenDisplay succeeds, which is how the constructor tells that the server
    /// is ready.
    /// </summary>
    private readonly IntPtr _display;
    /// <summary>
    /// Display name such as ":412", used for the server, for this connection and for the game's
    /// DISPLAY.
    /// </summary>
    public readonly string name;

    /// <summary>Why there can be no screen here, or null.</summary>
    public static string? unavailableReason =>
        !OperatingSystem.IsLinux() ? "not on Linux" : File.Exists("/usr/bin/Xvfb") ? null : "Xvfb is not installed";

    public VirtualScreen(int width, int height)
    {
        var number = FreeDisplay();
        name = ":" + number;
        _xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Both redirected pipes are read and the text dropped; a pipe nobody reads could fill up
        // and block the server.
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();
        // Up to 100 tries 50 ms apart, so about five seconds. The socket file can appear before
        // the server answers; a failed open returns zero and the loop tries again.
        for (var i = 0; i < 100 && _display == IntPtr.Zero; i++)
        {
            Thread.Sleep(50);
            if (File.Exists($"/tmp/.X11-unix/X{number}")) _display = XOpenDisplay(name);
        }
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"Xvfb did not start on {name}");
    }

    private static int FreeDisplay()
    {
        var random = new Random();
        for (var tries = 0; tries < 200; tries++)
        {
            // Draws from 300 to 899, since the upper bound is exclusive. A random pick makes it
            // unlikely that screens started in parallel choose the same number; a lock file or a
            // socket marks one as taken.
            var n = random.Next(300, 900);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
        throw new InvalidOperationException("no free X display number");
    }

    /// <summary>The top-level window with this title, waiting up to <paramref name="timeout"/> for it; 0 when none came.</summary>
    public ulong WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            // Each round searches again from the root window, because the game's window may
            // appear, or get its title, between rounds.
            var w = Find(XDefaultRootWindow(_display), title);
            if (w != 0) return w;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>
    /// Depth-first search that tests the window itself before its children and returns the first
    /// exact title match, or 0. It goes through all levels, so a window placed inside another one
    /// is found too.
    /// </summary>
    private ulong Find(ulong window, string title)
    {
        if (XFetchName(_display, window, out var namePtr) != 0 && namePtr != IntPtr.Zero)
        {
            // The comparison works on a managed copy, so the name Xlib allocated can be freed
            // before returning.
            var found = Marshal.PtrToStringUTF8(namePtr) == title;
            _ = XFree(namePtr);
            if (found) return window;
        }
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, 8 bytes each on 64-bit Linux: child 2 is read
                // at byte 16.
                var w = Find((ulong)Marshal.ReadInt64(children, i * 8), title);
                if (w != 0) return w;
            }
        }
        finally
        {
            // Runs on the early return as well, so the list is freed at every level; it is null
            // for a window without children.
            if (children != IntPtr.Zero) _ = XFree(children);
        }
        return 0;
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int width, int height) SizeOf(ulong window)
    {
        // Waits for the server's reply, so the size is current and not a remembered one.
        _ = XGetGeometry(_display, window, out _, out _, out _, out var w, out var h, out _, out _);
        return ((int)w, (int)h);
    }

    public void Resize(ulong window, int width, int height)
    {
        _ = XResizeWindow(_display, window, (uint)width, (uint)height);
        // Sends the request without waiting for its effect; callers poll SizeOf to see the new
        // size.
        _ = XFlush(_display);
    }

    public void Destroy(ulong window)
    {
        _ = XDestroyWindow(_display, window);
        _ = XFlush(_display);
    }

    public void PressKey(string keysym)
    {
        // Goes from a key name such as "F11" to a keysym, then to the keycode this server's
        // keyboard map gives it.
        var code = XKeysymToKeycode(_display, XStringToKeysym(keysym));
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        _ = XFlush(_display);
        // The press is flushed and held for 80 ms before the release, unlike QuickClick, which
        // sends both at once.
        Thread.Sleep(80);
        _ = XTestFakeKeyEvent(_display, code, 0, 0);
        _ = XFlush(_display);
    }

    public void MovePointer(int x, int y)
    {
        // Coordinates count from the screen's corner, not the window's: with a window at 160, 140,
        // its point 640, 630 is 800, 770 here.
        _ = XTestFakeMotionEvent(_display, 0, x, y, 0);
        _ = XFlush(_display);
    }

    /// <summary>Press and release sent together, as a touchpad tap: the game sees both between two of its frames.</summary>
    public void QuickClick()
    {
        // Button 1 is the left one; the single flush after both events is what keeps press and
        // release together.
        _ = XTestFakeButtonEvent(_display, 1, 1, 0);
        _ = XTestFakeButtonEvent(_display, 1, 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>Starts the game on this screen.</summary>
    public Process StartGame(IEnumerable<string> args, StringBuilder output)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the dll path first; what follows goes to the game.
        psi.ArgumentList.Add(VardelProcess.dllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = name;
        var process = new Process { StartInfo = psi };
        // These handlers run on other threads, so anyone reading output while the game runs must
        // lock the same StringBuilder.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public void Dispose()
    {
        // Must come before the kill: when Xlib finds its server gone, its default handler ends the
        // whole process, here the test run.
        _ = XCloseDisplay(_display);
        try { _xvfb.Kill(); } catch (InvalidOperationException) { }
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }

    private const string X = "libX11.so.6";
    /// <summary>
    /// X ids and keysyms are declared as ulong to match C's unsigned long on 64-bit Linux; a
    /// narrower type would not fit the native signatures.
    /// </summary>
    [LibraryImport(X, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(X)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X)] private static partial int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [LibraryImport(X)] private static partial int XFree(IntPtr data);
    [LibraryImport(X)] private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [LibraryImport(X)] private static partial int XGetGeometry(IntPtr display, ulong window, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [LibraryImport(X)] private static partial int XResizeWindow(IntPtr display, ulong window, uint width, uint height);
    [LibraryImport(X)] private static partial int XDestroyWindow(IntPtr display, ulong window);
    [LibraryImport(X)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XStringToKeysym(string name);
    [LibraryImport(X)] private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    private const string Xtst = "libXtst.so.6";
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport(Xtst)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
