using Curbside.Engine.Net;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Web;

/// <summary>
/// Downloads one address into one file, off the calling thread, with progress, a time-out on
/// inactivity (counted in half-second steps, however long the whole download takes), refusal to
/// overwrite unless <see cref="OverwriteIfExists"/>, disk-full detection and a result code
/// (<see cref="FileDownloaderStatusCode"/>). The file appears only when complete. It ends once
/// with exactly one of <see cref="Succeded"/> or <see cref="Failed"/>, then <see cref="Executed"/>;
/// events run on the thread that raised them, or on the main thread with
/// <see cref="DispatchEventsInMainThread"/>. One use per request.
/// </summary>
public sealed partial class FileDownloadRequest
{
    public const int DefaultTimeout = CoreWebClient.DefaultTimeout;
    private const int IdleStepMilliseconds = 500;

    private readonly int timeout;
    private int idleSteps;
    private int started;
    private int finished;
    private volatile bool cancelRequested;

    /// <param name="fileUrl">An http or https address.</param>
    /// <param name="destinationPath">The file to write, taken as it stands.</param>
    /// <param name="timeout">Milliseconds without progress after which the download fails; below 1 keeps 60,000.</param>
    public FileDownloadRequest(string fileUrl, string destinationPath, int timeout = DefaultTimeout)
    {
        FileUrl = fileUrl ?? "";
        DestinationPath = destinationPath ?? "";
        this.timeout = timeout < 1 ? DefaultTimeout : timeout;
        Request = new CoreWebClient(this.timeout);
        Request.DownloadProgressChanged += OnDownloadProgressChanged;
        Request.DownloadFileCompleted += OnDownloadFileCompleted;
        DispatchEventsInMainThread = DispatchEventsToMainThreadByDefault;
    }

    /// <summary>Writes to <paramref name="destinationPath"/> under <paramref name="targetDirectory"/> (see <see cref="FileUtility.GetGlobalPathToFile"/>).</summary>
    public FileDownloadRequest(string fileUrl, string destinationPath, TargetDirectory targetDirectory, int timeout = DefaultTimeout)
        : this(fileUrl, FileUtility.GetGlobalPathToFile(destinationPath, targetDirectory), timeout)
    {
    }

    /// <summary>
    /// Writes into <paramref name="targetDirectory"/> under the address's last segment (query
    /// included), reduced to one safe file name: no separator, drive, query mark or dots-only name
    /// can take the file out of that folder.
    /// </summary>
    public FileDownloadRequest(string fileUrl, TargetDirectory targetDirectory, int timeout = DefaultTimeout)
        : this(fileUrl, FileNameInFolder(fileUrl, targetDirectory), timeout)
    {
    }

    /// <summary>With a progress from 0 to 1, captured at the notice.</summary>
    public event Action<float>? DownloadProgressChangedTo;

    public event Action? DownloadProgressChanged;

    public event Action? Succeded;

    public event Action? Failed;

    /// <summary>After <see cref="Succeded"/> or <see cref="Failed"/>.</summary>
    public event Action? Executed;

    /// <summary>The default of <see cref="DispatchEventsInMainThread"/> for requests made from now on; false at first.</summary>
    public static bool DispatchEventsToMainThreadByDefault { get; set; }

    public string FileUrl { get; }

    /// <summary>The absolute file the download writes.</summary>
    public string DestinationPath { get; }

    /// <summary>The request's own client (its response headers, its last status).</summary>
    public CoreWebClient Request { get; }

    /// <summary>From 0 to 1; stays 0 while the answer declares no length.</summary>
    public float DownloadProgress { get; private set; }

    /// <summary>Whether an existing destination is replaced; false refuses the download at once. Read at the start.</summary>
    public bool OverwriteIfExists { get; set; }

    /// <summary>Handing the events to the main thread (through the framework's main-thread queue); read at each event.</summary>
    public bool DispatchEventsInMainThread { get; set; }

    public bool Completed { get; private set; }

    /// <summary>Why the download failed; null while running and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>One of <see cref="FileDownloaderStatusCode"/>; set when completed.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The time-out in milliseconds.</summary>
    public int Timeout => timeout;

    private static string FileNameInFolder(string? fileUrl, TargetDirectory targetDirectory)
    {
        var url = fileUrl ?? "";
        var name = FileUtility.ToSafeFileName(url[(url.LastIndexOf('/') + 1)..]);
        var folder = FileUtility.GetGlobalPathToFile("", targetDirectory);
        if (folder.Length == 0)
            folder = Directory.GetCurrentDirectory();
        var path = Path.Combine(folder, name);
        if (!FileUtility.IsInsideFolder(path, folder))
            throw new ArgumentException($"The file name of {WebAddress.ForLog(url)} leaves the folder {folder}.", nameof(fileUrl));
        return path;
    }
}
