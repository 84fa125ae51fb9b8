/*
 * Checks the file cache below the data folder and the helpers that turn resource names, addresses
 * and download codes into cache paths and request codes. An entry is named by its stem, a relative
 * path without extension: the record lies at stem + ".meta" and the content at stem + the recorded
 * extension. The tests lay entries out with WriteEntry or by hand, call the static Cache methods
 * and compare what is left on disk. Application.PersistentDataPath, set by the base class, ties
 * the cache to each test's own folder.
 */
using System.Net;
using Curbside.Framework.Assets;
using Curbside.Tests.Shared;

namespace Curbside.Framework.Tests.Assets;

public sealed class CacheTests : AssetsTestBase
{
    /// <summary>
    /// Relative to the data folder and without extension; the entries written here have their
    /// content in logo.png and their record in logo.meta.
    /// </summary>
    private const string Stem = "AssetBundles/logo";

    /// <summary>
    /// The state names what is on disk, and the number is the version required. An entry is up to
    /// date when its recorded version is at least that: 2 for 2 passes, 3 for 2 passes with a
    /// warning, 2 for 3 fails.
    /// </summary>
    [Theory]
    [InlineData("nothing", 2u, false, null)]
    [InlineData("file without record", 2u, false, "Checking version of file AssetBundles/logo, but it does not exist!")]
    [InlineData("record without file", 2u, false, null)]
    [InlineData("equal", 2u, true, null)]
    [InlineData("newer", 2u, true, "Cached resource 'AssetBundles/logo' version is higher than required. It can cause unexpected error in future updates.")]
    [InlineData("older", 3u, false, null)]
    public void The_version_check_finds_the_file_at_the_stem_and_its_recorded_extension(string state, uint required, bool upToDate, string? warning)
    {
        // "nothing" has no case of its own and leaves the data folder empty.
        switch (state)
        {
            case "file without record":
                Directory.CreateDirectory(Path.Combine(DataFolder, "AssetBundles"));
                File.WriteAllText(Path.Combine(DataFolder, Stem), "x");
                break;
            case "record without file":
                // WriteEntry has already moved the content to stem + ".png", so that is the file
                // to delete if only the record is to remain.
                WriteEntry(Stem, ".png", 2);
                File.Delete(Path.Combine(DataFolder, Stem + ".png"));
                break;
            // Both states have version 2 on disk and differ only in the version the theory
            // requires, 2 or 3.
            case "equal" or "older":
                WriteEntry(Stem, ".png", 2);
                break;
            case "newer":
                WriteEntry(Stem, ".png", 3);
                break;
        }

        Assert.Equal(upToDate, Cache.IsCachedVersionUpToDate(Stem, required));
        Run.Host.Step();
        // The whole list is compared, so a warning in a case that expects none fails the test too.
        Assert.Equal(warning is null ? [] : [warning], Run.Log.Warnings.Select(w => w.Message));
    }

