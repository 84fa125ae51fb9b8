/*
 * Checks the cloud-save row of the options and the command that asks for a folder. The display
 * takes its folder from DesktopCloudFolder and refreshes its two labels as frames pass, while the
 * command talks to the player through NativeDialogs. Both sources are shared static state, so the
 * constructor and Dispose put them back around each test.
 */
using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.Tests.UI.Options;

/// <summary>The options' cloud-save row without a plug-in manager: what it reads out, and a folder that cannot be used.</summary>
public sealed class CloudSaveOptionTests : IDisposable
{
    private readonly UiHarness ui = new();

    // Dialogs are the game window's, kept across test runs: start with none open.
    public CloudSaveOptionTests() => NativeDialogs.Instance.Reset();

    public void Dispose()
    {
        NativeDialogs.Instance.Reset();
        DesktopCloudFolder.CommandLineFolder = null;
        Preferences.DeleteKey(DesktopCloudFolder.Preference);
        ui.Dispose();
    }

    /// <summary>
    /// The third case keeps the last 23 characters behind three dots. In the second, that tail
    /// begins inside a folder name, so it is cut on to the next separator, and the trailing slash
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("/srv/cloud", "/srv/cloud")]
    [InlineData("/home/ada/Sync/Games/Curbside/cloud/", ".../Games/Curbside/cloud")]
    [InlineData("/mnt/a-very-long-folder-name-without-any-break", "...-name-without-any-break")]
    public void TheFolderReadOutKeepsTheEndOfALongPathFromASeparatorOn(string folder, string shown) =>
        Assert.Equal(shown, CloudSaveStatusDisplay.ShortFolder(folder));

    [Fact]
    public void TheRowReadsOffUntilAFolderIsChosenAndThenWaitsForTheSignIn()
    {
        var row = new SceneObject(CloudSaveOptionRow.Name) { Layer = UiHarness.GuiLayer };
        CloudSaveOptionRow.Build(new WindowKit(UiHarness.GuiLayer), row);
        var display = row.GetComponent<CloudSaveStatusDisplay>()!;
        ui.Frame();
        Assert.Equal(("OFF", "PROGRESS STAYS HERE"), (display.StateLabel!.Text, display.FolderLabel!.Text));

        // The row is not told of the change; it picks the folder up in the next frame.
        DesktopCloudFolder.CommandLineFolder = "/srv/cloud";
        ui.Frame();
        Assert.Equal(("SIGNING IN", "/srv/cloud"), (display.StateLabel.Text, display.FolderLabel.Text));
    }

    [Fact]
    public void AFolderThatCannotBeUsedIsToldAndNothingIsStored()
    {
        // A path below an ordinary file can be neither found nor created as a folder, which makes
        // the refusal certain.
        var blocker = Path.Combine(Paths.PersistentDataPath, "cloud-is-a-file");
        File.WriteAllText(blocker, "");
        var command = new SceneObject("FOLDER").AddComponent<ChooseCloudFolderCommand>();

        command.HandlePressed(null!);
        var prompt = NativeDialogs.Instance.Current!;
        Assert.Equal((NativeDialogKind.Prompt, ChooseCloudFolderCommand.Title), (prompt.Kind, prompt.Title));
        NativeDialogs.Instance.SetText(Path.Combine(blocker, "below"));
        NativeDialogs.Instance.Press(0);

        // Confirming the prompt replaces the current dialog with the popup that reports the
        // failure.
        var told = NativeDialogs.Instance.Current!;
        Assert.Equal((NativeDialogKind.Popup, ChooseCloudFolderCommand.Title), (told.Kind, told.Title));
        Assert.Contains("cannot be used", told.Message, StringComparison.Ordinal);
        Assert.False(Preferences.HasKey(DesktopCloudFolder.Preference));
    }
}
