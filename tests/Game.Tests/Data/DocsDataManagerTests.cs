/*
 * Checks how DocsDataManager stores documents as Base64 text in the preferences and takes over
 * older files. LoadData looks at the legacy .txt file first: a file with content wins, is copied
 * into the preference of the same path and is then deleted, so later loads come from the
 * preference. SaveData serialises and writes only the preference. Every test uses the same
 * StorePath, so the sandbox empties the preferences around each test and Dispose removes a
 * leftover file.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class DocsDataManagerTests : IDisposable
{
    private const string StorePath = "Store/StoreData";
    private readonly PreferencesSandbox sandbox = new();
    private readonly LogCapture log = new();
    private readonly DocsDataManager store = new();

    /// <summary>
    /// Joined without a separator, so DataPath must already end with one.
    /// </summary>
    private static string LegacyFile => IOUtils.DataPath + StorePath + ".txt";

    public void Dispose()
    {
        // The sandbox resets preferences, not this file; left behind, it would override the
        // preference in the next test that loads this path.
        if (File.Exists(LegacyFile))
            File.Delete(LegacyFile);
        log.Dispose();
        sandbox.Dispose();
    }

    /// <summary>
    /// Places the raw serialised bytes on disk without Base64, which is the form a legacy file has.
    /// </summary>
    private static void WriteLegacyFile(SampleStoreData data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LegacyFile)!);
        File.WriteAllBytes(LegacyFile, Serializer.Serialize(data)!);
    }

    [Fact]
    public void SavedDocumentsAreBase64InThePreferenceOfTheirPath()
    {
        store.SaveData(StorePath, new SampleStoreData { Coins = 12, Items = ["car"] });

        var text = Preferences.GetString(StorePath);
        var read = store.LoadData<SampleStoreData>(StorePath);

        // Serialises an equal object again, so this also relies on equal content giving identical
        // bytes.
        Assert.Equal(Convert.ToBase64String(Serializer.Serialize(new SampleStoreData { Coins = 12, Items = ["car"] })!), text);
        Assert.Equal(12, read!.Coins);
        Assert.Equal(["car"], read.Items);
    }

    [Fact]
    public void ALegacyFileIsMigratedIntoThePreferencesOnFirstReadAndDeleted()
    {
        WriteLegacyFile(new SampleStoreData { Coins = 7 });

        var first = store.LoadData<SampleStoreData>(StorePath);

        Assert.Equal(7, first!.Coins);
        Assert.False(File.Exists(LegacyFile));
        Assert.Equal(7, Serializer.Deserialize<SampleStoreData>(Convert.FromBase64String(Preferences.GetString(StorePath)))!.Coins);
        // The file is gone by now, so this second load can only be answered from the preference.
        Assert.Equal(7, store.LoadData<SampleStoreData>(StorePath)!.Coins);
    }

    [Fact]
    public void ALegacyFileWinsOverADifferentPreferenceValue()
    {
        // The two sources hold different amounts, so the result shows which one was used.
        store.SaveData(StorePath, new SampleStoreData { Coins = 1 });
        WriteLegacyFile(new SampleStoreData { Coins = 99 });

        Assert.Equal(99, store.LoadData<SampleStoreData>(StorePath)!.Coins);
        Assert.False(File.Exists(LegacyFile));
    }

    [Fact]
    public void AnEmptyLegacyFileDoesNotWipeTheStoredDocument()
    {
        store.SaveData(StorePath, new SampleStoreData { Coins = 5 });
        Directory.CreateDirectory(Path.GetDirectoryName(LegacyFile)!);
        // A zero-length file carries no document; migrating it would replace the five stored coins
        // with nothing.
        File.WriteAllBytes(LegacyFile, []);

        Assert.Equal(5, store.LoadData<SampleStoreData>(StorePath)!.Coins);
    }

    /// <summary>
    /// These inputs fail at different stages. "QUJD=" has five characters, which is no valid Base64
    /// length, while "////" is well-formed Base64 and is only turned down when its bytes are
    /// deserialised. The caller sees null either way, and the log line may come from either stage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD=")]
    [InlineData("////")]
    public void EmptyInvalidOrUnreadablePreferencesReadAsMissing(string stored)
    {
        Preferences.SetString(StorePath, stored);

        var read = store.LoadData<SampleStoreData>(StorePath);

        Assert.Null(read);
        Assert.Contains(log.Entries, e => e.Message == "====DATA LOADING: File not found at " + StorePath || e.Message.StartsWith("Serializer:", StringComparison.Ordinal));
    }

    [Fact]
    public void InvalidBase64IsLoggedAsAWarning()
    {
        // The percent sign is outside the Base64 alphabet, so decoding fails before any
        // deserialising.
        Preferences.SetString(StorePath, "%%%");

        Assert.Null(store.ReadDataPrefs(StorePath));
        Assert.Contains(log.Problems, e => e.Message.Contains("not valid Base64", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedSerialisationLeavesTheStoredValueUnchanged()
    {
        store.SaveData(StorePath, new SampleStoreData { Coins = 3 });
        var before = Preferences.GetString(StorePath);

        // SampleTripwire is not registered with the serialiser, so this document cannot be
        // written. SaveData must then leave the preference alone instead of overwriting a good
        // value.
        store.SaveData(StorePath, new SampleHolder { Payload = new SampleTripwire() });

        Assert.Equal(before, Preferences.GetString(StorePath));
        Assert.Equal(3, store.LoadData<SampleStoreData>(StorePath)!.Coins);
    }

    [Fact]
    public void DocumentsGoThroughTheRemotePreferenceFacade()
    {
        store.SaveData(StorePath, new SampleStoreData { Coins = 4 });

        // Reading the same key through both classes gives the same text, so the document is
        // visible to code that uses only the remote facade.
        Assert.Equal(Preferences.GetString(StorePath), RemotePrefsAgent.GetString(StorePath));
        Assert.Equal(IOUtils.DataPath + "Store", store.GetFullDirectory("Store"));
    }

    [Fact]
    public void LegacyFilesCanStillBeWritten()
    {
        var bytes = Serializer.Serialize(new SampleStoreData { Coins = 8 })!;

        store.SaveDataFile(bytes, StorePath);

        Assert.Equal(bytes, File.ReadAllBytes(LegacyFile));
        Assert.Equal(bytes, store.ReadDataFile(StorePath));
        // Clearing removes the file, after which a read reports null instead of throwing.
        store.ClearOldDataFile(StorePath);
        Assert.Null(store.ReadDataFile(StorePath));
    }
}
