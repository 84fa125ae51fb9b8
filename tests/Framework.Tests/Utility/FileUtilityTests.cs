/*
 * Checks FileUtility's path building, file operations, failure handling and safe file names. The
 * constructor points the static application folders at a new temporary directory, so relative
 * names resolve below it, and Dispose puts the old folders back and deletes the directory.
 * Refusals are observed as a false result together with an entry in a CapturedLog. The tests of
 * path text, result codes and file names touch no files.
 */
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public sealed class FileUtilityTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("curbside-files-").FullName;
    private readonly string previousPersistent = Application.PersistentDataPath;
    private readonly string previousStreaming = Application.StreamingAssetsPath;

    public FileUtilityTests()
    {
        // The folders are read again after this call, so Dispose restores the values it leaves and
        // not those seen by the field initialisers.
        Application.CacheRuntimeValues();
        previousPersistent = Application.PersistentDataPath;
        previousStreaming = Application.StreamingAssetsPath;
        Application.PersistentDataPath = Path.Combine(root, "persistent");
        Application.StreamingAssetsPath = Path.Combine(root, "streaming");
    }

    public void Dispose()
    {
        // The static folders are restored before the delete, so a delete that throws doesn't leave
        // them pointing at the temporary directory.
        Application.PersistentDataPath = previousPersistent;
        Application.StreamingAssetsPath = previousStreaming;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Global_paths_join_the_target_folder_by_the_platform_rule()
    {
        Assert.Equal(Path.Combine(root, "persistent", "a/b.txt"), FileUtility.GetGlobalPathToFile("a/b.txt", TargetDirectory.PersistentDataPath));
        Assert.Equal("a/b.txt", FileUtility.GetGlobalPathToFile("a/b.txt", TargetDirectory.Global));
        Assert.Equal(Path.Combine(root, "streaming", "x.json"), FileUtility.GetGlobalPathToFile("x.json", TargetDirectory.StreamingAssets));
        var rooted = Path.Combine(root, "elsewhere.txt");
        // A rooted path wins over the target folder, as it does in Path.Combine.
        Assert.Equal(rooted, FileUtility.GetGlobalPathToFile(rooted, TargetDirectory.Cache));
        // The cast makes a value outside the enum, which must be refused by parameter name and not
        // fall through to some folder.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => FileUtility.GetGlobalPathToFile("a", (TargetDirectory)9));
        Assert.Equal("targetDirectory", error.ParamName);
    }

    /// <summary>
    /// Empty parts are skipped and a slash is added only where a part doesn't end with one. So "",
    /// "b", "", "c/" becomes "b/c/", with the last part's own slash kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a/", "b", "c" }, "a/b/c")]
    [InlineData(new[] { "", "b", "", "c/" }, "b/c/")]
    [InlineData(new[] { "only" }, "only")]
    public void Path_parts_are_joined_with_single_slashes(string[] parts, string expected) =>
        Assert.Equal(expected, FileUtility.CombinePath(parts));

    [Theory]
    [InlineData("/x/y", "file:///x/y")]
    [InlineData("relative/p", "file://relative/p")]
    [InlineData("https://host/file", "https://host/file")]
    public void A_file_scheme_is_added_to_paths_without_one(string path, string expected) =>
        Assert.Equal(expected, FileUtility.FixPathFileProtocol(path));

    [Fact]
    public void Files_are_written_read_moved_and_deleted_under_their_folder()
    {
        // The folders deep/dir don't exist yet, so the write has to create them. The accented
        // letter shows that text survives the round trip through the encoding.
        Assert.True(FileUtility.WriteTextFile("deep/dir/note.txt", "héllo", TargetDirectory.PersistentDataPath));
        Assert.Equal("héllo", FileUtility.ReadTextFile("deep/dir/note.txt", TargetDirectory.PersistentDataPath));
        // A missing file gives null, not an exception.
        Assert.Null(FileUtility.ReadBinaryFile("missing.bin", TargetDirectory.PersistentDataPath));

        Assert.True(FileUtility.MoveFile("deep/dir/note.txt", "moved/note.txt", TargetDirectory.PersistentDataPath));
        Assert.False(FileUtility.FileExists("deep/dir/note.txt", TargetDirectory.PersistentDataPath));
        Assert.True(FileUtility.FileExists("moved/note.txt", TargetDirectory.PersistentDataPath));

        FileUtility.WriteBinaryFile("other.txt", [1, 2], TargetDirectory.PersistentDataPath);
        using (var capture = new CapturedLog())
        {
            // The target exists from the move above. It must not be overwritten, so the move
            // returns false and logs one message.
            Assert.False(FileUtility.MoveFile("other.txt", "moved/note.txt", TargetDirectory.PersistentDataPath));
            Assert.Equal("Cannot move file to the occupied path.", Assert.Single(capture.Entries).Message);
        }

        // The folder still holds note.txt, so the delete has to be recursive.
        Assert.True(FileUtility.DeleteDirectory("moved", TargetDirectory.PersistentDataPath));
        Assert.False(FileUtility.DirectoryExists("moved", TargetDirectory.PersistentDataPath));
    }

    [Fact]
    public void Streaming_assets_are_read_only()
    {
        Directory.CreateDirectory(Application.StreamingAssetsPath);
        File.WriteAllText(Path.Combine(Application.StreamingAssetsPath, "packaged.txt"), "\uFEFFpackaged");
        using var capture = new CapturedLog();

        Assert.False(FileUtility.WriteTextFile("new.txt", "x", TargetDirectory.StreamingAssets));
        Assert.False(FileUtility.DeleteFile("packaged.txt", TargetDirectory.StreamingAssets));
        Assert.False(FileUtility.MoveFile("packaged.txt", "b.txt", TargetDirectory.StreamingAssets));

        Assert.Equal("packaged", FileUtility.ReadTextFile("packaged.txt", TargetDirectory.StreamingAssets));
        Assert.Equal(["You can't write to Streaming assets in runtime!", "You can't modify Streaming Assets in runtime!", "You can't modify Streaming Assets in runtime!"],
            capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public async Task An_asynchronous_write_reports_its_outcome()
    {
        // The callback sets the result, so the test can await it; the timeout makes a callback
        // that never comes fail instead of hang.
        var done = new TaskCompletionSource<bool>();
        FileUtility.WriteTextFileAsync("async/out.json", "{}", TargetDirectory.PersistentDataPath, done.SetResult);
        Assert.True(await done.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // The file can be read in full as soon as the callback has reported success.
        Assert.Equal("{}", FileUtility.ReadTextFile("async/out.json", TargetDirectory.PersistentDataPath));
    }

    /// <summary>
    /// The flag says whether the failure is thrown again. The IOException rows differ in the result
    /// code given to the constructor, and that code, not the message, decides. The hexadecimal
    /// literals exceed int.MaxValue, hence the unchecked casts.
    /// </summary>
    public static TheoryData<Exception?, bool> IoFailures => new()
    {
        { null, false },
        { new UnauthorizedAccessException(), false },
        { new FileNotFoundException(), false },
        { new IOException("disk full", unchecked((int)0x80070070)), false },
        { new IOException("no space left on device", 28), false },
        { new IOException("sharing", FileUtility.GetHResultFromErrorCode(0x20)), false },
        { new InvalidOperationException(), false },
        { new IOException("other", unchecked((int)0x80070015)), true },
    };

    [Theory]
    [MemberData(nameof(IoFailures))]
    public void File_failures_are_absorbed_or_raised_by_their_result_code(Exception? failure, bool raised)
    {
        using var capture = new CapturedLog();
        if (raised)
            Assert.Same(failure, Assert.ThrowsAny<Exception>(() => FileUtility.HandleIoException(failure)));
        else
            Assert.False(FileUtility.HandleIoException(failure));
        // An absorbed failure leaves exactly one log entry; null and a raised failure leave none.
        Assert.Equal(failure is null || raised ? 0 : 1, capture.Entries.Count);
    }

    [Fact]
    public void Result_codes_convert_both_ways() =>
        Assert.Equal(0x70, FileUtility.GetErrorCodeFromHresult(FileUtility.GetHResultFromErrorCode(0x70)));

    /// <summary>
    /// The percent sign is encoded as well, so "a?b.png" becomes "a%3Fb.png" while a literal
    /// "a%3Fb.png" becomes "a%253Fb.png", and the two can't meet. Encoded slashes keep a path such
    /// as "../../etc/passwd" a single name. Names that are empty or only dots become "download".
    /// </summary>
    [Theory]
    [InlineData("plain-name_1.png", "plain-name_1.png")]
    [InlineData("a?b.png", "a%3Fb.png")]
    [InlineData("a:b.png", "a%3Ab.png")]
    [InlineData("a%3Fb.png", "a%253Fb.png")]
    [InlineData("../../etc/passwd", "..%2F..%2Fetc%2Fpasswd")]
    [InlineData("café ☕", "caf%E9%20%u2615")]
    [InlineData("...", "download")]
    [InlineData("", "download")]
    public void A_safe_file_name_keeps_plain_names_and_encodes_the_rest_one_to_one(string name, string safe) =>
        Assert.Equal(safe, FileUtility.ToSafeFileName(name));

    [Fact]
    public void Names_that_differ_stay_apart_and_a_long_one_is_cut_to_the_limit_keeping_its_extension()
    {
        // The two names of x differ only in the last letter before the extension, so a plain cut
        // would make them equal. The question marks grow from 100 to 300 characters when encoded,
        // so the limit has to hold for the encoded name.
        string[] names = ["a?b.png", "a:b.png", "a_b.png", "a%3Fb.png", new string('x', 300) + ".png", new string('x', 299) + "y.png", new string('?', 100) + ".png"];
        var safe = names.Select(static n => FileUtility.ToSafeFileName(n)).ToList();

        Assert.Equal(names.Length, safe.Distinct().Count());
        Assert.All(safe, static s => Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(s), 1, FileUtility.MaxFileNameBytes));
        // Skips the four short names; the three long ones must keep their extension.
        Assert.All(safe.Skip(4), static s => Assert.EndsWith(".png", s));
        Assert.Equal(200, FileUtility.ToSafeFileName(new string('x', 300), maxLength: 200).Length);
        // The same input must give the same name each time, so shortening can't use a random part.
        Assert.Equal(FileUtility.ToSafeFileName(names[4]), FileUtility.ToSafeFileName(names[4]));
    }
}
