/*
 * Checks the tester overlay's configuration editor against a configuration served on the local
 * machine. OpenOn serves a configuration, starts the manager on its address, shows the overlay and
 * waits for the editor's list to fill. After that the tests watch three separate copies of the
 * values: the editor's Entries, the parameters PluginManager has applied, and the file in
 * SaveFolder. Edits touch only the first, ApplyChanges carries them to the second, and
 * SaveConfigToFile writes them to the third. Dialog answers and downloads need frames, which is
 * why the tests step or pump before they check.
 */
using System.Xml;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>The configuration editor against a loopback configuration server: switching, editing, applying, saving and loading.</summary>
public sealed class ConfigEditorTests : PluginManagerTestBase
{
    /// <summary>
    /// Looked up on each use and available only once the overlay exists, so call OpenOn first.
    /// </summary>
    private ConfigEditorGUI Editor => TesterGUI.Instance!.ConfigEditor!;

    private string SaveFolder => Path.Combine(PMUtils.PersistentDataPath, ConfigDownloader.SaveFolderName);

    /// <summary>
    /// The edited document outlives a single editor, so it is reset before each test here and again
    /// in Dispose. Otherwise the entries of one test would show up in the next.
    /// </summary>
    public ConfigEditorTests() => ConfigEditorGUI.ResetDocument();

    public override void Dispose()
    {
        ConfigEditorGUI.ResetDocument();
        base.Dispose();
    }

    [Fact]
    public void EditsChangeNothingUntilAppliedAndSavingWritesTheEditedListWithoutApplyingIt()
    {
        OpenOn("/configs/main", ("PM_A", "1"), ("PM_B", "2"), ("PM_B", "3"));
        // A key twice: the last one is shown and applied.
        Assert.Equal([("PM_A", "1"), ("PM_B", "3"), (TesterGUI.SwitchParameter, "TRUE")], Editor.Entries.Select(e => (e.Key, e.Value)));
        Assert.Equal("3", PluginManager.GetRemoteParameter("PM_B"));

        // Changes the editor's list only; the parameter still reads "1" until ApplyChanges below.
        Editor.SetValue("PM_A", "edited");
        Editor.AddToConfig("PM_NEW", "<&>");
        Assert.Equal("Added entry", NativeDialogs.Instance.Current?.Title);
        Assert.Equal("1", PluginManager.GetRemoteParameter("PM_A"));

        Assert.True(Editor.SaveConfigToFile());
        // Saving takes the edited list, so the file gets "edited" while the running value stays
        // "1".
        Assert.Equal("1", PluginManager.GetRemoteParameter("PM_A"));
        var saved = File.ReadAllText(Path.Combine(SaveFolder, "main"));
        Assert.StartsWith("<config><PM_A type=\"Standard\">edited</PM_A>", saved, StringComparison.Ordinal);
        // The value contains all three characters that would break the XML, and the apply below
        // must return it unescaped.
        Assert.Contains("<PM_NEW type=\"Standard\">&lt;&amp;&gt;</PM_NEW>", saved, StringComparison.Ordinal);

        Assert.True(Editor.ApplyChanges());
        Assert.Equal("edited", PluginManager.GetRemoteParameter("PM_A"));
        Assert.Equal("<&>", PluginManager.GetRemoteParameter("PM_NEW"));
    }

    [Fact]
    public void RemovingAsksFirstAndTheSavedFileComesBackForTheSameAddressOnly()
    {
        OpenOn("/configs/main", ("PM_A", "1"), ("PM_B", "2"));
        Assert.True(Editor.SaveConfigToFile());

        // Only opens the question. The key leaves the list after the answer, a frame that delivers
        // it, and RemoveQueuedKeys.
        Editor.RemoveConfirm("PM_A");
        Assert.Equal(["REMOVE", "CANCEL"], NativeDialogs.Instance.Current!.Buttons);
        NativeDialogs.Instance.Press(0);
        Run.Step();
        Editor.RemoveQueuedKeys();
        Assert.False(Editor.Entries.ContainsKey("PM_A"));
        // The removal is an edit like any other, so the applied value is still there.
        Assert.Equal("1", PluginManager.GetRemoteParameter("PM_A"));

        // The file was saved before the removal, so loading it brings PM_A back.
        Assert.True(Editor.LoadConfigFromFile());
        Assert.Equal("1", Editor.Entries["PM_A"]);

        // The test address has a file of its own, which was never saved.
        Server.Serve("/configs/main_TEST", ConfigServer.Config(("PM_A", "test"), (TesterGUI.SwitchParameter, "TRUE")));
        Editor.SwitchConfig(ConfigEditorGUI.ConfigType.Test);
        // The wait relies on the switch emptying the list first; with the old entries still there
        // it would end at once.
        Pump(() => Editor.Entries.Count > 0);
        Assert.Equal(("main_TEST", "test"), (Editor.FileName, PluginManager.GetRemoteParameter("PM_A")));
        // A load that finds no file empties the list as well, and an empty list cannot be applied.
        Assert.False(Editor.LoadConfigFromFile());
        Assert.Empty(Editor.Entries);
        Assert.False(Editor.ApplyChanges());
    }

