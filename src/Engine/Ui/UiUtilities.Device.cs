namespace Curbside.Engine;

public abstract partial class UiUtilities
{
    private static bool? isEditor;

    /// <summary>True when the screen's shorter side is above 700 pixels and its longer side above 1000.</summary>
    public static bool IsScreenBig() => IsScreenBig(Screen.Width, Screen.Height);

    public static bool IsScreenBig(int width, int height) => Math.Min(width, height) > 700 && Math.Max(width, height) > 1000;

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
