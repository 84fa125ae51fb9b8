/*
 * Exercises the path from plist text to running settings. LoadPlist turns the text into a flat
 * dictionary, ParsePlist checks the required keys and applies the debug switch, log level and
 * configuration address, and LoadAndParsePlist joins both and handles a failure with a popup and a
 * quit. Results land in static or shared places such as HLLogger, RemoteConfig, Preferences and
 * PlistLocalConfig.Instance, so the tests look there as well as at return values. Several tests
 * switch to a culture with a decimal comma to show that numbers are read the same everywhere.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class PlistLocalConfigTests : PMTestBase
{
    /// <summary>
    /// Enough for an editor build, with debug turned on. Other builds also need
    /// xmlUpdateInterval_hours and appId, which the rows below append.
    /// </summary>
    private const string Valid = "<key>PM_DEBUG_ON</key><true/><key>isLandscape</key><true/><key>xmlUrl</key><string>http://cfg.test/configs/main</string>";

    [Fact]
    public void ValuesComeFromTheirElementsAndNestedContainersReadEmpty()
    {
        // Boolean elements have no text, so their value comes from the element name. Nested
        // containers keep their key but are not flattened, and a last key without a partner is
        // dropped.
        var d = PlistLocalConfig.LoadPlist(Plist(
            "<key>on</key><true/><key>off</key><false/><key>count</key><integer>5</integer>" +
            "<key>ratio</key><real>0.25</real><key>text</key><string> spaced </string>" +
            "<key>nested</key><dict><key>inner</key><string>x</string></dict><key>list</key><array><string>a</string></array>" +
            "<key>unpaired</key>"))!;

        Assert.Equal("true", d["on"]);
        Assert.Equal("false", d["off"]);
        Assert.Equal("5", d["count"]);
        Assert.Equal("0.25", d["ratio"]);
        Assert.Equal(" spaced ", d["text"]);
        Assert.Equal("", d["nested"]);
        Assert.Equal("", d["list"]);
        Assert.False(d.ContainsKey("inner"));
        Assert.False(d.ContainsKey("unpaired"));
    }

    /// <summary>
    /// Pairing goes by position among the child nodes and not by element name, so a node of another
    /// kind moves all the pairs after it.
    /// </summary>
    [Fact]
    public void ACommentInsideTheDictionaryShiftsThePairing()
    {
        var d = PlistLocalConfig.LoadPlist(Plist("<key>a</key><!--note--><string>1</string><key>b</key>"))!;

        // The comment became a's value, and "1" a key whose value is the element <key>b</key>.
        Assert.Equal("note", d["a"]);
        Assert.Equal("b", d["1"]);
    }

    /// <summary>
    /// The root name is case-sensitive, so "Plist" is not accepted. These documents are well formed
    /// and give an empty dictionary; null is kept for text that cannot be loaded.
    /// </summary>
    [Theory]
    [InlineData("<Plist><dict><key>a</key><string>1</string></dict></Plist>")]
    [InlineData("<other><dict><key>a</key><string>1</string></dict></other>")]
    [InlineData("<plist/>")]
    public void ADocumentWithoutAUsablePlistRootGivesAnEmptyDictionary(string text) =>
        Assert.Empty(PlistLocalConfig.LoadPlist(text)!);

    [Fact]
    public void ADocumentTypeDeclarationIsPassedOverAndNeverProcessed()
    {
        var text = "<?xml version=\"1.0\"?><!DOCTYPE plist [<!ENTITY boom \"BOOM\">]><plist><dict><key>a</key><string>x</string></dict></plist>";

        var d = PlistLocalConfig.LoadPlist(text)!;

        // The declaration itself does no harm to the load: the dictionary after it is still read.
        Assert.Equal("x", d["a"]);
        // The entity is never defined, so a document that uses it is refused rather than expanded.
        Assert.Null(PlistLocalConfig.LoadPlist("<!DOCTYPE plist [<!ENTITY boom \"BOOM\">]><plist><dict><key>a</key><string>&boom;</string></dict></plist>"));
    }

    /// <summary>
    /// A repeated key is refused as a whole, so neither the first nor the second value wins. It
    /// shares the error prefix with malformed XML, and the second part of the row tells the two
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("<plist><dict><key>a</key>", "SYSTEM CAN'T LOAD XML!")]
    [InlineData("<plist><dict><key>a</key><string>1</string><key>a</key><string>2</string></dict></plist>", "occurs twice")]
    public void BrokenTextOrARepeatedKeyFailsWithAnErrorLine(string text, string errorPart)
    {
        Assert.Null(PlistLocalConfig.LoadPlist(text));
        Assert.Contains(Log.Of(LogType.Error), m => m.StartsWith("PlistLocalConfig : SYSTEM CAN'T LOAD XML!") && m.Contains(errorPart));
    }

    /// <summary>
    /// The flag and the interval must be readable as well as present: "yes" is not a switch value
    /// and "2,5" is not a number here. The row with " 2.5 " complains about appId instead, which
    /// shows that the padded number was accepted. Exponent form passes too.
    /// </summary>
    [Theory]
    // editor build, dictionary, missing key named in the error (null: parses)
    [InlineData(true, Valid, null)]
    [InlineData(true, "<key>isLandscape</key><true/>", "xmlUrl")]
    [InlineData(true, "<key>isLandscape</key><string>yes</string><key>xmlUrl</key><string>u</string>", "isLandscape")]
    [InlineData(false, Valid, "xmlUpdateInterval_hours")]
    [InlineData(false, Valid + "<key>xmlUpdateInterval_hours</key><string>2,5</string><key>appId</key><string>a</string>", "xmlUpdateInterval_hours")]
    [InlineData(false, Valid + "<key>xmlUpdateInterval_hours</key><string> 2.5 </string>", "appId")]
    [InlineData(false, Valid + "<key>xmlUpdateInterval_hours</key><string>2.5e0</string><key>appId</key><string>com.x</string>", null)]
    public void RequiredKeysDependOnTheBuild(bool editorBuild, string entries, string? missing)
    {
        PlistLocalConfig.IsEditorBuild = editorBuild;
        // German culture writes a decimal comma, so a culture-bound parse would accept "2,5" and
        // misread "2.5"; the expected results hold only for an invariant parse.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var ok = PlistLocalConfig.Instance.ParsePlist(PlistLocalConfig.LoadPlist(Plist(entries))!);

            Assert.Equal(missing is null, ok);
            if (missing is not null)
                Assert.Contains(Log.Of(LogType.Error), m => m.Contains($"'{missing}'"));
            else
                Assert.Equal("http://cfg.test/configs/main", RemoteConfig.XmlUrl);
        }
        finally
        {
            // The culture outlives the test body on this thread, so it is put back even when an
            // assertion throws.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        }
    }

    /// <summary>
    /// The words true and false are accepted in any of the casings listed, but 1 and yes are not.
    /// An invalid or missing value turns debug off and logs a warning, while an explicit FALSE
    /// turns it off silently.
    /// </summary>
    [Theory]
    [InlineData("<true/>", true, false)]
    [InlineData("<string>TRUE</string>", true, false)]
    [InlineData("<string>True</string>", true, false)]
    [InlineData("<string>FALSE</string>", false, false)]
    [InlineData("<string>1</string>", false, true)]
    [InlineData("<string>yes</string>", false, true)]
    [InlineData(null, false, true)]
    public void TheDebugSwitchFollowsPmDebugOn(string? value, bool debugOn, bool warned)
    {
        // The other two editor keys are always supplied, so PM_DEBUG_ON is the only thing that
        // varies.
        var entries = "<key>isLandscape</key><true/><key>xmlUrl</key><string>u</string>" + (value is null ? "" : "<key>PM_DEBUG_ON</key>" + value);

        PlistLocalConfig.Instance.ParsePlist(PlistLocalConfig.LoadPlist(Plist(entries))!);

        Assert.Equal(debugOn, HLLogger.DEBUG);
        Assert.Equal(warned, Log.Of(LogType.Warning).Contains("PlistLocalConfig : Missing key or invalid value: 'PM_DEBUG_ON'!!!"));
    }

    /// <summary>
    /// HLSDK_SHOW_LOGS is tried first: "1" gives WARNINGS although LOW alone would give ALL. An
    /// unusable word such as "verbose" falls through to PM_LOG_LEVEL, and when neither helps the
    /// level stays as it was.
    /// </summary>
    [Theory]
    [InlineData("all", "HIGH", ShowLogs.ALL)]
    [InlineData("1", "LOW", ShowLogs.WARNINGS)]
    [InlineData("verbose", "LOW", ShowLogs.ALL)]
    [InlineData("", "HIGHEST", ShowLogs.IMPORTANT)]
    [InlineData("", "", ShowLogs.WARNINGS)]
    public void TheLevelIsAppliedEvenWhenRequiredKeysAreMissing(string showLogs, string logLevel, ShowLogs expected)
    {
        // A known starting level is needed for the last row, which expects it to be left
        // unchanged.
        HLLogger.LogsToShow = ShowLogs.WARNINGS;
        var entries = $"<key>HLSDK_SHOW_LOGS</key><string>{showLogs}</string><key>PM_LOG_LEVEL</key><string>{logLevel}</string>";

        // Parsing fails here because the required keys are missing, yet the level must still
        // change, so it cannot wait for the checks to succeed.
        Assert.False(PlistLocalConfig.Instance.ParsePlist(PlistLocalConfig.LoadPlist(Plist(entries))!));

        Assert.Equal(expected, HLLogger.LogsToShow);
    }

    [Fact]
    public void TypedReadsOfLocalParametersUseUpperCaseSwitchesInvariantNumbersAndSemicolonLists()
    {
        // French also uses a decimal comma, so "12,5" would parse as 12.5 if the current culture
        // were used; it has to be rejected.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            var d = PlistLocalConfig.LoadPlist(Plist(
                "<key>MEM_COUNTER_OFF</key><string>TRUE</string><key>timeout</key><string>12.5</string>" +
                "<key>bad</key><string>12,5</string><key>PM_PROVIDER_QUEUE</key><string>AA;;CP;MG;</string>"))!;

            Assert.True(StringUtils.TryParseBool(d, "MEM_COUNTER_OFF", out var off) && off);
            Assert.Equal(ParameterValues.TRUE, d["MEM_COUNTER_OFF"]);
            Assert.True(StringUtils.TryParseFloat(d, "timeout", out var seconds));
            Assert.Equal(12.5f, seconds);
            Assert.False(StringUtils.TryParseFloat(d, "bad", out _));
            // The doubled and trailing semicolons would give empty entries with a plain split;
            // here they vanish and the order of the rest is kept.
            Assert.Equal(["AA", "CP", "MG"], d["PM_PROVIDER_QUEUE"].SplitWithoutEmpty(';'));
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        }
    }

    /// <summary>
    /// The quit is split in two: the errors and the popup come at once, while the application ends
    /// only after a button is pressed, so the player can read the message.
    /// </summary>
    [Fact]
    public void AMissingRequiredKeyShowsAPopupAndQuitsOnceItIsAnswered()
    {
        var result = PlistLocalConfig.Instance.LoadAndParsePlist(Plist("<key>isLandscape</key><true/>"));

        Assert.Null(result);
        Assert.Contains("ERROR WHILE PARSING PLIST!!!", Log.Of(LogType.Error));
        Assert.Contains("Application QUIT!", Log.Of(LogType.Error));
        var popup = NativeDialogs.Instance.Current;
        Assert.NotNull(popup);
        Assert.Equal("ERROR WHILE PARSING PLIST!!!", popup.Title);
        Assert.False(Application.IsQuitRequested);

        // Pressing the first button is what triggers the quit, and exit code 1 marks it as a
        // failure.
        NativeDialogs.Instance.Press(0);

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(1, Application.ExitCode);
    }

    [Fact]
    public void ThePackagedDesktopParametersParseAndKeepTheGameOffline()
    {
        // Loads the asset that ships with the game, so a bad edit to that file fails here instead
        // of at start-up.
        var asset = Resources.Load<TextAsset>(PlistLocalConfig.EditorConfigPath);
        Assert.NotNull(asset);

        var parameters = PlistLocalConfig.Instance.LoadAndParsePlist(asset.Text);

        Assert.NotNull(parameters);
        Assert.Null(NativeDialogs.Instance.Current);
        // The returned dictionary is the very instance kept as LocalParameters, so a change made
        // through one is seen through the other.
        Assert.Same(parameters, PlistLocalConfig.Instance.LocalParameters);
        Assert.Equal("", RemoteConfig.XmlUrl);
        Assert.Equal("", PlistLocalConfig.Instance.GetLocalParameter("ftp_url"));
        Assert.Equal("10", PlistLocalConfig.Instance.GetLocalParameter("timeout"));
        // An unknown key must give a value and not throw, so callers need no check beforehand.
        Assert.Equal("", PlistLocalConfig.Instance.GetLocalParameter("no such key"));
        Assert.False(HLLogger.DEBUG);
    }

    /// <summary>
    /// Parameters stay out of the log both when the switch is absent and when it is false. Valid
    /// turns debug on, so a closed log cannot be the reason for the first two results.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("<key>PM_LOG_LOCAL_PARAMETERS</key><false/>", false)]
    [InlineData("<key>PM_LOG_LOCAL_PARAMETERS</key><true/>", true)]
    public void LocalParametersReachTheLogOnlyWhenTheBuildAsksForIt(string switchEntry, bool logged)
    {
        var parameters = PlistLocalConfig.Instance.LoadAndParsePlist(Plist(Valid + "<key>ads_secret</key><string>s3cr3t-key</string>" + switchEntry));

        Assert.NotNull(parameters);
        Assert.Equal(logged, Log.Messages.Any(m => m.Contains("s3cr3t-key", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestConfigurationAddressesAreStoredAndCancelled()
    {
        // The single-use and the standing address have separate keys, so storing one does not
        // create the other.
        PlistLocalConfig.SetNewStartConfigForTest(onlyOnce: true, "http://once");
        Assert.Equal("http://once", Preferences.GetString(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST));
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST));

        PlistLocalConfig.SetNewStartConfigForTest(onlyOnce: false, "http://always");
        Assert.Equal("http://always", Preferences.GetString(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST));

        // Both kinds have been stored by now, and one cancel has to clear the two keys together.
        PlistLocalConfig.CancelNewStartConfigForTest();
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST));
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST));
    }

    /// <summary>
    /// Entries go directly inside the dict element without extra whitespace, and the line breaks
    /// stay outside it, so the pairs hold just what the test passes in.
    /// </summary>
    private static string Plist(string entries) => $"<?xml version=\"1.0\"?>\n<plist version=\"1.0\">\n  <dict>{entries}</dict>\n</plist>";
}
