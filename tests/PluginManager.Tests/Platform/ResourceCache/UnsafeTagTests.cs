/*
 * Checks which tags and addresses the cache accepts, since a tag becomes a file name in the cache
 * folder and both are written as lines of the index. Refused values must leave no entry, file or
 * request behind, while loading a refused tag still gives an answer. Tags with harmless dots have
 * to keep working.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.Tests.Platform.ResourceCache;

public sealed class UnsafeTagTests : ResourceCacheTestBase
{
    /// <summary>
    /// Separators, dot names and a drive prefix could lead out of the folder, a line feed would
    /// split the index entry, and resourcesInfo is the index file's own name.
    /// </summary>
    public static TheoryData<string> Unsafe => new()
    {
        "../escaped",
        "../../../../tmp/escaped",
        "a/b",
        "a\\b",
        "..",
        ".",
        "",
        "line\nbreak",
        "resourcesInfo",
        "C:escaped",
    };

    [Theory]
    [MemberData(nameof(Unsafe))]
    public void TagsThatCouldLeaveTheFolderOrBreakTheIndexAreRefused(string tag)
    {
        // The picture is really served, so a fetch that should not happen would succeed and be
        // seen in Fetched.
        ServePicture("p", new Color32(1, 2, 3, 255));
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, tag, PictureUrl("p"), false);
        PMNewResourceManager.AddResourceAsObject(PMNResourceType.texture, tag, new Texture(2, 2));
        PMNewResourceManager.AddResourceFromVantor(PMNResourceType.texture, tag, "Tests/anything");
        PMNewResourceManager.LoadResource(tag, useFIFO: false);
        Run.RunFrames(30);

        Assert.False(PMNewResourceManager.IsReourceExist(tag));
        Assert.Equal(["failed " + tag], Answers);
        Assert.Empty(Fetched);
        // Refused registrations do not even cause the index to be written.
        Assert.False(File.Exists(IndexFile));
        // This is where "../escaped" leads when it is taken from the cache folder.
        Assert.False(File.Exists(Path.Combine(DataDir, "escaped")));
        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("refuses", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the third address the line feed would put PMII_x on a line of its own in the index.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://example.com/a.png")]
    [InlineData("http://example.com/a.png\nPMII_x")]
    [InlineData("")]
    public void OnlyWebAddressesOnOneLineAreRegistered(string url)
    {
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_a", url, false);
        Assert.False(PMNewResourceManager.IsReourceExist("PMII_a"));
        Assert.Empty(Cache.CachingQueue);
    }

    [Fact]
    public void TagsOfOtherAppsWithDotsAreCachedAsTheirOwnFiles()
    {
        PMNewResourceManager.AddResourceAsObject(PMNResourceType.texture, "PMII_com.curbside.two_1", new Texture(2, 2));
        // Two leading dots without a separator are an ordinary file name; only the whole names "."
        // and ".." have a special meaning.
        PMNewResourceManager.AddResourceAsObject(PMNResourceType.texture, "..dots", new Texture(2, 2));
        Assert.True(File.Exists(Path.Combine(CacheFolder, "PMII_com.curbside.two_1")));
        Assert.True(File.Exists(Path.Combine(CacheFolder, "..dots")));
        Assert.True(PMNewResourceManager.IsReourceExist("..dots"));
    }
}
