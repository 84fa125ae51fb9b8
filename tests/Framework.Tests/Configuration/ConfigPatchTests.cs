/*
 * Checks how patches to the packaged configuration are applied, undone, stored and dropped. A
 * permanent patch is saved with a counter-patch that restores what it overwrote, and with its own
 * digest and that of the packaged text in Preferences. The next patch first applies the stored
 * counter-patch, and a later load merges the stored patch only while the packaged digest is the
 * same. Digest, preferences and stored files lie outside the test object, so the constructor sets
 * the first two before each test.
 */
using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Configuration;

/// <summary>Stands in for the digest type the game's build generates; tests set the digest.</summary>
[StoredTypeName(ConfigTools.ConfigHashTypeName)]
public static class TestConfigHash
{
#pragma warning disable CA2211 // The build's digest is a constant; this stand-in must be settable.
    /// <summary>
    /// Static and therefore shared: the constructor sets it to the digest of the packaged text and
    /// Dispose empties it again.
    /// </summary>
    public static string HashValue = "";
#pragma warning restore CA2211
}

/// <summary>
/// xUnit makes a new instance for each test, so the constructor and Dispose enclose every single
/// one.
/// </summary>
public sealed class ConfigPatchTests : IDisposable
{
    /// <summary>
    /// The digest is taken over this exact text, so even a change of spacing alters it.
    /// </summary>
    private const string Packaged = """{"inputConfig":{"createEventSystem":true},"game":{"x":1,"y":1}}""";

    private readonly FrameworkRun run = new(Packaged);

    /// <summary>
    /// The digest has to match the packaged text, or the configuration counts as changed. Clearing
    /// the preferences keeps a patch id left by an earlier test from affecting this one.
    /// </summary>
    public ConfigPatchTests()
    {
        TestConfigHash.HashValue = CryptographyUtility.MD5(Packaged);
        Preferences.DeleteAll();
    }

    public void Dispose()
    {
        TestConfigHash.HashValue = "";
        run.Dispose();
    }

    /// <summary>
    /// Gives null when the file does not exist, which the tests use to show that nothing is stored.
    /// </summary>
    private static string? Stored(string file) => FileUtility.ReadTextFile(file, ConfigTools.ConfigTargetDirectory);

    /// <summary>
    /// "(absent)" stands for a missing property; a property that holds a JSON null reads as the
    /// text "null".
    /// </summary>
    private static string Leaf(Config config, string path) => config.GetProperty(path)?.Value ?? "(absent)";

    [Fact]
    public void A_new_patch_first_undoes_the_one_in_force_and_live_nodes_change_in_place()
    {
        var config = ConfigTools.LoadConfig();
        Assert.True(ConfigTools.IsConfigFileUnchanged);
        var input = config.GetDeserializedPropertyTree<InputConfig>(InputConfig.DefaultConfigKey)!;

        // This patch covers each kind of change: x is overwritten, z is new in an existing tree,
        // "added" is a whole new tree, and createEventSystem belongs to a node already handed out.
        Assert.True(ConfigTools.ApplyPatch(config, """{"game":{"x":2,"z":5},"inputConfig":{"createEventSystem":false},"added":{"k":1}}""", permanent: true));
        Assert.False(input.CreateEventSystem);
        Assert.Equal(("2", "1", "5"), (Leaf(config, "game/x"), Leaf(config, "game/y"), Leaf(config, "game/z")));
        // The counter-patch holds what the patch overwrote; a key the patch added is a bare null.
        Assert.Equal("""{"added":null,"game":{"x":1,"z":null},"inputConfig":{"createEventSystem":true}}""", Stored(ConfigTools.LastCounterPatchFilename));

        // The stored counter-patch runs first and sets x back to 1, z to null and
        // createEventSystem to true, and removes "added". Only then are y and added/j written.
        Assert.True(ConfigTools.ApplyPatch(config, """{"game":{"y":3},"added":{"j":2}}""", permanent: true));

        // Undoing does not remove the added leaf z; it stays in the tree with a null value.
        Assert.Equal(("1", "3", "null"), (Leaf(config, "game/x"), Leaf(config, "game/y"), Leaf(config, "game/z")));
        Assert.True(input.CreateEventSystem);
        // The tree only the first patch added is gone; the second patch's own tree stands alone.
        Assert.Equal(("(absent)", "2"), (Leaf(config, "added/k"), Leaf(config, "added/j")));
        // Only the patch now in force is stored, not a sum of both.
        Assert.Equal("""{"game":{"y":3},"added":{"j":2}}""", Stored(ConfigTools.LastPatchFilename));
        // "added" is null again because the first patch's tree was already gone when this
        // counter-patch was made, and y goes back to the packaged 1.
        Assert.Equal("""{"added":null,"game":{"y":1}}""", Stored(ConfigTools.LastCounterPatchFilename));
        Assert.Equal(CryptographyUtility.MD5("""{"game":{"y":3},"added":{"j":2}}"""), Preferences.GetString(ConfigTools.LastPatchIdKey));
        Assert.Equal(TestConfigHash.HashValue, Preferences.GetString(ConfigTools.PatchedConfigHashKey));
    }

