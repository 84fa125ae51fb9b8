/*
 * Checks how the cache's index file is written, read back, rebuilt when damaged and treated when
 * its version differs. Tests either let the cache write the file and compare its text, or put a
 * prepared file in the cache folder before the first access to the cache, which reads it. A
 * damaged index is replaced by entries for the pictures found in the folder, with a warning;
 * another version just gives an empty index. A separate class feeds mutated index files straight
 * to the reader.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform.ResourceCache;

namespace Curbside.PluginManager.Tests.Platform.ResourceCache;

public sealed class ResourceIndexTests : ResourceCacheTestBase
{
    [Fact]
    public void AFirstStartWaitsForRequestsAndItsIndexComesBackNextRun()
    {
        ServePicture("a", new Color32(255, 0, 0, 255));
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_a", PictureUrl("a"), false);
        PMNewResourceManager.AddResourceFromInternet(PMNResourceType.texture, "PMII_b", PictureUrl("b"), false);
        PMNewResourceManager.AddResourceFromVantor(PMNResourceType.text_asset, "words", "Texts/words");
        Run.RunFrames(30);

        Assert.True(PMNewResourceManager.ChacheOnlyOnDemand);
        Assert.Empty(Fetched);
        // The file holds the on-demand flag, the version and the entry count, then four lines per
        // entry: tag, type (0 texture, 1 text asset), place (0 packaged, 1 cached file, 2 web
        // address) and the path or address.
        Assert.Equal(
            "1\nversion 2\n3\n" +
            "PMII_a\n0\n2\n" + PictureUrl("a") + "\n" +
            "PMII_b\n0\n2\n" + PictureUrl("b") + "\n" +
            "words\n1\n0\nTexts/words\n",
            File.ReadAllText(IndexFile));

        // The next run queues the addresses in the index's order and, still on demand, fetches nothing.
        RestartRun();
        Assert.Equal(["PMII_a", "PMII_b"], Cache.CachingQueue);
        Assert.True(PMNewResourceManager.IsReourceExist("words"));
        // Tags are compared with case, so the lower-case spelling is a different, unknown tag.
        Assert.False(PMNewResourceManager.IsReourceExist("pmii_a"));

        // Switched to the automatic mode, the queue is fetched in order; the flag reaches the file at the next rewrite.
        ServePicture("b", new Color32(0, 255, 0, 255));
        PMNewResourceManager.ChacheOnlyOnDemand = false;
        // Both downloads have to end before the file is read, because its flag line changes only
        // when an entry is rewritten.
        PumpFetched(2);
        Assert.Equal(["a", "b"], Fetched);
        Assert.StartsWith("0\n", File.ReadAllText(IndexFile));
        Assert.Equal("/PMII_a", Entry("PMII_a").Path);
        Assert.Equal(PMNResourcePlace.normal_file, Entry("PMII_b").Place);
    }

    /// <summary>
    /// Pairs of a case name, used as the message of a failing check, and an index text with one
    /// defect. In "too few lines", for example, the count says 2 but the lines end after one entry.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty file", "" },
        { "empty first line", "\nversion 2\n0\n" },
        { "count not a number", "1\nversion 2\nmany\n" },
        { "type not a number", "1\nversion 2\n1\nPMII_x\ntexture\n1\n/PMII_x\n" },
        { "too few lines", "1\nversion 2\n2\nPMII_x\n0\n1\n/PMII_x\n" },
        { "negative count", "1\nversion 2\n-1\nPMII_x\n0\n1\n/PMII_x\n" },
        { "duplicated tag", "1\nversion 2\n2\nPMII_x\n0\n1\n/PMII_x\nPMII_x\n0\n1\n/PMII_x\n" },
        { "tag leaving the folder", "1\nversion 2\n1\n../../outside\n0\n1\n/../../outside\n" },
        { "file path not the tag's", "1\nversion 2\n1\nPMII_x\n0\n1\n/../../../etc/passwd\n" },
        { "index as a tag", "1\nversion 2\n1\nresourcesInfo\n0\n1\n/resourcesInfo\n" },
        { "local address", "1\nversion 2\n1\nPMII_x\n0\n2\nfile:///etc/hostname\n" },
        { "unknown place", "1\nversion 2\n1\nPMII_x\n0\n7\n/PMII_x\n" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedIndexIsRebuiltFromThePicturesInTheFolder(string damage, string index)
    {
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(IndexFile, index);
        // Two of these files are real pictures under usable tags and must be found again. The text
        // file is no picture, and the .tmp file holds picture data but must be left out because of
        // its name.
        File.WriteAllBytes(Path.Combine(CacheFolder, "PMII_kept"), Png(new Color32(0, 0, 255, 255)));
        File.WriteAllBytes(Path.Combine(CacheFolder, "PMCPFirst_com.curbside.two"), Png(new Color32(0, 0, 255, 255)));
        File.WriteAllText(Path.Combine(CacheFolder, "notes"), "not a picture");
        File.WriteAllBytes(Path.Combine(CacheFolder, "PMII_half.1234.tmp"), Png(new Color32(0, 0, 255, 255)));

        // This first access reads the index. The rebuilt one is in the automatic mode even where
        // the damaged text began with 1.
        Assert.False(PMNewResourceManager.ChacheOnlyOnDemand, damage);
        Assert.Equal(["PMCPFirst_com.curbside.two", "PMII_kept"], Tags());
        Assert.Equal(new PMResource(PMNResourceType.texture, PMNResourcePlace.normal_file, "/PMII_kept"), Entry("PMII_kept"));
        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("damaged", StringComparison.Ordinal));

        // The rebuilt entries serve their files.
        PMNewResourceManager.LoadResource("PMII_kept", useFIFO: false);
        PumpAnswers(1);
        Assert.Equal(["loaded PMII_kept"], Answers);
    }

    /// <summary>
    /// The version 3 text has a well-formed entry that must still be dropped, while its flag is
    /// kept. As flags, "10" reads as true and "yes" as false.
    /// </summary>
    [Theory]
    [InlineData("1\nversion 3\n1\nPMII_x\n0\n1\n/PMII_x\n", true)]
    [InlineData("0\nversion 1\n", false)]
    [InlineData("1\nversion 2\n0\n", true)]
    [InlineData("yes\nversion 2\n0\n", false)]
    [InlineData("10\nversion 2\n0\n", true)]
    public void AnotherVersionOrNoEntriesReadAsAnEmptyIndexWithTheFirstLinesFlag(string index, bool onDemand)
    {
        Directory.CreateDirectory(CacheFolder);
        File.WriteAllText(IndexFile, index);

        Assert.Equal(onDemand, PMNewResourceManager.ChacheOnlyOnDemand);
        Assert.Empty(Tags());
        // An index of another version or without entries is an expected state, so it must not be
        // reported as damage.
        Assert.DoesNotContain(Log.Of(LogType.Warning), m => m.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void AnIndexWithoutEntriesIsWrittenAsTwoLines()
    {
        var path = Path.Combine(DataDir, "index");
        // Null Resources leave out the count line as well, and the same two lines are read back as
        // an empty index.
        Assert.True(new PMResourcesInfo { CacheOnlyOnDemand = false, Resources = null }.Serialize(path));
        Assert.Equal("0\nversion 2\n", File.ReadAllText(path));
        // The parent of this path is the file just written, so no file can be created there; the
        // method reports false instead of throwing.
        Assert.False(new PMResourcesInfo().Serialize(Path.Combine(DataDir, "index", "inside-a-file")));
    }

    private static List<string> Tags() => [.. Cache.Index.Resources!.Keys];

    private static PMResource Entry(string tag) => Cache.Index.Resources![tag];
}

/// <summary>
/// Needs no server or running cache, so it works on its own temporary folder, which is deleted with
/// its content after the test.
/// </summary>
public sealed class ResourceIndexFuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-index-").FullName;
    private readonly Config.Support.LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AnyIndexFileIsReadOrRefusedWithoutThrowing()
    {
        // Valid index texts are the starting points, so that many mutations stay close to the
        // format and get past the first checks of the reader.
        var seeds = Curbside.Tests.Shared.MutationFuzzer.Utf8([
            "1\nversion 2\n3\nPMII_a\n0\n2\nhttp://cdn.test/a.png\nPMII_com.two\n0\n1\n/PMII_com.two\nwords\n1\n0\nTexts/words\n",
            "0\nversion 2\n1\nPMCPFirst_x\n0\n1\n/PMCPFirst_x\n",
            "0\nversion 2\n",
        ]);
        var file = Path.Combine(folder, ResourceTags.IndexFileName);

        // Each round overwrites the same file. An index that was read also goes through the check
        // of its entries, whose result is dropped because only an exception matters here.
        var read = new Curbside.Tests.Shared.MutationFuzzer(seeds, seed: 60) { AllocationAllowance = 4 * 1024 * 1024 }.Run(2000, bytes =>
        {
            File.WriteAllBytes(file, bytes);
            var index = new PMResourcesInfo();
            if (index.DeserializeAndLoad(file))
                _ = PMNewResourceManager.Untrusted(index, folder);
        });

        Assert.True(read > 0);
    }
}
