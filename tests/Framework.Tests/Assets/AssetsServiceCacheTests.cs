/*
 * Tests how the assets service looks after its cache folder: cleaning at start, moving entries
 * from the older layout, and downloading without loading. Tests put entries in place with
 * WriteEntry or let the server supply them, start the service, and compare the files that remain.
 * Entries are a file and its .meta record, and the two must appear, move and vanish together.
 */
using Curbside.Framework.Assets;

namespace Curbside.Framework.Tests.Assets;

public sealed class AssetsServiceCacheTests : AssetsServiceTestBase
{
    [Fact]
    public void The_start_removes_undefined_resources_unfinished_downloads_and_long_unused_downloaded_files()
    {
        WriteEntry("AssetBundles/logo", ".png", 2);              // defined, with an extension
        WriteEntry("AssetBundles/banner/hd", "", 1);             // defined, without
        WriteEntry("AssetBundles/banner_sd.png", "", 1);         // where older builds kept a variant
        WriteEntry("AssetBundles/retired/old", ".png", 1);       // no longer configured
        WriteEntry("Temp/stale_1", ".png", 1);
        WriteEntry("Temp/recent_2", ".jpg", 1);
        // A partial file goes even though its resource "logo" is still configured.
        File.WriteAllText(Path.Combine(DataFolder, "AssetBundles/logo.0123abcd.part"), "half");
        // Last access decides, measured against the service's clock Now: eight days unused is
        // removed, two days is kept.
        File.SetLastAccessTimeUtc(Path.Combine(DataFolder, "Temp/stale_1.png"), Now.AddDays(-8));
        File.SetLastAccessTimeUtc(Path.Combine(DataFolder, "Temp/recent_2.jpg"), Now.AddDays(-2));

        StartService();

        // The older banner_sd.png path survives because it still belongs to a configured variant.
        // The stale file's .meta record is gone along with it.
        Assert.Equal(
        [
            "AssetBundles/banner/hd", "AssetBundles/banner/hd.meta", "AssetBundles/banner_sd.png", "AssetBundles/banner_sd.png.meta",
            "AssetBundles/logo.meta", "AssetBundles/logo.png", "Temp/recent_2.jpg", "Temp/recent_2.meta",
        ], DataFiles());
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "AssetBundles/retired")));
        Run.Host.Step();
        Assert.Contains("Removed undefined assets resource from the cache: AssetBundles/retired/old.png", Run.Log.Messages);
        Assert.Contains("Removed unused assets temporary file from the cache: Temp/stale_1.png", Run.Log.Messages);
    }

    [Fact]
    public void A_cached_file_of_the_older_layout_moves_to_the_variant_s_path_when_it_is_loaded()
    {
        // In the older layout the server path, extension included, was the stem, so this file is
        // named banner_hd.png.png. After the move the stem is banner/hd and the extension appears
        // once.
        WriteEntry("AssetBundles/banner_hd.png", ".png", 1, Png(4, 4, Engine.Color.Green));
        var service = StartService();
        // Makes "banner" mean its hd variant, as the load below names no variant.
        service.AddDefaultVariant("hd");

        var request = service.LoadTexture("banner");

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal(["AssetBundles/banner/hd.meta", "AssetBundles/banner/hd.png"], DataFiles());
        // The moved file was used as it was; a lost record would have led to a download.
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void Downloading_without_loading_reports_through_the_callbacks_and_skips_what_is_up_to_date()
    {
        // These bytes are no picture, which does not matter here because the file is only stored
        // and never decoded.
        Served["/assets/logo.png"] = new Answer(200, "image/png", [7, 7, 7]);
        var service = StartService();
        var heard = new List<string>();
        IAssetFileDownloadRequest? finished = null;

        service.DownloadResource("logo", p => heard.Add("progress " + p), r => { finished = r; heard.Add("succeeded"); }, _ => heard.Add("failed"));
        // The variant is busy: a second download is refused at once.
        service.DownloadResource("logo", null, null, r => heard.Add("refused " + r!.StatusCode));
        PumpUntil(() => finished is not null);

        // The refusal comes first because it is given inside the call, while the transfer reports
        // only once frames are pumped.
        Assert.Equal(["refused 402", "progress 1", "succeeded"], heard);
        Assert.Equal("AssetBundles/logo.png", finished!.DownloadedFileLocation);
        Assert.True(service.IsResourceUpToDate("logo"));
        Assert.False(service.IsDownloadingResource("logo"));

        // Up to date: succeeded at once, naming the cached file, without a transfer.
        IAssetFileDownloadRequest? cached = null;
        // The bundle method finds the entry that DownloadResource stored, so both share one cache
        // entry for the identifier.
        service.DownloadBundle("logo", null, r => cached = r, null);
        Assert.True(cached!.IsDone && cached.IsSuccessful);
        Assert.Equal("AssetBundles/logo.png", cached.DownloadedFileLocation);
        Assert.Single(Server.Requests);

        service.DeleteCachedResource("logo");
        Assert.Empty(DataFiles());
        Assert.False(service.IsResourceUpToDate("logo"));
    }

    [Fact]
    public void Downloads_that_cannot_start_fail_through_the_failure_callback()
    {
        Directory.CreateDirectory(StreamingFolder);
        File.WriteAllBytes(Path.Combine(StreamingFolder, "packed.png"), [1]);
        // There is no serverConfig here: "x" can only come from a server, while "packed" also has
        // a file in the streaming folder.
        var service = StartService("""
            {"CoreAssets": {"resources": [
              {"identifier": "x", "defaultVariant": {"serverRelativePath": "x.png"}},
              {"identifier": "packed", "defaultVariant": {"serverRelativePath": "p.png", "streamingAssetsPath": "packed.png"}}]}}
            """);
        var heard = new List<string>();

        // Without a server, only what needs no transfer can be had.
        service.DownloadResource("packed", null, _ => heard.Add("packed"), null);
        // The callback ran inside the call, with no frame pumped.
        Assert.Equal(["packed"], heard);
        heard.Clear();

        // An empty url still reports progress 1 before failing, and the failure callback gets null
        // because no request was created.
        service.DownloadTemporaryResource("", 1, p => heard.Add("progress " + p), _ => heard.Add("succeeded"), r => heard.Add("failed " + (r is null ? "without request" : "?")));
        Assert.Equal(["progress 1", "failed without request"], heard);
        // Here the call itself throws, unlike the empty url above, so a caller without a
        // configured server cannot rely on the failure callback alone.
        Assert.Equal("Server url cannot be empty. (Parameter 'baseUrl')", Assert.Throws<ArgumentException>(() => service.DownloadResource("x")).Message);
        Run.Host.Step();
        Assert.Contains("Invalid url ``.", Run.Errors);
    }
}