    [Fact]
    public void Deleting_the_only_entry_removes_its_file_its_record_and_the_emptied_folders()
    {
        WriteEntry("AssetBundles/a/b", ".png", 1);
        WriteEntry("AssetBundles/c", "", 1);

        // The file b was alone in folder a, so that folder goes. AssetBundles still holds c and
        // its record and has to stay.
        Cache.DeleteFile("AssetBundles/a/b", removeEmptyFolders: true);
        Assert.Equal(["AssetBundles/c", "AssetBundles/c.meta"], DataFiles());
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "AssetBundles/a")));

        // Given by its file's path, the entry goes too, and with it the top folder.
        Cache.DeleteFile("AssetBundles/c", removeEmptyFolders: true);
        Assert.Empty(DataFiles());
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "AssetBundles")));
        // The clearing of emptied folders stops at the data folder, which stays even when nothing
        // is left in it.
        Assert.True(Directory.Exists(DataFolder));
    }

    [Fact]
    public void Moving_takes_file_and_record_together_and_replaces_an_entry_at_the_new_stem()
    {
        // The two entries differ in both content and version, so the checks can tell whether the
        // file and the record each came from the old stem.
        WriteEntry("AssetBundles/old/logo", ".png", 4, "new content");
        WriteEntry("AssetBundles/logo", ".png", 1, "stale");

        Assert.True(Cache.MoveFile("AssetBundles/old/logo", "AssetBundles/logo"));

        Assert.Equal(["AssetBundles/logo.meta", "AssetBundles/logo.png"], DataFiles());
        Assert.Equal("new content", File.ReadAllText(Path.Combine(DataFolder, "AssetBundles/logo.png")));
        // Version 1 here would mean that the stale record survived beside the new file.
        Assert.Equal(4u, Cache.LoadMetaOf("AssetBundles/logo")!.FileVersion);
        // A missing source is reported by the return value, not by an exception.
        Assert.False(Cache.MoveFile("AssetBundles/missing", "AssetBundles/other"));
    }

    [Fact]
    public void Listing_names_each_readable_entry_by_its_file_and_skips_broken_records()
    {
        WriteEntry("AssetBundles/a/one", ".png", 1);
        WriteEntry("AssetBundles/two", "", 1);
        // One record is cut off in the middle and the next is empty. Neither may end the listing
        // or appear in it.
        File.WriteAllText(Path.Combine(DataFolder, "AssetBundles/broken.meta"), "{\"fileVersion\": ");
        File.WriteAllText(Path.Combine(DataFolder, "AssetBundles/empty.meta"), "");

        // The listing goes into subfolders and adds the recorded extension to each stem; "two" was
        // recorded with an empty one. It is sorted because the test does not depend on the order
        // of the listing.
        Assert.Equal(["AssetBundles/a/one.png", "AssetBundles/two"], Cache.GetFilesInDirectory("AssetBundles").Order(StringComparer.Ordinal));
        // No Temp folder was created, and a missing folder gives an empty list.
        Assert.Empty(Cache.GetFilesInDirectory("Temp"));
    }

    /// <summary>
    /// The forms are a direct climb, a climb hidden behind a subfolder, and a rooted path, for
    /// which Path.Combine would drop the data folder altogether.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("/tmp/outside")]
    public void Cache_paths_that_leave_the_data_folder_are_refused(string path)
    {
        // The first two paths resolve to this file: "..", like "a/../..", leads from the data
        // folder to its parent.
        var victim = Path.GetFullPath(Path.Combine(DataFolder, "..", "outside"));
        File.WriteAllText(victim, "keep");
        // The record is well formed, so a refusal cannot be put down to a missing or broken
        // record.
        File.WriteAllText(victim + ".meta", "{\"fileVersion\":1,\"mimeType\":null,\"fileExtension\":\"\"}");

        // A refused path gives false, null or no action, and an error in the log; the caller gets
        // no exception.
        Assert.False(Cache.ContainsFile(path));
        Assert.Null(Cache.LoadMetaOf(path));
        Cache.DeleteFile(path, removeEmptyFolders: true);

        Assert.True(File.Exists(victim));
        Assert.True(File.Exists(victim + ".meta"));
        Run.Host.Step();
        Assert.Contains(Run.Errors, e => e.Contains("leaves the data folder"));
    }

    [Fact]
    public void A_resource_path_keeps_to_the_cache_folder()
    {
        // Leading slashes are taken off before joining. Otherwise Path.Combine would treat the
        // name as rooted and discard "AssetBundles".
        Assert.Equal(Path.Combine("AssetBundles", "cars/red"), AssetsUtility.GetFilePathInCache("//cars/red"));
        Assert.Equal(Path.Combine("AssetBundles", "tmp/x"), AssetsUtility.GetFilePathInCache("/tmp/x"));
        // The third form goes down one folder and up two, so it leaves the cache although it
        // starts inside. Here the caller does get an exception.
        foreach (var escape in new[] { "..", "../x", "cars/../../x" })
            Assert.Contains("leaves the asset cache", Assert.Throws<ArgumentException>(() => AssetsUtility.GetFilePathInCache(escape)).Message);
        // However many slashes meet at the joint, one remains.
        Assert.Equal("https://cdn.example/assets/cars/red.bin", AssetsUtility.CombineUri("https://cdn.example/assets//", "/cars/red.bin"));
        Assert.Equal("Server url cannot be empty. (Parameter 'baseUrl')", Assert.Throws<ArgumentException>(() => AssetsUtility.CombineUri("", "x")).Message);
    }

    [Fact]
    public void An_address_gets_a_stem_of_its_file_name_and_its_stable_hash()
    {
        // The same values as the hash computed by an independent program.
        Assert.Equal(371857150, AssetsUtility.GetUrlHash(""));
        Assert.Equal(372029373, AssetsUtility.GetUrlHash("a"));
        Assert.Equal(82084110, AssetsUtility.GetUrlHash("http://example.com/logo.png"));

        // The stem is "Temp/", the file name without its extension, an underscore and the hash
        // from the line above.
        Assert.Equal("Temp/logo_82084110", AssetsUtility.GetTemporaryCacheStemForUrl("http://example.com/logo.png"));
        // All three addresses have the file name "pic", so only the hash, taken over the whole
        // address, keeps their entries apart.
        var withQuery = AssetsUtility.GetTemporaryCacheStemForUrl("http://example.com/pic.png?x=1");
        var otherQuery = AssetsUtility.GetTemporaryCacheStemForUrl("http://example.com/pic.png?x=2");
        var otherFolder = AssetsUtility.GetTemporaryCacheStemForUrl("http://example.com/b/pic.png?x=1");
        Assert.StartsWith("Temp/pic_", withQuery);
        Assert.Equal(3, new[] { withQuery, otherQuery, otherFolder }.Distinct().Count());
        // Separators, dots and drive marks in an address never reach the path.
        Assert.Matches(@"^Temp/evil_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/x?a=..\\..\\evil.png"));
        // A name made only of dots leaves nothing before the underscore, and the hash alone names
        // the entry.
        Assert.Matches(@"^Temp/_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/.."));
        Assert.Matches(@"^Temp/c%3Aevil_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/c:evil"));
        // Names keep their letters in any script; what could steer a path still cannot.
        var hash = Math.Abs(AssetsUtility.GetUrlHash("http://h/été.png"));
        // The stem carries the hash without its sign, hence Math.Abs above.
        Assert.Equal("Temp/été_" + hash, AssetsUtility.GetTemporaryCacheStemForUrl("http://h/été.png"));
        // The space is escaped while the letters stay, and both the extension and the query are
        // cut off.
        Assert.Matches(@"^Temp/Straße%20Ölfeld_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/Straße Ölfeld.png?x=1"));
        Assert.Matches(@"^Temp/a%25b_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/a%b.png"));
        Assert.Matches(@"^Temp/地図_\d+$", AssetsUtility.GetTemporaryCacheStemForUrl("http://h/地図.jpg"));
    }

    [Fact]
    public void A_record_is_written_for_a_file_at_its_stem_only()
    {
        var folder = Path.Combine(DataFolder, "Temp");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "moved.png"), "x");
        // The content exists only as moved.png, and the record is made for a file at the bare
        // stem. That is why WriteEntry creates the record first and moves the file to its
        // extension afterwards.
        var error = Assert.Throws<InvalidOperationException>(() => Framework.Assets.Cache.CreateFileMeta("Temp/moved", 1, "image/png", ".png"));
        Assert.Equal("Meta file cannot be created for non existing file: \"Temp/moved\".", error.Message);
        Assert.False(File.Exists(Path.Combine(folder, "moved.meta")));

        File.WriteAllText(Path.Combine(folder, "fresh"), "x");
        Framework.Assets.Cache.CreateFileMeta("Temp/fresh", 2, "image/png", ".png");
        // The record can be read by its stem although the content has not yet been moved to
        // ".png".
        Assert.Equal((2u, ".png"), (Framework.Assets.Cache.LoadMetaOf("Temp/fresh")!.FileVersion, Framework.Assets.Cache.LoadMetaOf("Temp/fresh")!.FileExtension));
    }

    /// <summary>
    /// Most of these codes pass through unchanged, but 2 and 503 become 1 and 102 becomes 100.
    /// Since 500 is kept and 503 is not, the translation does not go by hundreds.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 101)]
    [InlineData(102, 100)]
    [InlineData(400, 400)]
    [InlineData(401, 401)]
    [InlineData(500, 500)]
    [InlineData(503, 1)]
    public void Download_codes_translate_into_asset_request_codes(int download, int asset) =>
        Assert.Equal(asset, AssetsRequestStatusCode.AnalyzeFileDownloaderStatusCode(download));
}
