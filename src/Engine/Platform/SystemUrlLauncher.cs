using System.Diagnostics;

namespace Curbside.Engine;

/// <summary>
/// Opens addresses with the operating system's handler: the shell's URL association on
/// Windows, "open" on macOS and "xdg-open" elsewhere. The address is always passed as one
/// argument of a started program, never pasted into a command line, so no character in it can
/// start a second command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Launch(string url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
            // The shell may hand the address to a running browser and start no process of its own.
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open \"{Net.WebAddress.ForLog(url)}\": {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