    [Fact]
    public void The_same_patch_again_does_nothing_while_it_is_stored()
    {
        var config = ConfigTools.LoadConfig();
        const string patch = """{"game":{"x":2}}""";
        ConfigTools.ApplyPatch(config, patch, permanent: true);
        // The 7 is a marker: if the same patch were merged again, x would return to 2.
        config.AddOrUpdateProperty("game/x", "7");

        Assert.False(ConfigTools.ApplyPatch(config, patch, permanent: true));
        Assert.Equal("7", Leaf(config, "game/x"));
        Assert.Contains("New patch is identical to currently applied one", run.Log.Messages);

        // A matching id is not enough. Without the stored patch file the same text is applied
        // afresh, and the marker disappears.
        FileUtility.DeleteFile(ConfigTools.LastPatchFilename, ConfigTools.ConfigTargetDirectory);
        Assert.True(ConfigTools.ApplyPatch(config, patch, permanent: true));
        Assert.Equal("2", Leaf(config, "game/x"));
    }

    [Fact]
    public void A_stored_patch_is_merged_at_load_until_the_packaged_configuration_changes()
    {
        ConfigTools.ApplyPatch(ConfigTools.LoadConfig(), """{"game":{"x":2}}""", permanent: true);

        // Nothing is applied here; the 2 comes from the stored patch merged while loading.
        Assert.Equal("2", Leaf(ConfigTools.LoadConfigFromFile(), "game/x"));

        // Only the digest changes, not the packaged text, and that is enough to count as a new
        // build.
        TestConfigHash.HashValue = CryptographyUtility.MD5("a new build");
        var rebuilt = ConfigTools.LoadConfig(forceReload: true);

        Assert.Equal("1", Leaf(rebuilt, "game/x"));
        Assert.False(ConfigTools.IsConfigFileUnchanged);
        Assert.Null(Stored(ConfigTools.LastPatchFilename));
        Assert.Null(Stored(ConfigTools.LastCounterPatchFilename));
        // The fallback "kept" would come back for a missing key, so both entries are emptied
        // rather than deleted.
        Assert.Equal("", Preferences.GetString(ConfigTools.LastPatchIdKey, "kept"));
        Assert.Equal("", Preferences.GetString(ConfigTools.PatchedConfigHashKey, "kept"));
    }

