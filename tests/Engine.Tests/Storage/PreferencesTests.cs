/*
 * Checks the preference store through its public calls and through the files it leaves in the
 * sandbox. Setters and deletions change only the values in memory, Save writes them, and Reload
 * drops the memory and reads the file again, which stands in for a restart. Several tests write
 * the file by hand to imitate a crash or damage. The sandbox collects logged problems, so a test
 * can tell a quiet recovery from a reported one.
 */
namespace Curbside.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly StorageSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void SavedValuesOfEveryTypeSurviveARestart()
    {
        // 300,000 bytes become 400,000 characters of Base64, so the store must also carry a long
        // value.
        var document = Convert.ToBase64String(Enumerable.Range(0, 300_000).Select(i => (byte)(i * 31)).ToArray());
        Preferences.SetInt("StarCount", 42);
        Preferences.SetInt("min", int.MinValue);
        Preferences.SetFloat("Sound", 0.1f);
        // JSON has no number for NaN or the infinities, so these need a form of their own in the
        // file.
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetFloat("inf", float.NegativeInfinity);
        Preferences.SetString("Scores/Template_Normal", document);
        Preferences.SetString("text", "quote \" backslash \\ line\nbreak é 漢字 🚗");
        Preferences.SetString("empty", "");
        Preferences.SetInt("unsaved-then-saved", 1);
        Preferences.Save();
        // Set after the save, so the reload must lose it.
        Preferences.SetInt("not saved", 7);

        Preferences.Reload();

        Assert.Equal(42, Preferences.GetInt("StarCount"));
        Assert.Equal(int.MinValue, Preferences.GetInt("min"));
        Assert.Equal(0.1f, Preferences.GetFloat("Sound"));
        Assert.True(float.IsNaN(Preferences.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, Preferences.GetFloat("inf"));
        Assert.Equal(document, Preferences.GetString("Scores/Template_Normal"));
        Assert.Equal("quote \" backslash \\ line\nbreak é 漢字 🚗", Preferences.GetString("text"));
        // Looks for the key and not the value, because a missing string could also read back as
        // empty.
        Assert.True(Preferences.HasKey("empty"));
        Assert.False(Preferences.HasKey("not saved"));
        Assert.False(File.Exists(sandbox.PreferencesFile + ".tmp"));
        Assert.Empty(sandbox.Problems);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void ReadingWithAnotherTypesGetterAnswersItsDefault(string written, string read)
    {
        // Stored under a value that parses as every type, so a lenient getter would give it away.
        switch (written)
        {
            case "int": Preferences.SetInt("key", 5); break;
            case "float": Preferences.SetFloat("key", 5f); break;
            default: Preferences.SetString("key", "5"); break;
        }
        Preferences.Save();

        // Goes through the getters twice, from memory and from the file, so the type must be saved
        // along with the value.
        foreach (var afterRestart in new[] { false, true })
        {
            if (afterRestart)
                Preferences.Reload();
            switch (read)
            {
                // The default differs from the stored 5, so a converted value cannot pass for it.
                case "int": Assert.Equal(-1, Preferences.GetInt("key", -1)); break;
                case "float": Assert.Equal(-1f, Preferences.GetFloat("key", -1f)); break;
                default: Assert.Equal("none", Preferences.GetString("key", "none")); break;
            }
        }
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        Preferences.SetInt("key", 3);
        Preferences.SetString("key", "three");

        // A key holds one value whatever its type, so the earlier number is gone and the getter
        // answers its default.
        Assert.Equal(0, Preferences.GetInt("key"));
        Assert.Equal("three", Preferences.GetString("key"));
    }

    [Fact]
    public void DeletionsAreSavedToo()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.Save();
        // The key is already in the saved file, so only the second save can remove it there.
        Preferences.DeleteKey("a");
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(2, Preferences.GetInt("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Reload();
        Assert.False(Preferences.HasKey("b"));
    }

    public static TheoryData<string> Crashes => ["half-written temp", "complete temp never renamed"];

    [Theory]
    [MemberData(nameof(Crashes))]
    public void ACrashDuringSaveLeavesTheOldStoreReadable(string crash)
    {
        Preferences.SetInt("level", 1);
        Preferences.Save();
        var oldStore = File.ReadAllBytes(sandbox.PreferencesFile);
        Preferences.SetInt("level", 2);
        Preferences.Save();
        var newStore = File.ReadAllBytes(sandbox.PreferencesFile);

        // The state a kill leaves behind: the old store in place and the new one only (partly) in the temp file.
        File.WriteAllBytes(sandbox.PreferencesFile, oldStore);
        var temp = sandbox.PreferencesFile + ".tmp";
        // Half a file cannot be read and a whole one can, yet both must be ignored: the new store
        // counts only once it has taken the place of the old one.
        File.WriteAllBytes(temp, crash == "half-written temp" ? newStore[..(newStore.Length / 2)] : newStore);
        Preferences.Reload();

        Assert.Equal(1, Preferences.GetInt("level"));
        // A temp file left behind is normal after a kill and is not reported.
        Assert.Empty(sandbox.Problems);

        Preferences.SetInt("level", 3);
        Preferences.Save();
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("level"));
        // The next save works in spite of the old temp file and leaves none behind.
        Assert.False(File.Exists(temp));
    }

    /// <summary>
    /// In order: an empty file, JSON cut off before its last two braces, a root that is not an
    /// object, missing entries, a value that does not fit its type, an unknown type name, and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"int\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1}")]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"int\":\"one\"}}}")]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"colour\":1}}}")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedStoreIsKeptAsideAndStartsEmpty(string content)
    {
        Directory.CreateDirectory(sandbox.DataDir);
        File.WriteAllText(sandbox.PreferencesFile, content);

        // The first access reads the file, so the damage is found and reported here.
        Assert.False(Preferences.HasKey("a"));
        var error = Assert.Single(sandbox.Problems);
        Assert.Equal(LogType.Error, error.Type);
        var aside = sandbox.PreferencesFile + ".corrupt";
        Assert.Equal(content, File.ReadAllText(aside));

        Preferences.SetInt("a", 2);
        Preferences.Save();
        Preferences.Reload();
        Assert.Equal(2, Preferences.GetInt("a"));
        // Saving a new store leaves the damaged copy as it was, so its content can still be
        // recovered.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AStoreWithAByteOrderMarkIsRead()
    {
        Directory.CreateDirectory(sandbox.DataDir);
        // EF BB BF is the UTF-8 byte order mark, which some editors put in front of a file they
        // save.
        File.WriteAllBytes(sandbox.PreferencesFile, [0xEF, 0xBB, 0xBF, .. "{\"format\":1,\"entries\":{\"a\":{\"int\":7}}}"u8]);

        Assert.Equal(7, Preferences.GetInt("a"));
        Assert.Empty(sandbox.Problems);
        Assert.False(File.Exists(sandbox.PreferencesFile + ".corrupt"));
    }

    [Fact]
    public void ASecondDamagedStoreDoesNotReplaceTheFirstCopy()
    {
        Directory.CreateDirectory(sandbox.DataDir);
        File.WriteAllText(sandbox.PreferencesFile, "first");
        // The reload must set the first file aside at once, as the next line overwrites it.
        Preferences.Reload();
        File.WriteAllText(sandbox.PreferencesFile, "second");
        Preferences.Reload();

        Assert.Equal("first", File.ReadAllText(sandbox.PreferencesFile + ".corrupt"));
        // The plain name is taken, so the second copy gets a number.
        Assert.Equal("second", File.ReadAllText(sandbox.PreferencesFile + ".1.corrupt"));
    }
}
