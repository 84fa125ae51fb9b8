/*
 * Drives the assets service's texture loading end to end: a test puts an answer in Served, starts
 * a service, asks for a texture by resource name or by address, and then checks the request, the
 * cache and what reached the server. A load that needs the network returns a request still
 * downloading, so a test pumps until it is done. A load served from the cache or the streaming
 * folder is finished when the call returns, and these tests check it without pumping. Files
 * written under DataFolder outlive a service, which is how the first test plays a restart.
 */
using Curbside.Engine;
using Curbside.Framework.Assets;

namespace Curbside.Framework.Tests.Assets;

public sealed class AssetsServiceTextureTests : AssetsServiceTestBase
{
    [Fact]
    public void An_image_is_downloaded_cached_and_decoded_and_the_next_load_takes_the_cached_copy_also_after_a_restart()
    {
        // Handle looks answers up by request path and replies 404 to an unknown one, so this entry
        // has to exist before the load. Unequal sides, 6 by 4, make a swap of width and height
        // show up.
        Served["/assets/logo.png"] = new Answer(200, "image/png", Png(6, 4, Color.Red));
        var service = StartService();
        var states = new List<AssetRequestState>();
        var finished = 0;
        var request = service.LoadTexture("logo", r => finished++, r => states.Add(r.State));
        Assert.Equal(AssetRequestState.Downloading, request.State);
        Assert.True(service.IsDownloadingResource("logo"));
        Assert.Same(request, service.GetCurrentDownloadRequest("logo"));

        // LoadTexture has returned with the download still running, so the result can be checked
        // only after this wait.
        PumpUntil(() => request.IsDone);

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal(1, finished);
        Assert.Equal((6, 4), (request.LoadedTexture!.Width, request.LoadedTexture.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), request.LoadedTexture.GetPixel(0, 0));
        Assert.Equal(AssetRequestState.Idle, request.State);
        Assert.Equal(1f, request.Progress);
        Assert.Contains(AssetRequestState.Downloading, states);
        Assert.False(service.IsDownloadingResource("logo"));
        // The cached picture carries its extension while its record sits at the stem plus ".meta".
        // DataFiles sorts ordinally, hence ".meta" before ".png".
        Assert.Equal(["AssetBundles/logo.meta", "AssetBundles/logo.png"], DataFiles());
        Assert.True(service.IsResourceUpToDate("logo"));
        Assert.Equal(Path.Combine(DataFolder, "AssetBundles/logo.png"), service.GetCachedResourcePath("logo"));

        // A restart keeps the defined entry (whose file has an extension) and loads it without the server.
        service = StartService();
        // No pump follows this call: a load from the cache has to be complete on return.
        var again = service.LoadTexture("logo");
        Assert.True(again.IsDone && again.IsSuccessful, again.Error);
        Assert.Equal(6, again.LoadedTexture!.Width);
        // Server.Requests still holds the request of the first load, so a single entry means the
        // second load sent none.
        Assert.Single(Server.Requests);
        // The host is stepped once before the log is read; the tests of this class do so wherever
        // they check Run.Log.
        Run.Host.Step();
        Assert.Contains("Loading resource \"logo\" from local cache...", Run.Log.Messages);
    }

    [Fact]
    public void A_packaged_copy_newer_than_required_is_loaded_with_a_warning_and_no_download()
    {
        // The base constructor creates the data folder but not the streaming folder, and writing a
        // file into a missing folder throws.
        Directory.CreateDirectory(Path.Combine(StreamingFolder, "Banners"));
        File.WriteAllBytes(Path.Combine(StreamingFolder, "Banners/banner.png"), Png(3, 3, Color.Blue));
        var service = StartService();

        Assert.True(service.IsResourceUpToDate("banner", "packaged"));
        var request = service.LoadTexture("banner", "packaged");

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal(3, request.LoadedTexture!.Width);
        // Together with the width of 3, the empty request list shows that the picture came from
        // the streaming folder.
        Assert.Empty(Server.Requests);
        Run.Host.Step();
        Assert.Contains("Resource \"banner\" variant \"packaged\" version in streaming assets is higher than required. It can cause unexpected error in future updates.",
            Run.Log.Warnings.Select(w => w.Message));
    }

