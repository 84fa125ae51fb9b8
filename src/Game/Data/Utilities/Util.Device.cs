using Curbside.Engine;

namespace Curbside.Game.Data;

public static partial class Util
{
    private static bool? isEditor;

    /// <summary>True when the screen's shorter side is above 768 pixels and its longer side above 1024.</summary>
    public static bool IsScreenHD() => IsScreenHD(Screen.Width, Screen.Height);

    public static bool IsScreenHD(int width, int height) => Math.Min(width, height) > 768 && Math.Max(width, height) > 1024;

    /// <summary>True when the screen's shorter side is above 700 pixels and its longer side above 1000.</summary>
    public static bool IsScreenBig() => IsScreenBig(Screen.Width, Screen.Height);

    public static bool IsScreenBig(int width, int height) => Math.Min(width, height) > 700 && Math.Max(width, height) > 1000;

    /// <summary>True when the device reports its memory size (megabytes, not 0) and <paramref name="memory"/> is at least that size.</summary>
    public static bool IsLoMemory(int memory) => IsLoMemory(memory, DeviceFacts.SystemMemoryMB);

    public static bool IsLoMemory(int memory, int deviceMemoryMB) => deviceMemoryMB != 0 && memory >= deviceMemoryMB;

    /// <summary>True on the desktop players, which this game always is; computed once.</summary>
    public static bool IsInEditor() => isEditor ??= OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The first character of the operating-system text (with "iPhone OS " removed) as a number; -1 when it is not a digit.</summary>
    public static int GetiOSVersion() => GetiOSVersion(DeviceFacts.OperatingSystemName);

    public static int GetiOSVersion(string operatingSystem)
    {
        var text = (operatingSystem ?? "").Replace("iPhone OS ", "", StringComparison.Ordinal);
        return text.Length > 0 && char.IsAsciiDigit(text[0]) ? text[0] - '0' : -1;
    }
}
