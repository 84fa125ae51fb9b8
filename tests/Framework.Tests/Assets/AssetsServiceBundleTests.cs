/*
 * Tests loading asset bundles through the assets service: download, cache, the engine's load over
 * several frames, and the finished request. PropsBundle builds the bytes that the server or the
 * cache supplies. Loaded bundles are held by the engine beyond a single service, so tests that
 * load one unload it at the end.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Framework.Assets;

namespace Curbside.Framework.Tests.Assets;

public sealed class AssetsServiceBundleTests : AssetsServiceTestBase
{
    /// <summary>
    /// The name is written into the bundle itself and may differ from the resource name in the
    /// configuration, which the failure test makes use of.
    /// </summary>
    private static byte[] PropsBundle(string name = "props") => AssetBundleFormat.Write(name,
    [
        KeyValuePair.Create("Textures/cone.png", Png(2, 8, Color.Red)),
        KeyValuePair.Create("Texts/note.txt", "lot B"u8.ToArray()),
    ]);

    [Fact]
    public void A_bundle_is_downloaded_loaded_over_frames_and_then_found_in_memory_by_its_name()
    {
        Served["/assets/props.bundle"] = new Answer(200, "application/octet-stream", PropsBundle());
        var service = StartService();
        var progress = new List<float>();

        // The cast tells the compiler which LoadBundle overload is meant, as a bare null has no
        // type.
        var request = service.LoadBundle("props", (Action<IBundleRequest>?)null, r => progress.Add(r.Progress));
        PumpUntil(() => request.IsDone);

        Assert.True(request.IsSuccessful, request.Error);
        var bundle = request.Bundle!;
        Assert.Equal("props", bundle.Name);
        Assert.Equal(["Textures/cone.png", "Texts/note.txt"], bundle.AssetNames);
        Assert.Equal(8, bundle.LoadAsset<Texture>("Textures/cone.png")!.Height);
        Assert.Equal("lot B", bundle.LoadAsset<TextAsset>("Texts/note.txt")!.Text);
        // The served type has no extension of its own, so the cached file is the bare stem.
        Assert.Equal(["AssetBundles/props", "AssetBundles/props.meta"], DataFiles());
        Assert.Equal(1f, progress[^1]);

        var fromMemory = service.LoadBundle("props");
        // No frame is pumped here: a bundle in memory gives a request that is finished on return.
        Assert.True(fromMemory.IsDone && fromMemory.IsSuccessful);
        Assert.Same(bundle, fromMemory.Bundle);
        Assert.Single(Server.Requests);
        bundle.Unload();
    }

    [Fact]
    public void A_bundle_that_is_loaded_already_or_damaged_fails_with_the_load_code()
    {
        // The bundle calls itself "other" while the configuration expects "props". The lookup by
        // name in memory therefore misses it, and the second request really tries to load it
        // again.
        Served["/assets/props.bundle"] = new Answer(200, "application/octet-stream", PropsBundle("other"));
        Served["/mirror/m.png"] = new Answer(200, "application/octet-stream", PropsBundle("other")[..^3]);
        var service = StartService();

        var first = service.LoadBundle("props");
        PumpUntil(() => first.IsDone);
        Assert.True(first.IsSuccessful, first.Error);
        // The same bundle name again: the engine keeps one of a name.
        service.DeleteCachedBundle("props");
        // With the cached file deleted, this downloads the bundle anew and then fails because
        // "other" is still loaded.
        var twice = service.LoadBundle("props");
        var damaged = service.LoadBundle("mirrored");
        PumpUntil(() => twice.IsDone && damaged.IsDone);

        // Both causes give the same code and message, so a caller cannot tell a duplicate from a
        // damaged file.
        foreach (var failed in new[] { twice, damaged })
        {
            Assert.False(failed.IsSuccessful);
            Assert.Equal(AssetsRequestStatusCode.ResourceLoadFailed, failed.StatusCode);
            Assert.Equal("Requested asset bundle cannot be loaded. Make sure it has not been loaded already.", failed.Error);
            Assert.Null(failed.Bundle);
        }
        first.Bundle!.Unload();
    }

    [Fact]
    public void A_bundle_still_loading_when_the_framework_stops_is_given_up_and_its_request_ends()
    {
        // The bundle is already in the cache, so the request goes straight to the engine's load.
        WriteEntry("AssetBundles/props", "", 1, PropsBundle());
        var service = StartService();

        // The engine's read of the file ends on the main thread at the earliest, so the routine's
        // first step always finds it running.
        Deinitializing = true;
        var request = service.LoadBundle("props");
        Assert.True(request.IsDone);
        // These frames give the engine's read time to end, so the last check would catch a bundle
        // left loaded by the abandoned request.
        Run.Host.RunFrames(3);

        Assert.False(request.IsSuccessful);
        Assert.Null(request.Bundle);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }
}
