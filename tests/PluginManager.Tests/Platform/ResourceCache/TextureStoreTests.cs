/*
 * Checks the texture store, which keeps textures by type and tag and reports through three static
 * events. The handlers turn each event into a line of text in raised, and the tests run frames
 * until the expected number of lines is there. Pictures come from the loopback server of the base
 * class or from registered packaged resources. Where a texture came from decides whether clearing
 * destroys it.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.Tests.Platform.ResourceCache;

public sealed class TextureStoreTests : ResourceCacheTestBase
{
    private readonly List<string> raised = [];

    public TextureStoreTests()
    {
        // The events are static, so Dispose has to take these handlers off again; otherwise this
        // instance would keep recording during later tests.
        PMResourcesManager.PMResorcesLoadedEvent += Loaded;
        PMResourcesManager.FailToLoadUrlPMResourceEvent += UrlFailed;
        PMResourcesManager.FailToLoadPMResourceEvent += PathFailed;
    }

    public override void Dispose()
    {
        PMResourcesManager.PMResorcesLoadedEvent -= Loaded;
        PMResourcesManager.FailToLoadUrlPMResourceEvent -= UrlFailed;
        PMResourcesManager.FailToLoadPMResourceEvent -= PathFailed;
        base.Dispose();
    }

    [Fact]
    public void DownloadsFillTheTableOfTheirTypeOnceAndFailuresSayWhich()
    {
        ServePicture("icon", new Color32(9, 8, 7, 255));
        ServeStatus("down", 500);

        PMResourcesManager.TryLoadResourceFromUrl(PMResourceType.bubbles, "bubble", PictureUrl("icon"));
        // Without a type the texture goes to the table called resources, as the event text below
        // shows.
        PMResourcesManager.TryLoadResourceFromUrl("plain", PictureUrl("down"));
        Pump(() => raised.Count == 2);

        // The two downloads may end in either order, so the lines are sorted before they are
        // compared.
        Assert.Equal(["loaded bubbles bubble", "url failed resources plain"], raised.Order());
        Assert.Equal(new Color32(9, 8, 7, 255), PMResourcesManager.GetResource(PMResourceType.bubbles, "bubble")!.GetPixel(0, 0));
        // Each type has its own table: the tag stored under bubbles is not found in the default
        // one.
        Assert.False(PMResourcesManager.HaveResource("bubble"));
        Assert.False(PMResourcesManager.HaveResource("plain"));

        // Held already: answered before the call returns, nothing fetched.
        PMResourcesManager.TryLoadResourceFromUrl(PMResourceType.bubbles, "bubble", PictureUrl("icon"));
        Assert.Equal("loaded bubbles bubble", raised[^1]);
        // The two requests are the first one for the icon and the failed one; the repeated call
        // added none.
        Assert.Equal(2, Fetched.Count);

        // A local address is never read.
        PMResourcesManager.TryLoadResourceFromUrl("local", "file://" + IndexFile);
        // The fourth line follows the two downloads and the repeated answer. The index path makes
        // the address a local file.
        Pump(() => raised.Count == 4);
        Assert.Equal("url failed resources local", raised[^1]);
    }

    [Fact]
    public void ClearingDestroysDownloadedTexturesAndOnlyForgetsPackagedOnes()
    {
        var packaged = new Texture(1, 1);
        Resources.Register("Tests/bubble_art", packaged);
        ServePicture("icon", new Color32(1, 1, 1, 255));

        PMResourcesManager.TryLoadResourceFromPath("art", "Tests/bubble_art");
        PMResourcesManager.TryLoadResourceFromPath(PMResourceType.bubbles, "missing", "Tests/not_there");
        PMResourcesManager.TryLoadResourceFromUrl("fetched", PictureUrl("icon"));
        // One line each for the packaged picture, the missing path and the download.
        Pump(() => raised.Count == 3);
        Assert.Contains("path failed bubbles missing", raised);
        var fetched = PMResourcesManager.GetResource("fetched")!;
        Assert.Same(packaged, PMResourcesManager.GetResource(PMResourceType.resources, "art"));

        // The packaged texture is cleared by its tag and the downloaded one with its whole table;
        // only the downloaded one is destroyed.
        PMResourcesManager.ClearResource("art");
        PMResourcesManager.ClearResources(PMResourceType.resources);
        Assert.False(packaged.IsDestroyed);
        Assert.True(fetched.IsDestroyed);
        Assert.Null(PMResourcesManager.GetResource("fetched"));
        // The call without a type must also work when the tables have already been emptied.
        PMResourcesManager.ClearResources();
        Resources.Unregister("Tests/bubble_art");
    }

    private void Loaded(PMResourceType type, string tag) => raised.Add($"loaded {type} {tag}");

    private void UrlFailed(PMResourceType type, string tag) => raised.Add($"url failed {type} {tag}");

    private void PathFailed(PMResourceType type, string tag) => raised.Add($"path failed {type} {tag}");
}
