using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Engine;

/// <summary>
/// Catches every mouse-button press of the window as the windowing layer reports it, so that a
/// click whose press and release arrive between two frames (a quick tap on a touchpad, a
/// synthetic click) still counts. Raylib keeps only each button's state at the end of its event
/// poll, which loses such a click; its windowing layer (GLFW, linked inside raylib's library)
/// reports each event to a callback, and this puts its own callback in front of raylib's and
/// passes every event on. Where the library carries no symbol table to find that layer by (a
/// stripped build, another platform), nothing is installed and clicks are read as before.
/// </summary>
internal static unsafe class MouseButtonPresses
{
    private const int Buttons = 8;
    private const int Press = 1;

    private static readonly bool[] pressed = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>True while the callback is in place for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's for the window just opened; call after each InitWindow.</summary>
    public static void Install()
    {
        Installed = false;
        Array.Clear(pressed);
        if (!OperatingSystem.IsLinux() || !TryFindWindowingFunctions(out var currentContext, out var setCallback))
        {
            Log.Info("Mouse clicks are read from the button state at each frame (quick taps between two frames may be missed)");
            return;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (window == 0)
            return;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        previous = set(window, &OnButton);
        Installed = true;
    }

    /// <summary>Whether <paramref name="button"/> (0 left, 1 right, 2 middle) went down since the last call; clears the flag.</summary>
    public static bool TakePressed(int button)
    {
        if ((uint)button >= Buttons || !pressed[button])
            return false;
        pressed[button] = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons)
            pressed[button] = true;
        if (previous != null)
            previous(window, button, action, mods);
    }

    // The windowing layer's functions are local symbols of raylib's library: their place in
    // memory is the exported InitWindow's, moved by the distance between the two in the file.
    private static bool TryFindWindowingFunctions(out nint currentContext, out nint setCallback)
    {
        currentContext = setCallback = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.InitWindow), out var initWindow)
            || LoadedFileOf(initWindow) is not { } path)
            return false;
        var symbols = ElfSymbolTable.FindFunctions(path, [nameof(Raylib.InitWindow), "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (!symbols.TryGetValue(nameof(Raylib.InitWindow), out var initAt) || !symbols.TryGetValue("glfwGetCurrentContext", out var contextAt)
            || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var callbackAt))
            return false;
        var bias = (long)initWindow - (long)initAt;
        currentContext = (nint)(bias + (long)contextAt);
        setCallback = (nint)(bias + (long)callbackAt);
        return true;
    }

    // The file mapped at <paramref name="address"/>, from the process's memory map.
    private static string? LoadedFileOf(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || parts[0].Split('-') is not [var from, var to])
                    continue;
                var start = ulong.Parse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var end = ulong.Parse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                if ((ulong)address >= start && (ulong)address < end)
                    return parts[5].Trim() is { Length: > 0 } file && File.Exists(file) ? file : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
        }
        return null;
    }
}
