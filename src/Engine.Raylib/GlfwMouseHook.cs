using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Every press and release of the left mouse button, straight from GLFW. raylib keeps only the button's
/// state at the end of each event poll, so a click (or a touchpad tap) whose press and release arrive in the
/// same poll leaves no trace there. This hook sits in front of raylib's own button callback, records each
/// event and passes it on unchanged.
///
/// The shipped raylib build does not export GLFW, so on Linux the setter is found in the library's full
/// symbol table and checked twice before use: an exported function must sit where the table says, and the
/// callback it replaces must be raylib's own. Elsewhere, or when a check fails, nothing is hooked and presses
/// come from raylib's state as before. The state is static because a GLFW callback carries no object.
/// </summary>
public static unsafe class GlfwMouseHook
{
    private const int LEFT_BUTTON = 0;
    private const int PRESS = 1;
    private const string SETTER = "glfwSetMouseButtonCallback";
    private const string RAYLIB_CALLBACK = "MouseButtonCallback";
    private const string CHECK_EXPORT = "GetWindowHandle";
    private const string GLFW_INIT = "glfwInit";

    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> s_setter;
    private static IntPtr s_previous;
    private static IntPtr s_window;
    private static readonly bool[] s_events = new bool[InputState.MAX_PENDING];
    private static int s_count;

    public static bool Installed => s_window != IntPtr.Zero;

    // Where raylib's GLFW setter and raylib's own callback are in memory, or why they cannot be used.
    private readonly record struct Addresses(IntPtr Setter, IntPtr RaylibCallback, IntPtr GlfwInit, string Problem);

    private static Task<Addresses>? s_lookup;

    /// <summary>
    /// Starts looking the addresses up on a worker thread (reading the library's symbol table takes a few
    /// milliseconds, mostly compiling the reader); call before opening the window so it overlaps that.
    /// </summary>
    public static void Prepare() => s_lookup ??= Task.Run(Lookup);

    /// <summary>
    /// Starts GLFW before raylib opens its window, trying a few times. raylib goes on after GLFW fails to reach
    /// the display and then crashes inside its GL set-up, which happens when an X server that answered the
    /// display check a moment ago turns a connection away (a busy virtual display). Started here, raylib's own
    /// start finds GLFW ready. False when GLFW could not reach the display; true when it is up or when it
    /// cannot be started from here (raylib then starts it as before).
    /// </summary>
    public static bool TryStartGlfw(int attempts = 5, int pauseMilliseconds = 200)
    {
        Prepare();
        var found = s_lookup!.GetAwaiter().GetResult();
        if (found.Problem.Length > 0 || found.GlfwInit == IntPtr.Zero) return true;
        var init = (delegate* unmanaged[Cdecl]<int>)found.GlfwInit;
        for (int i = 0; i < attempts; i++)
        {
            if (init() != 0) return true;
            Thread.Sleep(pauseMilliseconds);
        }
        return false;
    }

    /// <summary>Hooks the open window's button callback; false with the reason when it cannot be done safely.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (Installed) return true;
        Prepare();
        var found = s_lookup!.GetAwaiter().GetResult();
        if (found.Problem.Length > 0)
        {
            reason = found.Problem;
            return false;
        }
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            reason = "no window";
            return false;
        }
        var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found.Setter;
        IntPtr ours = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton;
        IntPtr previous = setter(window, ours);
        if (previous != found.RaylibCallback)
        {
            setter(window, previous);
            reason = "the window's button callback is not raylib's";
            return false;
        }
        s_setter = setter;
        s_previous = previous;
        s_window = window;
        s_count = 0;
        return true;
    }

    private static Addresses Lookup()
    {
        if (!OperatingSystem.IsLinux()) return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, "only the Linux build of raylib can be hooked");
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, CHECK_EXPORT, out var exported))
                return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, "raylib is not loaded");
            if (!FindMapping(exported, out string path, out long start))
                return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, "raylib's file is not among the process's mappings");
            var symbols = ElfSymbols.Find(path, CHECK_EXPORT, SETTER, RAYLIB_CALLBACK, GLFW_INIT);
            if (symbols == null) return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, "raylib's file has no usable symbol table");
            // The first mapping of a shared library is its load address; the exported function proves it.
            if (start + symbols[0] != (long)exported)
                return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, "raylib's symbol table does not match the loaded library");
            return new((IntPtr)(start + symbols[1]), (IntPtr)(start + symbols[2]), (IntPtr)(start + symbols[3]), "");
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or IOException or UnauthorizedAccessException)
        {
            return new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, e.Message);
        }
    }

    /// <summary>Hands the events since the last call to the input state, oldest first.</summary>
    public static void Drain(InputState input)
    {
        for (int i = 0; i < s_count; i++) input.AddPointerEvent(s_events[i]);
        s_count = 0;
    }

    /// <summary>Gives raylib its callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        s_setter(s_window, s_previous);
        s_window = IntPtr.Zero;
        s_previous = IntPtr.Zero;
        s_count = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LEFT_BUTTON && s_count < s_events.Length) s_events[s_count++] = action == PRESS;
        ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)s_previous)(window, button, action, mods);
    }

    // The file and start of the mapping at offset 0 of the file that holds the address.
    private static bool FindMapping(IntPtr address, out string path, out long start)
    {
        path = "";
        start = 0;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        long target = (long)address;
        string? file = null;
        foreach (var line in lines)
        {
            if (!TryParseMapping(line, out long from, out long to, out _, out string name)) continue;
            if (target >= from && target < to && name.Length > 0) file = name;
        }
        if (file == null) return false;
        foreach (var line in lines)
        {
            if (TryParseMapping(line, out long from, out _, out long offset, out string name) && offset == 0 && name == file)
            {
                path = file;
                start = from;
                return true;
            }
        }
        return false;
    }

    // "start-end perms offset dev inode path"
    private static bool TryParseMapping(string line, out long from, out long to, out long offset, out string name)
    {
        from = to = offset = 0;
        name = "";
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5) return false;
        int dash = parts[0].IndexOf('-');
        if (dash < 0) return false;
        if (!long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out from)
            || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out to)
            || !long.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out offset)) return false;
        name = parts.Length == 6 ? parts[5].Trim() : "";
        return true;
    }
}
