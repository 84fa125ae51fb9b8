namespace Curbside.Framework.Assets;

/// <summary>
/// A request of the assets service. It ends once: <see cref="Finish"/> and a cancel of its
/// download each end it, and whichever comes first holds (a cancelled download that reports its
/// failure afterwards changes nothing). Main thread only.
/// </summary>
public class AssetRequest : IAssetRequest
{
    private float progress;

    /// <summary>The download made for the request, when one was needed.</summary>
    public IAssetFileDownloadRequest? FileDownloadRequest { get; set; }

    public AssetRequestState State { get; set; }

    public bool IsDone { get; private set; }

    public bool IsSuccessful { get; private set; }

    public string? Error { get; set; }

    public int StatusCode { get; set; }

    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            OnProgressUpdated();
        }
    }

    /// <summary>
    /// Ends the request. A failure without an error text becomes the unknown error. Progress goes
    /// to 1, the state to idle. Nothing happens once the request has ended.
    /// </summary>
    public virtual void Finish(bool success)
    {
        if (IsDone)
            return;
        if (success)
        {
            IsSuccessful = true;
            Log.Info("Asset request has been completed.");
        }
        else
        {
            IsSuccessful = false;
            if (string.IsNullOrEmpty(Error))
            {
                Error = "Unknown texture request error.";
                StatusCode = AssetsRequestStatusCode.UnknownError;
                Log.Error("Asset request finished with an unknown error.");
            }
            else
            {
                Log.ErrorFormat("Asset request finished with an error: \"{0}\".", Error);
            }
        }
        Progress = 1f;
        State = AssetRequestState.Idle;
        IsDone = true;
        OnFinished();
    }

    /// <summary>Cancels the download and ends the request at once with <see cref="AssetsRequestStatusCode.ClientClosedRequest"/>; only while downloading.</summary>
    public virtual void CancelDownload()
    {
        if (State != AssetRequestState.Downloading || IsDone)
        {
            Log.Warning("Cannot cancel request which is currently not downloading file.");
            return;
        }
        FileDownloadRequest?.CancelDownload();
        IsSuccessful = false;
        Error = "Client closed the request.";
        StatusCode = AssetsRequestStatusCode.ClientClosedRequest;
        Progress = 1f;
        State = AssetRequestState.Idle;
        IsDone = true;
        OnFinished();
    }

    /// <summary>
    /// Ends the request with the error and code of its failed download; nothing when it has ended
    /// already (a request cancelled by its owner, whose download then reports the cancel).
    /// </summary>
    public void FailWith(IAssetFileDownloadRequest download)
    {
        if (IsDone)
            return;
        Error = download.Error;
        StatusCode = download.StatusCode;
        State = AssetRequestState.Idle;
        Finish(false);
    }

    /// <summary>Called after every change of <see cref="Progress"/>.</summary>
    protected virtual void OnProgressUpdated()
    {
    }

    /// <summary>Called once, when the request has ended.</summary>
    protected virtual void OnFinished()
    {
    }
}
