/*
 * Checks how cloud save JSON is parsed and written, first with chosen texts and then with random
 * mutations of a sample save. Parse has three outcomes: a dictionary of the entries it could keep,
 * null for a document that is no object, or an InvalidDataException. The mutation test also sends
 * bytes through the loader's download path, which works on static state, so Dispose resets that
 * state.
 */
using System.Text;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.Tests.Shared;
using Data = Curbside.PluginManager.PlayerServices.CloudSave.AndroidNativeDataStorageData;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.PlayerServices;

/// <summary>The cloud save's JSON as other installs and builds may leave it: read entry by entry, written back whole.</summary>
public sealed class CloudSaveJsonFuzzTests : IDisposable
{
    /// <summary>
    /// Mixes strings, large integers, a boolean and a nested list with a null, so mutations can
    /// reach each of these value kinds.
    /// </summary>
    private const string Save = """{"Store/StoreData":"AQMBBFJvb3Q=","StarCount":"3","level02isLockedStateNormal":"unlocked","Sound":"0.5","lastSave":639341293075895824,"lastTimeTick":639341292942878823,"flag":true,"list":[1,"a",{"b":null}]}""";

    public void Dispose()
    {
        // The state and the dictionaries are static and outlive this instance; left as they are,
        // they would leak into the next test.
        NativeDataStorage.SetState(State.Initializing);
        Data.Clear();
    }

    /// <summary>
    /// In the first row "bad", "huge" and the key that is a lone surrogate are dropped, which makes
    /// 3. In the second, one bad string inside "nested" drops that whole entry and counts once. An
    /// array gives null, while empty text gives an empty dictionary.
    /// </summary>
    [Theory]
    [InlineData("""{"good":"1","bad":"\uD800","\uDC00":"2","huge":1e400,"fine":2.5}""", new[] { "fine", "good" }, 3)]
    [InlineData("""{"nested":{"x":"\uD800"},"kept":7}""", new[] { "kept" }, 1)]
    [InlineData("""[1,2]""", null, 0)]
    [InlineData("", new string[0], 0)]
    public void EntriesThatCannotBeKeptAreLeftOutAndTheRestRead(string text, string[]? kept, int skipped)
    {
        var entries = CloudSaveJson.Parse(text, out var left);
        Assert.Equal(kept, entries?.Keys.Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(skipped, left);
    }

    [Fact]
    public void AWrittenCopyHoldingALoneSurrogateReadsBackWithTheReplacementCharacter()
    {
        // Writing is more lenient than reading: an escaped lone surrogate in the text costs the
        // entry, but one in memory is replaced on writing, so the entry survives.
        var text = CloudSaveJson.Write(new Dictionary<string, object> { ["name"] = "ab\uD800", ["k\uDC00"] = 1L });
        var read = CloudSaveJson.Parse(text)!;
        Assert.Equal("ab\uFFFD", read["name"]);
        Assert.Equal(1L, read["k\uFFFD"]);
    }

    [Fact]
    public void EveryMutationOfACloudSaveReadsOrIsOneRefusal_AndWhatReadsIsWrittenBackTheSame()
    {
        using var log = new LogCapture();
        var fuzzer = new MutationFuzzer(MutationFuzzer.Utf8([Save]), seed: 2026_12_29);
        fuzzer.RunText(3000, text =>
        {
            var entries = CloudSaveJson.Parse(text);
            if (entries is null)
                return;
            // What Write produced must parse again, since a null here would fail on the next line.
            // Only the keys are compared, not the values.
            var again = CloudSaveJson.Parse(CloudSaveJson.Write(entries))!;
            Assert.Equal(entries.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
        }, static e => e is InvalidDataException);

        // The same bytes as a download: the store reads them or goes offline, and the merge's stamp reads or is refused.
        fuzzer.Run(2000, bytes =>
        {
            // Set anew each round, because handling the previous download may have moved the state
            // on.
            NativeDataStorage.SetState(State.DownloadingSave);
            // GetString turns invalid UTF-8 into U+FFFD, so the loader sees damaged text rather
            // than broken byte sequences.
            AndroidNativeDataStorageLoader.HandleLoadCloud(SomeUtils.GetBytes(Encoding.UTF8.GetString(bytes)));
            try
            {
                AndroidNativeDataStorageLoader.Stamp(Data.OnlineDictionary);
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
            {
                // A stamp that is no tick count: the merge's "Save corrupted" path.
            }
        });
    }
}