    /// <summary>
    /// The empty key is added after the served ones and is still reported as index 0, so the index
    /// is not the order of adding. The Roman numeral row shows that any Unicode number is refused
    /// at the start, not just the digits 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("", "The key with index 0 is empty.")]
    [InlineData("9LIVES", "The key 9LIVES starts with a number, which is not allowed.")]
    [InlineData("Ⅻ_ROMAN", "The key Ⅻ_ROMAN starts with a number, which is not allowed.")]
    [InlineData("TWO WORDS", "The key TWO WORDS is not a valid XML element name.")]
    [InlineData("A<B", "The key A<B is not a valid XML element name.")]
    public void AKeyThatCannotBeAnElementNameStopsApplyingAndSavingAndIsNamed(string key, string line)
    {
        OpenOn("/configs/main", ("PM_A", "1"));
        // Debug logging is turned on before the key is added, so that the reason for the refusal
        // can be found in Log.
        HLLogger.EnableDebug();
        Editor.AddToConfig(key, "x");

        Assert.False(Editor.ApplyChanges());
        // One bad key stops the whole list, so PM_A is not saved either and no file appears.
        Assert.False(Editor.SaveConfigToFile());
        Assert.Contains(Log.Messages, m => m.EndsWith(line, StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(SaveFolder, "main")));
        // A parameter that was never applied reads as an empty string, not null.
        Assert.Equal("", PluginManager.GetRemoteParameter(key));
    }

    /// <summary>
    /// The name is what follows the last slash, without backslashes. So "..\..\escape" becomes
    /// "....escape", a single plain name, while ".." alone leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("http://h/configs/main", "main")]
    [InlineData("http://h/configs/..\\..\\escape", "....escape")]
    [InlineData("http://h/configs/..", "")]
    [InlineData("http://h/configs/", "")]
    [InlineData("no-slash", "no-slash")]
    public void SavedFilesArePlainNamesInsideTheirFolder(string url, string fileName) =>
        Assert.Equal(fileName, ConfigDownloader.GetFileName(url));

    [Fact]
    public void ANameThatWouldLeaveTheFolderIsRefusedAndNothingIsWrittenOutsideIt()
    {
        OpenOn("/configs/main", ("PM_A", "1"));
        var downloader = Editor.Downloader!;

        // The downloader is called directly, so the name has not been through GetFileName and the
        // check has to be its own.
        Assert.False(downloader.SaveConfigToFile("../outside", "<config/>"));
        Assert.False(downloader.SaveConfigToFile("", "<config/>"));
        Assert.False(File.Exists(Path.Combine(PMUtils.PersistentDataPath, "outside")));
        Assert.Null(downloader.LoadConfigFromFile("../" + Path.GetFileName(PMUtils.PersistentDataPath) + "/x"));
    }

    [Fact]
    public void TestAndProductionAddressesDeriveFromTheCurrentOneAndACustomAddressNeedsHttp()
    {
        // Starts on the test address to show that the production address is found by taking _TEST
        // off again.
        OpenOn("/configs/main_TEST", ("PM_A", "test"));
        Assert.Equal(Server.Url("/configs/main"), Editor.ProductionConfigUrl);
        Assert.Equal(Server.Url("/configs/main_TEST"), Editor.TestConfigUrl);
        Assert.Equal("http://host/c.xml_TEST", ConfigEditorGUI.StripCdnFromUrl("http://cdn.host/c.xml_TEST"));
        // Both places where "cdn." follows a double slash are stripped, not just the host.
        Assert.Equal("http://host/a//b", ConfigEditorGUI.StripCdnFromUrl("http://cdn.host/a//cdn.b"));

        Server.Serve("/configs/main", ConfigServer.Config(("PM_A", "production"), (TesterGUI.SwitchParameter, "TRUE")));
        Editor.SwitchConfig(ConfigEditorGUI.ConfigType.Production);
        Pump(() => Editor.Entries.Count > 0);
        Assert.Equal("production", PluginManager.GetRemoteParameter("PM_A"));

        NativeDialogs.Instance.Reset();
        Editor.CustomConfigUrlText = "ftp://cdn.host/c";
        Editor.SwitchConfig(ConfigEditorGUI.ConfigType.Custom);
        // The old entries are gone although nothing was downloaded. The text field is rewritten
        // without "cdn." even though its scheme is refused.
        Assert.Empty(Editor.Entries);
        Assert.Equal("ftp://host/c", Editor.CustomConfigUrlText);
        Assert.Equal("Config download FAIL!", NativeDialogs.Instance.Current?.Title);
        Assert.EndsWith("Provide config url starting with http://", NativeDialogs.Instance.Current!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OnceAndAlwaysStoreTheCurrentAddressForTheNextLaunchAndResetForgetsBoth()
    {
        OpenOn("/configs/main", ("PM_A", "1"));

        Editor.LoadUrlOnNextLaunchPopup();
        // Button 1 stores the address for every launch and button 0, used below, for a single one.
        // Each has its own preference key.
        NativeDialogs.Instance.Press(1);
        Run.Step();
        Assert.True(Editor.AlwaysLoadSavedConfigUrl);
        Assert.Equal(Server.Url("/configs/main"), Preferences.GetString(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST, ""));
        Assert.EndsWith(" - ALWAYS", NativeDialogs.Instance.Current!.Message, StringComparison.Ordinal);

        // Closes the confirmation left by the first choice, so the next press answers the new
        // question.
        NativeDialogs.Instance.Reset();
        Editor.LoadUrlOnNextLaunchPopup();
        NativeDialogs.Instance.Press(0);
        Run.Step();
        Assert.Equal(Server.Url("/configs/main"), Preferences.GetString(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST, ""));

        // Both keys are set by now, so the checks show that one reset removes the two of them.
        Editor.ResetConfigUrlToLoad();
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_START_CNF_FOR_TEST));
        Assert.False(Preferences.HasKey(PreferencesKeys.PM_NEW_SINGLE_START_CNF_FOR_TEST));
    }

