/*
 * Runs single file downloads against the loopback server and checks what they leave in the cache
 * folder. A cache entry has a stem, such as Temp/logo_123: the file is the stem plus an extension
 * taken from the content type, and a .meta record beside it holds version and type. Most tests go
 * through Download, which starts a request, pumps frames until it is done and checks its
 * callbacks. The tests about a running download or a repeated start drive the request themselves.
 */
using Curbside.Framework.Assets;
using Curbside.Framework.Threading;

namespace Curbside.Framework.Tests.Assets;

public sealed class AssetFileDownloadRequestTests : AssetsTestBase
{
    /// <summary>
    /// The last row shows that the type is matched with its case: image/JPEG gets no extension,
    /// just like a type without a known one.
    /// </summary>
    [Theory]
    [InlineData("image/png", "Temp/logo_123.png", ".png")]
    [InlineData("image/jpeg", "Temp/logo_123.jpg", ".jpg")]
    [InlineData("video/mp4", "Temp/logo_123.mp4", ".mp4")]
    [InlineData("application/octet-stream", "Temp/logo_123", "")]
    [InlineData("image/JPEG", "Temp/logo_123", "")]
    public void A_finished_download_gets_the_extension_of_its_type_and_its_record_last(string contentType, string file, string extension)
    {
        Served["/logo.png"] = new Answer(200, contentType, [1, 2, 3]);
        var request = Download("/logo.png", "Temp/logo_123", version: 5);

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal(AssetsRequestStatusCode.Success, request.StatusCode);
        Assert.Equal(file, request.DownloadedFileLocation);
        Assert.Equal(Path.Combine(DataFolder, file), request.DestinationPath);
        // The expected names are sorted because their order depends on the row: logo_123.jpg comes
        // before logo_123.meta, but logo_123.png after it.
        Assert.Equal(new[] { file, "Temp/logo_123.meta" }.Order(StringComparer.Ordinal), DataFiles());
        var meta = Cache.LoadMetaOf("Temp/logo_123")!;
        Assert.Equal((5u, contentType, extension), (meta.FileVersion, meta.MimeType, meta.FileExtension));
        Assert.Equal(file, Cache.GetCachedFilePath("Temp/logo_123"));
        Assert.True(Cache.IsCachedVersionUpToDate("Temp/logo_123", 5));
    }

