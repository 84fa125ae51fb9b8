/*
 * Turns a file on disk into the content of a request and ends that request as success or failure.
 * LoadResourceFromFile settles the path and branches on the request's type. A texture is read and
 * decoded before the call returns, while a bundle is handed to a routine on the host service and
 * finishes in a later step. Failures to read, decode or start a load are reported through the
 * request's Error and StatusCode; an unsupported request type throws instead.
 */
using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Framework.Threading;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Assets;

/// <summary>
/// Loads a file that is on disk into a request: textures decoded at once by the engine's image
/// loader, bundles read by the engine one step a frame on the host service.
/// </summary>
public sealed class AssetsResourcesLoader
{
    /// <summary>
    /// Covers both a file that could not be read and one that could not be decoded; only the log
    /// warning tells the two apart.
    /// </summary>
    private const string TextureError = "Requested texture cannot be loaded. Make sure it is encoded as jpg or png.";
    private const string BundleError = "Requested asset bundle cannot be loaded. Make sure it has not been loaded already.";

    /// <summary>
    /// Asked anew for each bundle load, so the loader can be built before the host service exists.
    /// </summary>
    private readonly Func<ISceneScriptHostService?> host;
    /// <summary>
    /// Polled by the bundle routine while it waits, so a shutdown that begins in mid-load is
    /// noticed.
    /// </summary>
    private readonly Func<bool> isDeinitializing;

    public AssetsResourcesLoader(Func<ISceneScriptHostService?> host, Func<bool> isDeinitializing)
    {
        this.host = host;
        this.isDeinitializing = isDeinitializing;
    }

    /// <summary>Loads <paramref name="relativePath"/> under <paramref name="target"/> into the request.</summary>
    /// <exception cref="ArgumentException">A request that is neither a texture nor a bundle request.</exception>
    public void LoadResourceFromFile(AssetRequest request, string relativePath, TargetDirectory target)
    {
        request.State = AssetRequestState.Loading;
        // A request that downloaded its file loads the file the download finished as.
        var path = request.FileDownloadRequest?.DestinationPath ?? FileUtility.GetGlobalPathToFile(relativePath, target);
        switch (request)
        {
            case BundleRequest bundle:
                StartBundle(bundle, path);
                break;
            case TextureRequest texture:
                LoadTexture(texture, path);
                break;
            default:
                // Takes back the Loading state set above, so the rejected request does not look
                // busy once the exception leaves.
                request.State = AssetRequestState.Idle;
                throw new ArgumentException("Unsupported AssetRequest type: " + request.GetType().FullName + ".", nameof(request));
        }
    }

    private static void LoadTexture(TextureRequest request, string path)
    {
        // Stays null when the read fails, which sends the request down the same failure path as
        // undecodable data.
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.WarningFormat("The texture file {0} cannot be read: {1}", path, e.Message);
        }
        var texture = bytes is null ? null : Texture.FromBytes(bytes, Path.GetFileNameWithoutExtension(path));
        if (texture is null)
        {
            request.Error = TextureError;
            request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
            request.Finish(false);
            return;
        }
        request.LoadedTexture = texture;
        Log.InfoFormat("Loaded Texture from path {0}.", path);
        request.StatusCode = AssetsRequestStatusCode.Success;
        request.Finish(true);
    }

    private void StartBundle(BundleRequest request, string path)
    {
        // Both a missing service and a refused routine fall through to the failure below;
        // otherwise the request would wait for a routine that never runs.
        if (host() is { } service && service.StartRoutine(LoadBundle(request, path)) is not null)
            return;
        request.Error = "The host service is not running, so the asset bundle cannot be loaded.";
        request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
        request.Finish(false);
    }

    private IEnumerator LoadBundle(BundleRequest request, string path)
    {
        var load = AssetBundle.LoadFromFileAsync(path);
        while (!load.IsDone)
        {
            // Checked only while the engine is still loading: a load that is done by the time the
            // loop looks again is delivered even during shutdown.
            if (isDeinitializing())
            {
                // The framework is stopping: the bundle is given up, the request still ends.
                load.Abandon();
                request.Progress = 0f;
                request.Bundle = null;
                request.Error = BundleError;
                request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
                request.Finish(false);
                yield break;
            }
            request.Progress = load.Progress;
            yield return null;
        }
        request.Bundle = load.AssetBundle;
        if (request.Bundle is null)
        {
            request.Error = BundleError;
            request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
        }
        else
        {
            request.StatusCode = AssetsRequestStatusCode.Success;
        }
        // The status code set just above decides the outcome, so a null bundle ends the request as
        // failed.
        request.Finish(request.StatusCode == AssetsRequestStatusCode.Success);
    }
}
