/*
 * Checks how the store keeps typed values and which of its two dictionaries serves them. Outside
 * Ready, values live in the device copy, which is mirrored in a preference; in Ready they live in
 * the online dictionary. Some tests hold the store in one state by starting without a sign-in,
 * others write raw objects or preference text behind its back to see how reading copes with them.
 * Reads fall back to the caller's default, and damaged start data falls back to an empty copy or a
 * zero stamp.
 */
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The store's typed values and the device copy it starts from.</summary>
public sealed class CloudStoreValuesTests : CloudSaveTestBase
{
    [Fact]
    public void ValuesSetBeforeTheFirstSignInAreKeptOnTheDeviceAndGoUpWithIt()
    {
        StartDevice("A", autoSignIn: false);
        Assert.Equal(State.Initializing, StoreState);

        NativeDataStorage.SetInt("coins", 5);

        // The default 7 differs from the stored 5, so the answer must come from the device copy;
        // the online dictionary is still empty.
        Assert.Equal(5, NativeDataStorage.GetInt("coins", 7));
        Assert.Empty(Data.OnlineDictionary);
        Assert.Equal("5", DeviceCopyInPreferences()["coins"]);

        // No Synchronize follows: signing in is enough to send up the value set earlier.
        Provider.LogIn();
        PumpUntilState(State.Ready);
        Settle();
        Assert.Equal(NativeDataStorage.UserType.New, NativeDataStorage.TypeOfUser);
        Assert.Equal("5", CloudCopy()["coins"]);
    }

    [Fact]
    public void ValuesAreStoredAsInvariantTextStampedWithTheVersionTheyBuildOn()
    {
        StartDeviceReady("A");
        Write("coins", 5);
        Settle();
        // German writes 1.5 with a comma, so "1.5" below shows that the text does not depend on
        // the current culture. Reading it back as 1.5 shows the same for parsing.
        using var german = new CultureScope("de-DE");

        NativeDataStorage.SetFloat("speed", 1.5f);
        NativeDataStorage.SetInt("coins", 42);

        Assert.Equal("1.5", Data.OnlineDictionary["speed"]);
        Assert.Equal(AndroidNativeDataStorage.LastTimeSave.Ticks, Data.OnlineDictionary["lastTimeTick"]);
        Assert.Equal(("42", 1.5f), (NativeDataStorage.GetString("coins"), NativeDataStorage.GetFloat("speed")));
    }

    /// <summary>A stored value, the typed read asked of it, and the answer (the default 7 when it does not read).</summary>
    public static TheoryData<object, string, object> Reads => new()
    {
        { "12", "int", 12 },
        { " -3 ", "int", -3 },
        { 12L, "int", 12 },
        { "twelve", "int", 7 },
        { "99999999999", "int", 7 },
        { 639_000_000_000_000_000L, "int", 7 },
        { "2.5", "float", 2.5f },
        { "2,5", "float", 25f },
        { 2.5d, "float", 2.5f },
        { "fast", "float", 7f },
        { 12L, "string", "12" },
    };

    /// <summary>
    /// Text is read by invariant rules, where the comma separates groups: "2,5" becomes 25, not
    /// 2.5. Both "99999999999" and the long 639_000_000_000_000_000 lie beyond the int limit of
    /// 2,147,483,647, so they give the default instead of a wrapped number.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void TypedReadsParseTheStoredTextAndAnswerTheDefaultWhenItDoesNotRead(object stored, string read, object expected)
    {
        StartDeviceReady("A");
        // Written straight into the dictionary because SetInt and SetFloat store text, and some
        // rows need a long or a double there.
        Data.OnlineDictionary["key"] = stored;

        object answer = read switch
        {
            "int" => NativeDataStorage.GetInt("key", 7),
            "float" => NativeDataStorage.GetFloat("key", 7f),
            _ => NativeDataStorage.GetString("key", "7"),
        };

        Assert.Equal(expected, answer);
        // No row stores a 7, so an expected 7 stands for the default. The warning must appear in
        // exactly those rows and be absent from the others.
        Assert.Equal(expected is 7 or 7f, Log.Of(LogType.Warning).Any(m => m.StartsWith("Cloud store: the value", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfflineModeWorksOnTheDeviceCopyAndSynchronisingKeepsItInThePreference()
    {
        StartDevice("A", autoSignIn: false);
        NativeDataStorage.SetState(State.OfflineMode);

        Write("gems", 3);
        // Removing a key that was not set must pass quietly and leave gems alone.
        NativeDataStorage.RemoveKey("missing");

        Assert.Equal(3, NativeDataStorage.GetInt("gems"));
        Assert.Equal("3", DeviceCopyInPreferences()["gems"]);
        Assert.Empty(Data.OnlineDictionary);
    }

    /// <summary>The preference "cloudsave" at start, the entries of the device copy read from it, the stamp read from it.</summary>
    public static TheoryData<string?, int, long> DeviceCopies => new()
    {
        { null, 0, 0 },
        { "null", 0, 0 },
        { "{\"coins\":\"5\",\"lastSave\":1234}", 2, 1234 },
        { "{\"coins\":\"5\",\"lastSave\":\"1234\"}", 2, 0 },
        { "{\"coins\":\"5\",\"lastSave\":-1}", 2, 0 },
        { "[1,2]", 0, 0 },
        { "{\"coins\":", 0, 0 },
    };

    /// <summary>
    /// The entry count includes the stamp itself, so coins and lastSave make 2. A stamp that is
    /// text or negative counts as 0 but costs no entries, while an array or cut-off text yields an
    /// empty copy.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeviceCopies))]
    public void TheStartReadsTheDeviceCopyAndItsStampFromThePreference(string? preference, int entries, long stamp)
    {
        StartDevice("A", autoSignIn: false);
        if (preference is null)
            Preferences.DeleteKey(AndroidNativeDataStorage.SaveNameKey);
        else
            Preferences.SetString(AndroidNativeDataStorage.SaveNameKey, preference);

        // Restarts on the same data directory, so this second start finds the preference just
        // changed; the first merely set the device up.
        Restart(dataDir: Paths.PersistentDataPath);
        StartAndWaitUntilReady();

        Assert.Equal((entries, stamp), (Data.OfflineDictionary.Count, AndroidNativeDataStorage.LastTimeSave.Ticks));
    }
}
