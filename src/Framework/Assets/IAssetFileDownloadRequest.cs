namespace Curbside.Framework.Assets;

/// <summary>A download into the asset cache that gives the finished file its extension and its record.</summary>
public interface IAssetFileDownloadRequest
{
    bool IsDone { get; }

    bool IsSuccessful { get; }

    /// <summary>One of <see cref="AssetsRequestStatusCode"/>.</summary>
    int StatusCode { get; set; }

    /// <summary>Why the download failed; null after success.</summary>
    string? Error { get; }

    /// <summary>The absolute path of the file being written (the stem until the download has finished).</summary>
    string DestinationPath { get; }

    /// <summary>The finished file, relative to the persistent-data folder; null until it exists.</summary>
    string? DownloadedFileLocation { get; }

    string FileUrl { get; }

    /// <summary>Starts the download once; <paramref name="progress"/> gets fractions from 0 to 1, the other two the request when it ends. All on the main thread.</summary>
    void StartDownload(Action<float>? progress, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed);

    void StartDownload();

    void CancelDownload();
}
