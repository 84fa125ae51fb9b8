using Curbside.Engine.Net;

namespace Curbside.Engine;

/// <summary>
/// An asset bundle being read (<see cref="AssetBundle.LoadFromFileAsync"/>). <see cref="AsyncOperation.Progress"/>
/// follows the file's bytes; once done, <see cref="AssetBundle"/> holds the loaded bundle or is
/// null with <see cref="Error"/> saying why.
/// </summary>
public sealed class AssetBundleLoad : AsyncOperation
{
    private const int ChunkBytes = 81920;

    private volatile bool abandoned;

    internal AssetBundleLoad(string path) => Path = path;

    public string Path { get; }

    public AssetBundle? AssetBundle { get; private set; }

    /// <summary>Why no bundle was loaded; null while loading and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>Gives the load up: it ends without a bundle and leaves nothing loaded, also when the file is already read.</summary>
    public void Abandon()
    {
        abandoned = true;
        if (IsDone)
            AssetBundle?.Unload();
        AssetBundle = null;
    }

    /// <summary>Runs on the pool: the file's bytes, or null with the reason.</summary>
    internal (byte[]? Bytes, string Error) ReadFile()
    {
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkBytes);
            if (file.Length > DownloadLimits.BodyBytes)
                return (null, $"The asset bundle \"{Path}\" is {file.Length} bytes, more than the limit of {DownloadLimits.BodyBytes} bytes.");
            var bytes = new byte[file.Length];
            var read = 0;
            while (read < bytes.Length && !abandoned)
            {
                var count = file.Read(bytes, read, Math.Min(ChunkBytes, bytes.Length - read));
                if (count == 0)
                    return (null, $"The asset bundle \"{Path}\" ended early.");
                read += count;
                ReportProgress(0.9f * read / bytes.Length);
            }
            return (bytes, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"The asset bundle \"{Path}\" cannot be read: {e.Message}");
        }
    }

    internal void Finish(AssetBundle? bundle, string error)
    {
        if (abandoned)
        {
            Error = "The load was abandoned.";
        }
        else if (bundle is null)
        {
            Error = error;
        }
        else if (!bundle.Register())
        {
            Error = $"An asset bundle named '{bundle.Name}' is loaded already.";
        }
        else
        {
            AssetBundle = bundle;
        }
        if (Error is not null)
            Log.Warning(Error);
        Complete();
    }
}
