using System.Runtime.InteropServices;

namespace Zorpin.App.Window;

/// <summary>
/// Opens and closes a connection to the X display named by DISPLAY, the way the window library will, so a
/// display that does not answer is found before raylib is called (raylib's X11 back end crashes instead).
/// </summary>
internal static class XDisplayProbe
{
    private const string Library = "libX11.so.6";
    private const int Attempts = 4;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(250);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    /// <summary>Why the display cannot be opened, or null when it answered.</summary>
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var library))
            return $"The X library ({Library}) is not installed, so the window cannot open on {display}.";
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            // IntPtr.Zero asks for the display in DISPLAY, exactly as the window library will. A busy server can
            // turn a connection away for a moment, so it is asked a few times before it counts as not answering.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                if (attempt > 0) Thread.Sleep(RetryDelay);
                var connection = open(IntPtr.Zero);
                if (connection == IntPtr.Zero) continue;
                close(connection);
                return null;
            }
            return $"The display {display} (from DISPLAY) does not answer, so the window cannot open.";
        }
        finally
        {
            // libX11 stays loaded for raylib; freeing only drops this reference.
            NativeLibrary.Free(library);
        }
    }
}