    [Fact]
    public void Resources_and_variants_are_found_by_identifier_and_the_default_variant_by_the_list_order()
    {
        Served["/assets/banner_sd.png"] = new Answer(200, "image/png", Png(1, 1, Color.White));
        // This address lies outside "/assets", so the "mirrored" resource also covers a file
        // fetched from another folder of the server.
        Served["/mirror/m.png"] = new Answer(200, "image/png", Png(2, 2, Color.White));
        var service = StartService();

        // With no default variant set yet, a load without a variant name has nothing to choose.
        // Wrong names and missing defaults throw from the call itself instead of giving a failed
        // request. ArgumentException appends the parameter name to its message, which the
        // StartsWith checks below leave out.
        Assert.Equal("Resource with identifier \"banner\" contains at least one variant. None from default variants were found. Use GetVariant with variantName instead. (Parameter 'resourceIdentifier')",
            Assert.Throws<ArgumentException>(() => service.LoadTexture("banner")).Message);
        Assert.StartsWith("Could not find resource named \"nope\" in Assets config.", Assert.Throws<ArgumentException>(() => service.IsResourceUpToDate("nope")).Message);
        Assert.StartsWith("Variant with identifier \"xl\" does not exist in \"banner\" resource.", Assert.Throws<ArgumentException>(() => service.LoadTexture("banner", "xl")).Message);

        // "packaged" is added first on purpose: were the order of the defaults to decide, the load
        // of "banner" below would not ask the server for banner_sd.png.
        service.AddDefaultVariant("packaged");
        service.AddDefaultVariant("sd");
        Assert.Equal(["packaged", "sd"], service.GetDefaultVariants());
        // "sd" comes first in the resource's list, whatever the order of the default variants.
        var banner = service.LoadTexture("banner");
        var mirrored = service.LoadTexture("mirrored");
        PumpUntil(() => banner.IsDone && mirrored.IsDone);

        Assert.True(banner.IsSuccessful && mirrored.IsSuccessful, banner.Error + mirrored.Error);
        // Both downloads run at the same time and may reach the server in either order, so the
        // paths are sorted before they are compared.
        Assert.Equal(["/assets/banner_sd.png", "/mirror/m.png"], Server.Requests.Select(r => r.Path).Order(StringComparer.Ordinal));
        // A variant is cached under a folder named after its resource, as in banner/sd, while
        // "mirrored" lies directly in AssetBundles.
        Assert.Equal(["AssetBundles/banner/sd.meta", "AssetBundles/banner/sd.png", "AssetBundles/mirrored.meta", "AssetBundles/mirrored.png"], DataFiles());
    }

    [Fact]
    public void Cancelling_a_downloading_request_ends_it_at_once_and_its_download_s_failure_changes_nothing()
    {
        // A held answer sends at most 100 bytes and then waits for the gate, which this test does
        // not open, so the download cannot complete before it is cancelled. The wait also ends
        // when the server stops.
        Served["/assets/logo.png"] = new Answer(200, "image/png", Png(64, 64, Color.Green), Held: true);
        var service = StartService();
        var finished = new List<int>();
        var request = service.LoadTexture("logo", r => finished.Add(r.StatusCode));
        // Waiting until the server has seen the request makes the cancellation hit a transfer
        // under way, not one still to begin.
        PumpUntil(() => Server.Requests.Count == 1);

        // A second request for the variant fails at once and leaves the download alone.
        var second = service.LoadTexture("logo");
        Assert.True(second.IsDone);
        Assert.Equal(AssetsRequestStatusCode.AlreadyDownloading, second.StatusCode);
        Assert.StartsWith("Another request is already downloading the resource variant.", second.Error);
        Assert.Same(request, service.GetCurrentDownloadRequest("logo"));

        service.CancelDownload("logo");
        // There is no pump between the cancellation and these checks: the request ends, and its
        // callback runs, inside CancelDownload.
        Assert.True(request.IsDone);
        Assert.False(request.IsSuccessful);
        Assert.Equal(AssetsRequestStatusCode.ClientClosedRequest, request.StatusCode);
        Assert.Equal("Client closed the request.", request.Error);
        Assert.Equal([499], finished);

        // The service may go on counting the download for a while after its request has ended.
        // Pumping until it is gone lets the late failure arrive, and the checks below then show
        // that it neither calls back a second time nor replaces the status.
        PumpUntil(() => !service.IsDownloadingResource("logo"));
        Assert.Equal([499], finished);
        Assert.Equal(AssetsRequestStatusCode.ClientClosedRequest, request.StatusCode);
        // The part already received must not stay behind as a file or a record.
        Assert.Empty(DataFiles());

        // Nothing runs any more: cancelling again only warns.
        service.CancelDownload("logo");
        // Cancelling by resource name and cancelling on the request itself give different
        // warnings, both checked below.
        request.CancelDownload();
        Run.Host.Step();
        Assert.Contains("There is no asset download request being active for the resource: logo.", Run.Log.Warnings.Select(w => w.Message));
        Assert.Contains("Cannot cancel request which is currently not downloading file.", Run.Log.Warnings.Select(w => w.Message));
    }

