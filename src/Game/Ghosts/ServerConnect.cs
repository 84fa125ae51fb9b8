using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;

namespace Curbside.Game.Ghosts;

/// <summary>
/// Uploads saved ghost files (and, for other callers, text data and their own forms) to the
/// ghost server as HTTP form posts, reporting through <see cref="DataUploaded"/> and
/// <see cref="FailedWhenConnectingWithServer"/>. The operations are static and run as routines
/// on the scene's one instance; without an instance they do nothing.
/// </summary>
/// <remarks>
/// No ghost server is part of the game: the address is the setting "GHOST_UPLOAD_URL" of the
/// plug-in manager's configuration (or <see cref="URL"/> set in code), empty by default, and
/// without an http or https address nothing is sent. The level flow saves ghosts without
/// uploading them.
/// </remarks>
public sealed class ServerConnect : Behaviour
{
    /// <summary>The plug-in manager setting that holds the upload address.</summary>
    public const string UrlParameter = "GHOST_UPLOAD_URL";

    private static readonly RunLocal<ServerConnect> Current = new();
    private static readonly RunLocal<string> Address = new();

    /// <summary>Raised with the server's reply after an upload.</summary>
    public static event Action<string>? DataUploaded;

    /// <summary>Raised when an upload failed: with the reply text for a file, with the error for a form.</summary>
    public static event Action<string>? FailedWhenConnectingWithServer;

    /// <summary>The upload address: set in code for this run, else the plug-in manager's setting; "" when none is configured.</summary>
    public static string URL
    {
        get => Address.Value ?? Curbside.PluginManager.Core.PluginManager.GetParameter(UrlParameter);
        set => Address.Value = value;
    }

    /// <summary>Posts the file <paramref name="filePath"/> + <paramref name="fileName"/> + <paramref name="fileExtension"/> with the form "action" = "level upload".</summary>
    public static void UploadFile(string filePath, string fileName, string fileExtension, string mimeType)
    {
        if (Current.Value.IsAlive())
            Current.Value!.StartRoutine(Current.Value.SendFile(filePath, fileName, fileExtension, mimeType));
    }

    /// <summary>Posts the text <paramref name="data"/> under a name stamped with the time of day.</summary>
    public static void SaveOnServer(string data, string fileName)
    {
        if (Current.Value.IsAlive())
            Current.Value!.StartRoutine(Current.Value.SendText(data, fileName));
    }

    /// <summary>Posts a caller's own form to a caller's address.</summary>
    public static void UploadData(UploadForm form, string url)
    {
        if (Current.Value.IsAlive())
            Current.Value!.StartRoutine(Current.Value.SendForm(form, url));
    }

    /// <summary>The name a file is uploaded under: the local date and time, "_", its name and extension.</summary>
    public static string UploadName(DateTime localTime, string fileName, string fileExtension) =>
        localTime.ToString(CultureInfo.CurrentCulture) + "_" + fileName + fileExtension;

    protected override void OnCreated() => Current.Value = this;

    protected override void OnDestroyed()
    {
        if (Current.Holds(this))
            Current.Clear();
    }

    private IEnumerator SendFile(string filePath, string fileName, string fileExtension, string mimeType)
    {
        var url = URL;
        if (!WebAddress.IsWeb(url))
        {
            Fail("No ghost upload address is configured (" + UrlParameter + "); nothing is sent", "");
            yield break;
        }
        filePath = filePath.Replace('\\', '/');
        var read = WebRequest.GetFile(filePath + fileName + fileExtension);
        read.MaxBodyBytes = GhostFile.MaxBytes;
        read.Send();
        yield return read;
        Log.Warning(filePath + fileName + fileExtension, this);
        if (!read.Succeeded)
        {
            Fail("Error during upload: " + read.Error, read.Text);
            yield break;
        }
        var post = WebRequest.PostMultipart(url, [new("action", "level upload")],
            new MultipartFile("file", UploadName(Time.Now, fileName, fileExtension), read.Bytes, mimeType));
        post.Send();
        yield return post;
        if (!post.Succeeded)
        {
            Fail("Error during upload: " + post.Error, post.Text);
            yield break;
        }
        Log.Info(post.Text, this);
        DataUploaded?.Invoke(post.Text);
    }

    private IEnumerator SendText(string data, string fileName)
    {
        var prefix = Time.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        Log.Warning(prefix + fileName, this);
        var url = URL;
        var post = WebRequest.PostForm(WebAddress.IsWeb(url) ? url : null, [new("fileName", prefix + fileName), new("data", data)]);
        post.Send();
        yield return post;
        if (!post.Succeeded)
            Log.Info("Error submitting XML: " + post.Error, this);
        else
            Log.Info("data was successfully posted!" + post.Text, this);
    }

    private IEnumerator SendForm(UploadForm form, string url)
    {
        var post = WebRequest.PostMultipart(WebAddress.IsWeb(url) ? url : null, form.Fields, [.. form.Files]);
        post.Send();
        yield return post;
        if (!post.Succeeded)
        {
            Log.Info("Error submitting XML: " + post.Error, this);
            FailedWhenConnectingWithServer?.Invoke(post.Error ?? "");
            yield break;
        }
        Log.Info("data was successfully posted! " + post.Text, this);
        DataUploaded?.Invoke(post.Text);
    }

    private void Fail(string line, string reply)
    {
        Log.Info(line, this);
        FailedWhenConnectingWithServer?.Invoke(reply);
    }
}