    /// <summary>
    /// Two patches are broken JSON, cut off or with a bare word as value. The other two are valid
    /// JSON, but an array and a number, not an object.
    /// </summary>
    [Theory]
    [InlineData("""{"game":{"x":2""")]
    [InlineData("""{"game":{"x":two}}""")]
    [InlineData("[1,2]")]
    [InlineData("3")]
    public void A_patch_that_is_not_a_clean_object_is_refused_whole(string patch)
    {
        var config = ConfigTools.LoadConfig();

        Assert.False(ConfigTools.ApplyPatch(config, patch, permanent: true));

        // The refusal comes before any change: the value, which the first two patches name, is as
        // packaged, and no file is written.
        Assert.Equal("1", Leaf(config, "game/x"));
        Assert.Null(Stored(ConfigTools.LastPatchFilename));
        Assert.Contains(run.Errors, e => e.StartsWith("The configuration patch is not a clean JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_stored_counter_patch_no_further_patch_is_merged()
    {
        var config = ConfigTools.LoadConfig();
        ConfigTools.ApplyPatch(config, """{"game":{"x":2}}""", permanent: true);
        // Without this file the patch in force cannot be undone, and a new patch merged on top
        // would mix with it.
        FileUtility.DeleteFile(ConfigTools.LastCounterPatchFilename, ConfigTools.ConfigTargetDirectory);

        Assert.False(ConfigTools.ApplyPatch(config, """{"game":{"y":3}}""", permanent: true));

        // The first patch stays in force, with x at 2, and nothing of the second one arrives.
        Assert.Equal(("2", "1"), (Leaf(config, "game/x"), Leaf(config, "game/y")));
        Assert.Contains("Can't load last patch's counter-patch. To prevent data corruption, merge won't happen!", run.Errors);
    }

    [Fact]
    public void A_passing_patch_changes_the_live_configuration_only()
    {
        var config = ConfigTools.LoadConfig();

        Assert.True(ConfigTools.ApplyPatch(config, """{"game":{"x":2}}""", permanent: false));

        Assert.Equal("2", Leaf(config, "game/x"));
        Assert.Null(Stored(ConfigTools.LastPatchFilename));
        // Loading from the file again gives the packaged value, because a patch that is not
        // permanent leaves nothing on disk to merge.
        Assert.Equal("1", Leaf(ConfigTools.LoadConfigFromFile(), "game/x"));
    }

    [Fact]
    public void The_digest_check_follows_the_packaged_text_and_a_missing_one_gives_an_empty_configuration()
    {
        TestConfigHash.HashValue = CryptographyUtility.MD5("another text");
        // A digest that does not match only clears the flag; the text is still returned. The flag
        // is read after the load because loading sets it.
        Assert.Equal(Packaged, ConfigTools.LoadConfigText());
        Assert.False(ConfigTools.IsConfigFileUnchanged);
        Assert.Equal(TestConfigHash.HashValue, ConfigTools.GetConfigHash());

        // With the resource gone, the load gives an empty configuration and a log message instead
        // of an exception.
        Resources.Unregister(ConfigTools.ConfigResourcePath);
        var empty = ConfigTools.LoadConfig(forceReload: true);

        Assert.Equal(0, empty.PropertyCount + empty.PropertyTreeCount);
        Assert.Contains("Local config not found", run.Log.Messages);
    }

    [Fact]
    public void A_counter_patch_takes_the_first_value_found_and_shares_it()
    {
        // The source supplies only the names. Each leaf is looked up in the first tree and then in
        // the second: t/b is in both and takes "first", while a and t/c are only in the second.
        // The tree n is in neither and becomes a single null.
        var source = Json.GetPropertyTreeFromJson("""{"a":1,"t":{"b":2,"c":3},"n":{"m":4}}""");
        var first = Json.GetPropertyTreeFromJson("""{"t":{"b":"first"}}""");
        var second = Json.GetPropertyTreeFromJson("""{"a":"second","t":{"b":"second","c":"second"}}""");

        var counter = ConfigTools.ThreeWayMerge(source, first, second);

        Assert.Equal("""{"n":null,"a":"second","t":{"b":"first","c":"second"}}""", Json.GetJsonFromPropertyTree(counter));
        // The result holds the very property object of the first tree, not a copy, so a change to
        // one shows in the other.
        Assert.Same(first.GetProperty("t/b"), counter.GetProperty("t/b"));
    }
}