    /// <summary>
    /// The body is the same non-picture text in each case, so the status decides where the load
    /// fails. With 200 the download succeeds and decoding fails; 404 and 500 fail the download
    /// itself and map to different codes.
    /// </summary>
    [Theory]
    [InlineData(200, "image/png", AssetsRequestStatusCode.ResourceLoadFailed, "Requested texture cannot be loaded. Make sure it is encoded as jpg or png.")]
    [InlineData(404, "text/plain", AssetsRequestStatusCode.BadWebRequest, "HTTP 404 Not Found")]
    [InlineData(500, "text/plain", AssetsRequestStatusCode.ServerError, "HTTP 500 Internal Server Error")]
    public void A_texture_that_cannot_be_had_fails_its_request_with_the_reason(int status, string type, int code, string error)
    {
        Served["/assets/logo.png"] = new Answer(status, type, "not a picture"u8.ToArray());
        var service = StartService();

        var request = service.LoadTexture("logo");
        PumpUntil(() => request.IsDone);

        Assert.False(request.IsSuccessful);
        Assert.Equal(code, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Null(request.LoadedTexture);
        Assert.False(service.IsDownloadingResource("logo"));
    }

    [Fact]
    public void A_texture_by_address_is_downloaded_once_and_then_loaded_from_the_cache()
    {
        // The key includes the query, because the request is matched by its path and query
        // together.
        Served["/pics/flag.png?team=red"] = new Answer(200, "image/png", Png(5, 5, Color.Red));
        var url = Server.BaseUrl + "/pics/flag.png?team=red";
        var service = StartService();
        // Before the first load the address has no entry: the version check gives false and the
        // path is null, without an exception.
        Assert.False(service.IsTemporaryResourceUpToDate(url, 1));
        Assert.Null(service.GetCachedTemporaryResourcePath(url));

        var first = service.LoadTemporaryTexture(url, 1);
        PumpUntil(() => first.IsDone);
        // Asked for only after the first load is done, and checked without another pump, so it has
        // to come from the cache.
        var second = service.LoadTemporaryTexture(url, 1);

        Assert.True(first.IsSuccessful && second.IsSuccessful, first.Error + second.Error);
        Assert.Equal(5, second.LoadedTexture!.Width);
        Assert.Single(Server.Requests);
        // The stem holds a hash of the address, so the test computes it with the same helper
        // instead of spelling it out. The extension is added to the stem afterwards.
        var stem = AssetsUtility.GetTemporaryCacheStemForUrl(url);
        Assert.Equal(Path.Combine(DataFolder, stem + ".png"), service.GetCachedTemporaryResourcePath(url));
        Assert.True(service.IsTemporaryResourceUpToDate(url, 1));
        // The entry was stored as version 1, which satisfies a required version of 1 but not of 2.
        Assert.False(service.IsTemporaryResourceUpToDate(url, 2));

        service.DeleteTemporaryResource(url);
        // An empty folder listing means that the record was removed along with the picture.
        Assert.Empty(DataFiles());
    }
}
