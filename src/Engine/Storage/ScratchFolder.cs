namespace Curbside.Engine;

/// <summary>
/// A fresh folder under the system temp folder for one run's throw-away data (a headless run or
/// a scripted route without a data folder of its own). It is removed with everything in it when
/// disposed and, for one never disposed, when the process exits normally.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private readonly EventHandler onExit;
    private int removed;

    private ScratchFolder(string path)
    {
        FullPath = path;
        onExit = (_, _) => Remove();
        AppDomain.CurrentDomain.ProcessExit += onExit;
    }

    public string FullPath { get; }

    /// <summary>Makes a new folder named <paramref name="prefix"/> followed by random characters.</summary>
    public static ScratchFolder Create(string prefix) =>
        new(Path.TrimEndingDirectorySeparator(Directory.CreateTempSubdirectory(prefix).FullName));

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= onExit;
        Remove();
    }

    private void Remove()
    {
        if (Interlocked.Exchange(ref removed, 1) != 0)
            return;
        try
        {
            if (Directory.Exists(FullPath))
                Directory.Delete(FullPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary folder {FullPath} was not removed: {e.Message}");
        }
    }
}
