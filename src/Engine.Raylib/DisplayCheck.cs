using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened at all. GLFW takes the process down when its display cannot be
/// reached, so on Linux the X display is opened once here first (Wayland desktops serve it through XWayland).
/// </summary>
public static unsafe class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set; run on an X11 or Wayland desktop with OpenGL 3.3, or use --headless"
                : "WAYLAND_DISPLAY is set but DISPLAY is not; the window needs XWayland (X11) with OpenGL 3.3, or use --headless";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr handle = open(null);
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display '{display}' cannot be reached";
                return false;
            }
            close(handle);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            reason = "the X11 client library is unusable";
            return false;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
