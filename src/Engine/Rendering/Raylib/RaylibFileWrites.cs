using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Engine;

/// <summary>
/// Lets raylib write files only when the engine asks it to. The library saves a screenshot into
/// the working folder by itself whenever F12 is pressed (a key the game gives to its log console);
/// every file it writes goes through its save callback, which here writes the files of the
/// engine's own exports (inside <see cref="Allow"/>) and refuses any other.
/// </summary>
public static unsafe class RaylibFileWrites
{
    [ThreadStatic]
    private static int allowed;

    /// <summary>Installs the save callback; call once the window is open.</summary>
    public static void Guard() => Raylib.SetSaveFileDataCallback(&Save);

    /// <summary>Lets the library write files on this thread until the scope is disposed.</summary>
    public static Scope Allow()
    {
        allowed++;
        return new Scope();
    }

    /// <summary>Whether the library's writes on this thread are let through now.</summary>
    public static bool Allowed => allowed > 0;

    /// <summary>The decision for one write of the library: written when allowed, else refused and logged.</summary>
    public static bool Write(string fileName, ReadOnlySpan<byte> data)
    {
        if (!Allowed)
        {
            Log.Info($"The graphics library wanted to write '{fileName}' on its own; nothing was written");
            return false;
        }
        try
        {
            using var file = File.Create(fileName);
            file.Write(data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write '{fileName}': {e.Message}");
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool Save(sbyte* fileName, void* data, int dataSize)
    {
        var name = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
        return Write(name, new ReadOnlySpan<byte>(data, Math.Max(0, dataSize)));
    }

    /// <summary>Ends an <see cref="Allow"/> scope.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => allowed = Math.Max(0, allowed - 1);
    }
}
