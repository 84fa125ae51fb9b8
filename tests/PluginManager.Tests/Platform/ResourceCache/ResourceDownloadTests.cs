/*
 * Runs the resource cache against the loopback picture server and follows tags from registration
 * through download, file and hand-out to release and deletion. A test sets the server's answer,
 * registers the tag with an Add method, asks for it with LoadResource and runs frames until the
 * expected number of answers is recorded. Registration alone queues an address; its download
 * starts on request, or by itself once ChacheOnlyOnDemand is false. Answers add up over a test
 * until RestartRun clears them, so each PumpAnswers count includes the earlier ones.
 */
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.Tests.Platform.ResourceCache;

public sealed class ResourceDownloadTests : ResourceCacheTestBase
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void ARequestedPictureIsStoredHandedOutWithUseCountsAndReadBackFromItsFileNextRun()
    {
        ServePicture("a", Red);
        // The last argument tells whether a tag that already has its file should be loaded again;
        // false keeps what is there.
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_a", PictureUrl("a"), false);

        PMNewResourceManager.LoadResource("PMII_a", useFIFO: true);
        PumpAnswers(1);

        Assert.Equal(["loaded PMII_a"], Answers);
        var texture = Assert.IsType<Texture>(Handed["PMII_a"]);
        Assert.Equal(Red, texture.GetPixel(0, 0));
        Assert.Equal(Png(Red), File.ReadAllBytes(Path.Combine(CacheFolder, "PMII_a")));
        // The entry's lines are tag, type, place and path. After the download the place is 1, a
        // file in the cache folder, and the path is the tag behind a slash instead of the web
        // address.
        Assert.Contains("PMII_a\n0\n1\n/PMII_a\n", File.ReadAllText(IndexFile), StringComparison.Ordinal);

        // A loaded tag answers before the call returns, and takes one release per load.
        PMNewResourceManager.LoadResource("PMII_a", useFIFO: false);
        Assert.Equal(["loaded PMII_a", "loaded PMII_a"], Answers);
        Assert.Equal(2, Cache.UseCount("PMII_a"));
        // Two loads made the count 2, so this release leaves 1 and the texture must survive; the
        // next one reaches 0 and destroys it.
        PMNewResourceManager.ReleaseResource("PMII_a");
        Assert.True(PMNewResourceManager.IsResourceLoaded("PMII_a"));
        Assert.False(texture.IsDestroyed);
        PMNewResourceManager.ReleaseResource("PMII_a");
        Assert.False(PMNewResourceManager.IsResourceLoaded("PMII_a"));
        Assert.True(texture.IsDestroyed);
        // One release more than there were loads must pass without an exception.
        PMNewResourceManager.ReleaseResource("PMII_a");

        RestartRun();
        PMNewResourceManager.LoadResource("PMII_a", useFIFO: false);
        PumpAnswers(1);
        var again = Assert.IsType<Texture>(Handed["PMII_a"]);
        // The far corner of the 4×2 picture shows that the whole image came back from the file,
        // not just its first pixel.
        Assert.Equal(Red, again.GetPixel(3, 1));
        Assert.Equal(TextureWrapMode.Clamp, again.WrapMode);
        // The server and its request list outlive the restart, so a single request covers both
        // runs.
        Assert.Single(Fetched);
    }

    [Fact]
    public void RequestsJumpTheQueueInFrontOrBehindEarlierRequests()
    {
        foreach (var name in new[] { "first", "b", "c", "d", "e" })
        {
            // Holding the first answer keeps the download slot busy, so the other requests can be
            // ordered before any of them starts.
            ServePicture(name, Red, held: name == "first");
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, name, PictureUrl(name), false);
        }
        PMNewResourceManager.LoadResource("first", useFIFO: true);
        // The download must have reached the server first, otherwise "first" could still be in the
        // queue that is compared below.
        Pump(() => Fetched.Count == 1);

        PMNewResourceManager.LoadResource("c", useFIFO: true);
        PMNewResourceManager.LoadResource("e", useFIFO: true);
        PMNewResourceManager.LoadResource("d", useFIFO: false);
        // The queue starts as b, c, d, e. Loading c puts it ahead of the unrequested b; e then
        // goes behind c, giving c, e, b, d; d with useFIFO false goes to the very front.
        Assert.Equal(["d", "c", "e", "b"], Cache.CachingQueue);

        Release();
        PumpAnswers(4);
        // On demand the chain stops where nobody waits: "b" stays queued.
        Assert.Equal(["first", "d", "c", "e"], Fetched);
        Assert.Equal(["loaded first", "loaded d", "loaded c", "loaded e"], Answers);
        Assert.Equal(["b"], Cache.CachingQueue);
    }

    [Fact]
    public void TheAutomaticModeFetchesEveryAddressInTurnAndKeepsNoneLoaded()
    {
        PMNewResourceManager.ChacheOnlyOnDemand = false;
        foreach (var name in new[] { "a", "b", "c" })
        {
            ServePicture(name, Red);
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_" + name, PictureUrl(name), false);
        }

        PumpFetched(3);
        // The extra frames give a surplus fetch or an unwanted answer time to show up.
        Run.RunFrames(10);

        Assert.Equal(["a", "b", "c"], Fetched);
        Assert.Empty(Answers);
        // Automatic fetching fills the folder but holds no texture in memory, because nobody asked
        // for these tags.
        Assert.All(new[] { "a", "b", "c" }, name =>
        {
            Assert.True(File.Exists(Path.Combine(CacheFolder, "PMII_" + name)));
            Assert.False(PMNewResourceManager.IsResourceLoaded("PMII_" + name));
        });

        // A fetched file is kept unless asked to load again; then it is deleted and queued.
        PMNewResourceManager.ChacheOnlyOnDemand = true;
        // The new address is ignored here: the entry keeps its file path, and only the call with
        // true below drops the file and queues the tag.
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_a", PictureUrl("a2"), false);
        Assert.Equal("/PMII_a", Cache.Index.Resources!["PMII_a"].Path);
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_a", PictureUrl("a2"), true);
        Assert.False(File.Exists(Path.Combine(CacheFolder, "PMII_a")));
        Assert.Equal(["PMII_a"], Cache.CachingQueue);
    }

    [Fact]
    public void AFailingServerGetsEachAddressOnceAndTheRetryPassTriesAgainOnItsFrame()
    {
        ServeMain();
        StartAndWaitUntilReady();
        PMNewResourceManager.ChacheOnlyOnDemand = false;
        // With a plug-in manager running, the cache lives under its facade.
        Assert.Equal(Curbside.PluginManager.Core.PluginManager.FacadeObjectName, Cache.Transform.Parent?.SceneObject.Name);
        foreach (var name in new[] { "a", "b", "c" })
        {
            // Status 503 makes each download fail, so the tags stay in the queue for a later pass.
            ServeStatus(name, 503);
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, name, PictureUrl(name), false);
        }
        PumpFetched(3);
        Run.RunFrames(300);
        Assert.Equal(["a", "b", "c"], Fetched);
        // Each tag has failed once, so with equal tries the order is unchanged.
        Assert.Equal(["a", "b", "c"], Cache.CachingQueue);

        // The pass runs on the frame after the wait, counted from the cache's first frame.
        Run.RunFrames(PMNewResourceManager.WAIT_BEFORE_NEXT_CACHE - Cache.FrameCounter);
        Assert.Equal(3, Fetched.Count);
        Run.Step();
        PumpFetched(4);
        Run.RunFrames(300);
        Assert.Equal(["a", "b", "c", "a"], Fetched);
        // One pass tries one address. Now a has two tries against one each for b and c, so it
        // moves to the end.
        Assert.Equal(["b", "c", "a"], Cache.CachingQueue);

        // Switched off by the remote configuration, the pass fetches nothing; the server back, a request still does.
        Apply((PMNewResourceManager.AutomaticCacheParameter, "false"));
        // Two frames more than the wait make sure that the frame of the next pass is included.
        Run.RunFrames(PMNewResourceManager.WAIT_BEFORE_NEXT_CACHE + 2);
        Assert.Equal(4, Fetched.Count);
        ServePicture("c", Red);
        PMNewResourceManager.LoadResource("c", useFIFO: true);
        PumpAnswers(1);
        Assert.Equal(["loaded c"], Answers);
    }

    [Fact]
    public void ARequestedDownloadThatFailsAnswersAndGoesBehindTagsWithAsFewTries()
    {
        // Only b gets a set answer; a and c are there to be ordered against it, and a fetch of
        // either would show in Fetched.
        foreach (var name in new[] { "a", "b", "c" })
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, name, PictureUrl(name), false);
        ServeStatus("b", 404);

        PMNewResourceManager.LoadResource("b", useFIFO: false);
        PumpAnswers(1);
        // In the on-demand mode the failure must not start the next download, so these frames have
        // to pass without a request for a or c.
        Run.RunFrames(30);

        Assert.Equal(["failed b"], Answers);
        // After its failure b has one try while a and c have none, so it moves from the front to
        // behind both.
        Assert.Equal(["a", "c", "b"], Cache.CachingQueue);
        Assert.Equal(["b"], Fetched);
    }

    [Fact]
    public void APictureThatCannotBeWrittenIsKeptInMemoryForThisRunOnly()
    {
        // A folder where the tag's file should be: the write fails.
        Directory.CreateDirectory(Path.Combine(CacheFolder, "PMII_blocked"));
        ServePicture("blocked", Red);
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_blocked", PictureUrl("blocked"), false);

        PMNewResourceManager.LoadResource("PMII_blocked", useFIFO: true);
        PumpAnswers(1);
        var kept = Assert.IsType<Texture>(Handed["PMII_blocked"]);
        PMNewResourceManager.ReleaseResource("PMII_blocked");
        // There is no file to read the picture from again, so the texture stays alive even with
        // its use count back at 0.
        Assert.False(kept.IsDestroyed);
        // This load answers before it returns, with the same texture and without a second request.
        PMNewResourceManager.LoadResource("PMII_blocked", useFIFO: true);
        Assert.Same(kept, Handed["PMII_blocked"]);
        Assert.Single(Fetched);

        RestartRun();
        PMNewResourceManager.LoadResource("PMII_blocked", useFIFO: true);
        PumpAnswers(1);
        // The copy in memory ended with the run and no file was written, so the same tag now
        // answers with a failure.
        Assert.Equal(["failed PMII_blocked"], Answers);
    }

    [Fact]
    public void AnAnswerOverTheSizeLimitOrNotAPictureFails()
    {
        // The limit is static and shared with other code, so it is saved here and put back in the
        // finally block even when an assertion fails.
        var limit = DownloadLimits.BodyBytes;
        try
        {
            // One byte less than the encoded picture is the closest size that must be refused.
            DownloadLimits.BodyBytes = Png(Red).Length - 1;
            ServePicture("big", Red);
            // The server labels any 200 answer as image/png, so this text can be refused only for
            // its content, not for its status or type.
            ServeStatus("text", 200, "<html>sign in</html>");
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "big", PictureUrl("big"), false);
            PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "text", PictureUrl("text"), false);

            PMNewResourceManager.LoadResource("big", useFIFO: true);
            PMNewResourceManager.LoadResource("text", useFIFO: true);
            PumpAnswers(2);

            Assert.Equal(["failed big", "failed text"], Answers);
            Assert.False(File.Exists(Path.Combine(CacheFolder, "big")));
            Assert.False(File.Exists(Path.Combine(CacheFolder, "text")));
        }
        finally
        {
            DownloadLimits.BodyBytes = limit;
        }
    }

    [Fact]
    public void HandedOutTagsCannotBeReplacedOrDeletedExceptTheOneDownloading()
    {
        var picture = new Texture(2, 2);
        PMNewResourceManager.AddResourceAsObject(PMNResourceType.texture, "mine", picture);
        Assert.True(File.Exists(Path.Combine(CacheFolder, "mine")));
        PMNewResourceManager.LoadResource("mine", useFIFO: false);
        // The tag now has a use count of 1, which is what protects it from the two calls below.
        PumpAnswers(1);

        // While the tag is in use, neither the forced new address nor the deletion has an effect:
        // the entry still points to its file.
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "mine", PictureUrl("other"), true);
        PMNewResourceManager.DeleteResource("mine");
        Assert.Equal(PMNResourcePlace.normal_file, Cache.Index.Resources!["mine"].Place);
        Assert.True(File.Exists(Path.Combine(CacheFolder, "mine")));

        PMNewResourceManager.ReleaseResource("mine");
        // With the count back at 0 the same call removes both the entry and its file.
        PMNewResourceManager.DeleteResource("mine");
        Assert.False(PMNewResourceManager.IsReourceExist("mine"));
        Assert.False(File.Exists(Path.Combine(CacheFolder, "mine")));

        // Deleted while its download runs, a tag comes back as a cached file when the download succeeds.
        ServePicture("slow", Red, held: true);
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "slow", PictureUrl("slow"), false);
        PMNewResourceManager.LoadResource("slow", useFIFO: true);
        // The tag has to be the one downloading before it is deleted, since that is the case under
        // test.
        Pump(() => Cache.DownloadingResource == "slow");
        PMNewResourceManager.DeleteResource("slow");
        Assert.False(PMNewResourceManager.IsReourceExist("slow"));
        Release();
        // The count is 2 because the answer for "mine" is still in the list.
        PumpAnswers(2);
        Assert.Equal(PMNResourcePlace.normal_file, Cache.Index.Resources!["slow"].Place);
    }

    [Fact]
    public void PackagedResourcesAreHandedOutAtOnce()
    {
        var packaged = new Texture(1, 1);
        Resources.Register("Tests/packaged_icon", packaged);
        PMNewResourceManager.AddResourceFromVantor(PMNResourceType.texture, "icon", "Tests/packaged_icon");
        // A path with nothing behind it can be registered; the failure comes when the tag is
        // loaded.
        PMNewResourceManager.AddResourceFromVantor(PMNResourceType.texture, "gone", "Tests/nothing_here");

        Assert.True(PMNewResourceManager.TryGetLoadedResource("icon", out var got));
        Assert.Same(packaged, got);
        PMNewResourceManager.LoadResource("icon", useFIFO: false);
        PMNewResourceManager.LoadResource("gone", useFIFO: false);
        PMNewResourceManager.LoadResource("never registered", useFIFO: false);
        // No frames are run before this check, so all three answers must have come within the
        // calls.
        Assert.Equal(["loaded icon", "failed gone", "failed never registered"], Answers);
        // TryGetLoadedResource counts as a use like LoadResource does, so each of them needs its
        // own release.
        Assert.Equal(2, Cache.UseCount("icon"));
        PMNewResourceManager.ReleaseResource("icon");
        PMNewResourceManager.ReleaseResource("icon");
        // A packaged texture does not belong to the cache, so reaching a count of 0 leaves it
        // alive, unlike a downloaded one.
        Assert.False(packaged.IsDestroyed);
        Assert.False(PMNewResourceManager.TryGetLoadedResource("gone", out _));
        // Takes the entry out of the static registry again so that it does not reach other tests.
        Resources.Unregister("Tests/packaged_icon");
    }
}
