using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>Whether the desktop's display can be reached before a window is asked of it: on Linux
/// and the BSDs the X server (Wayland desktops run one for X programs), elsewhere always.</summary>
internal static unsafe class DisplayServer
{
    /// <summary>False when the X server named by DISPLAY cannot be opened, or none is named.</summary>
    public static bool IsReachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        // Without the X library the window cannot open either; let the window's own error say so.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return true;
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint display = open(null);
        if (display == 0)
            return false;
        close(display);
        return true;
    }
}
