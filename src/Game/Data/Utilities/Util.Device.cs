using Curbside.Engine;

namespace Curbside.Game.Data;

public abstract partial class Util
{
    /// <summary>True when the screen's shorter side is above 768 pixels and its longer side above 1024.</summary>
    public static bool IsScreenHD() => IsScreenHD(Screen.Width, Screen.Height);

    public static bool IsScreenHD(int width, int height) => Math.Min(width, height) > 768 && Math.Max(width, height) > 1024;

    /// <summary>True when the device reports its memory size (megabytes, not 0) and <paramref name="memory"/> is at least that size.</summary>
    public static bool IsLoMemory(int memory) => IsLoMemory(memory, DeviceFacts.SystemMemoryMB);

    public static bool IsLoMemory(int memory, int deviceMemoryMB) => deviceMemoryMB != 0 && memory >= deviceMemoryMB;
}