    [Fact]
    public void A_new_version_served_as_another_type_replaces_the_old_file_and_the_address_finds_it()
    {
        // The query is part of the address, so the stem is computed from the whole url.
        var url = Server.BaseUrl + "/pic.png?size=2";
        var stem = AssetsUtility.GetTemporaryCacheStemForUrl(url);
        Served["/pic.png?size=2"] = new Answer(200, "image/png", [1]);
        Download(url, stem, version: 1);
        Assert.Equal(stem + ".png", Cache.GetCachedFilePathForUrl(url, 1, out var fresh));
        Assert.True(fresh);

        Served["/pic.png?size=2"] = new Answer(200, "image/jpeg", [2, 2]);
        // Asking for version 2 while version 1 is cached still returns the old path; only the out
        // flag tells that it is outdated.
        Assert.Equal(stem + ".png", Cache.GetCachedFilePathForUrl(url, 2, out var outdated));
        Assert.False(outdated);
        Download(url, stem, version: 2);

        // The stem stays the same while the extension changes, so without removing the .png both
        // files would lie side by side.
        Assert.Equal(new[] { stem + ".jpg", stem + ".meta" }.Order(StringComparer.Ordinal), DataFiles());
        Assert.Equal(stem + ".jpg", Cache.GetCachedFilePathForUrl(url, 2, out var upToDate));
        Assert.True(upToDate);
        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(Path.Combine(DataFolder, stem + ".jpg")));
    }

    [Theory]
    [InlineData(404, AssetsRequestStatusCode.BadWebRequest)]
    [InlineData(502, AssetsRequestStatusCode.ServerError)]
    public void A_failed_download_removes_the_stem_s_entry_and_its_emptied_folders(int status, int code)
    {
        // An older, complete entry exists before the download, so the empty folder at the end
        // shows that failure removes this one too.
        WriteEntry("AssetBundles/cars/red", ".png", 1);
        Served["/red"] = new Answer(status, "text/plain", [0]);

        var request = Download("/red", "AssetBundles/cars/red", version: 2);

        Assert.False(request.IsSuccessful);
        Assert.Equal(code, request.StatusCode);
        Assert.StartsWith($"HTTP {status}", request.Error);
        Assert.Empty(DataFiles());
        // The entry was the only content of cars and of AssetBundles, so both folders must go.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "AssetBundles")));
    }

    [Fact]
    public void While_a_download_runs_nothing_in_the_cache_looks_complete()
    {
        WriteEntry("AssetBundles/logo", ".png", 1, "old");
        // Held keeps the server from finishing this answer until the gate is released, which
        // freezes the download halfway.
        Served["/logo"] = new Answer(200, "image/png", new byte[5000], Held: true);
        var request = new AssetFileDownloadRequest(Server.BaseUrl + "/logo", "AssetBundles/logo", 2, 5000);
        request.StartDownload();
        // Waits for the partial file, since before it exists the checks below would pass without a
        // download under way.
        PumpUntil(() => DataFiles().Any(f => f.EndsWith(".part", StringComparison.Ordinal)));

        // Only the partial file is new; the old entry stands as it was, at its old version.
        Assert.Equal("old", File.ReadAllText(Path.Combine(DataFolder, "AssetBundles/logo.png")));
        Assert.False(Cache.IsCachedVersionUpToDate("AssetBundles/logo", 2));
        Assert.Single(DataFiles(), f => f.EndsWith(".part", StringComparison.Ordinal));

        Server.Gate.Release();
        PumpUntil(() => request.IsDone);
        Assert.True(Cache.IsCachedVersionUpToDate("AssetBundles/logo", 2));
        Assert.Equal(["AssetBundles/logo.meta", "AssetBundles/logo.png"], DataFiles());
    }

    [Fact]
    public void A_request_starts_once()
    {
        Served["/one"] = new Answer(200, "text/html", [1]);
        var request = new AssetFileDownloadRequest(Server.BaseUrl + "/one", "Temp/one", 1, 0);
        var succeeded = 0;
        request.StartDownload(null, _ => succeeded++, null);
        // Comes while the first start is running: it logs an error and its success callback is
        // dropped, so succeeded ends at 1.
        request.StartDownload(null, _ => succeeded++, null);
        PumpUntil(() => request.IsDone);
        // A start after the end is refused with a different message than one during the transfer.
        request.StartDownload();
        Run.Host.Step();

        Assert.Equal(1, succeeded);
        Assert.Single(Server.Requests);
        Assert.Equal(["The download process has already been started", "The download process has already been finalized."], Run.Errors);
        Assert.Equal("Temp/one.html", request.DownloadedFileLocation);
    }

    /// <summary>
    /// Takes a path on the loopback server or a full url, and returns the request once it is done,
    /// whether it succeeded or failed.
    /// </summary>
    private AssetFileDownloadRequest Download(string path, string stem, uint version)
    {
        var url = path.StartsWith('/') ? Server.BaseUrl + path : path;
        var request = new AssetFileDownloadRequest(url, stem, version, 5000);
        // Stays null if neither callback runs, and the assertion then fails. It therefore checks
        // both that the end was reported and that this happened on the main thread.
        bool? onMainThread = null;
        var progress = new List<float>();
        request.StartDownload(progress.Add, _ => onMainThread = ThreadUtility.IsMainThread(), _ => onMainThread = ThreadUtility.IsMainThread());
        PumpUntil(() => request.IsDone);
        Assert.True(onMainThread);
        // Only a successful download has to end its progress at 1.
        if (request.IsSuccessful)
            Assert.Equal(1f, progress[^1]);
        return request;
    }
}