    [Fact]
    public void CampaignAndCrossPromotionRowsOpenTheirDocumentsInTheViewers()
    {
        // PM_C appears twice in this document, but the viewer lists it once among its keys.
        Server.Serve("/configs/campaigns/spring.xml", "<campaign><PM_C>a</PM_C><PM_C>b</PM_C><url>http://x</url></campaign>");
        Server.Serve("/cp/config.json", "{\"apps\":[]}", contentType: "application/json");
        // The campaign is a relative path and is joined to the folder of the main configuration.
        // The cross-promotion value is a full address.
        OpenOn("/configs/main", ("PM_ADS_CAMPAIGN", "campaigns/spring.xml"), ("PM_CROSS_PROMO_CONFIG", Server.Url("/cp/config.json")));
        var overlay = TesterGUI.Instance!;

        Editor.ShowCampaign("PM_ADS_CAMPAIGN", Editor.Entries["PM_ADS_CAMPAIGN"]);
        // The viewer opens only when its document has arrived, so frames are run until the screen
        // changes.
        Pump(() => overlay.CurrentScreen == DisplayScreen.Campaign);
        Assert.Equal(("PM_ADS_CAMPAIGN", Server.Url("/configs/campaigns/spring.xml")), (overlay.XmlDisplay!.HeaderKey, overlay.XmlDisplay.HeaderValue));
        Assert.Equal(["PM_C", "url"], overlay.XmlDisplay.PageKeys);

        Editor.ShowCrossPromoConfig(Editor.Entries["PM_CROSS_PROMO_CONFIG"]);
        Pump(() => overlay.CurrentScreen == DisplayScreen.CrossPromoConfig);
        Assert.Equal(["{\"apps\":[]}"], overlay.TextDisplay!.Pieces);
        // Opening the text viewer hides the XML one; they are not shown together.
        Assert.False(overlay.XmlDisplay.IsShown);
    }

    [Theory]
    [InlineData("http://ftp/base/", "http://other/c.xml", "http://other/c.xml")]
    [InlineData("http://ftp/base/", "c.xml", "http://ftp/base/c.xml")]
    [InlineData("http://ftp/base/", "/c.xml", "http://ftp/base/c.xml")]
    [InlineData("http://ftp/a/base/", "../c.xml", "http://ftp/a/c.xml")]
    [InlineData("http://ftp/base/", "../../../c.xml", "http://ftp/c.xml")]
    [InlineData("", "c.xml", "c.xml")]
    public void CampaignValuesAreJoinedToTheBaseAndClimbNoHigherThanItsHost(string baseUrl, string value, string expected) =>
        Assert.Equal(expected, ConfigEditorGUI.CampaignAddress(baseUrl, value));

    // The overlay shown over a running plug-in manager whose configuration is served at path.
    private void OpenOn(string path, params (string Key, string Value)[] entries)
    {
        // The switch parameter is added after the test's own entries, so checks on the whole list
        // see it last.
        Server.Serve(path, ConfigServer.Config([.. entries, (TesterGUI.SwitchParameter, "TRUE")]));
        // The address must be set before the start, which downloads from it.
        UseEditorConfig(Server.Url(path));
        StartAndWaitUntilReady();
        TesterGUI.Instance!.ShowTesterGUI(false);
        // The editor fills its list over several frames after the overlay is shown, so a test that
        // read it at once could find it empty.
        Pump(() => Editor.Entries.Count > 0);
        Run.Step();
    }
}
