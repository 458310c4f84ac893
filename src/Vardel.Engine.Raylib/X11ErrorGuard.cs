using System.Runtime.InteropServices;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Keeps an X error from ending the game. Xlib's default handlers print the error and exit with 1; when another
/// program destroys the window, every later call on it fails that way. Errors are logged instead, one that says
/// the window is gone closes the game normally, and a lost connection saves what it can before a clean exit.
/// </summary>
internal static class X11ErrorGuard
{
    // Kept alive for as long as Xlib may call them.
    private static X11.ErrorHandler? _onError;
    private static X11.IOErrorHandler? _onIOError;
    private static int _logged;

    /// <summary>True once an X error said the window (or its drawable) no longer exists.</summary>
    public static bool windowLost { get; private set; }

    /// <summary>Runs when the X connection is gone, before the process ends; saving belongs here.</summary>
    public static Action? connectionLost { get; set; }

    public static void Install()
    {
        if (!X11.available || _onError is not null) return;
        try
        {
            _onError = OnError;
            _onIOError = OnIOError;
            X11.XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(_onError));
            X11.XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_onIOError));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log("No X error guard: " + e.Message);
        }
    }

    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        int code = Marshal.ReadByte(errorEvent, X11.ErrorCodeOffset);
        int request = Marshal.ReadByte(errorEvent, X11.RequestCodeOffset);
        if (code is X11.BadWindow or X11.BadDrawable) windowLost = true;
        // One line per kind is enough: a dead window repeats the same error every frame until the loop ends.
        if (_logged++ < 8) Debug.Log($"X error {code} on request {request}" + (windowLost ? ": the window is gone, closing." : "."));
        return 0;
    }

    private static int OnIOError(IntPtr display)
    {
        Debug.Log("The connection to the X server was lost: saving and closing.");
        try { connectionLost?.Invoke(); }
        catch (Exception e) { Debug.Log("Saving on the way out failed: " + e.Message); }
        // Xlib ends the process if this returns; end it here instead, as a normal close.
        Environment.Exit(0);
        return 0;
    }
}
