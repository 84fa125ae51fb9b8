/*
 * Takes the desktop's cloud folder option through real directories: TryUse, TurnOff or
 * CommandLineFolder changes the choice, frames are pumped until the store reaches the wanted
 * state, and the results are read from the stored preference, the sign-in state and the saved
 * values. A second StartDevice call within one test plays the part of a restart, so what it finds
 * must have outlived the first run. Sign-in finishes in later frames, so values are written only
 * after the Ready state.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.Tests.PlayerServices.Support;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.PluginManager.Tests.Platform;

using Curbside.PluginManager.Core;

/// <summary>The desktop's cloud-save option: choosing a folder signs in to it, switching off signs out.</summary>
public sealed class DesktopCloudFolderTests : CloudSaveTestBase
{
    [Fact]
    public void ChoosingAFolderSignsInToItAndIsRememberedUntilSwitchedOff()
    {
        StartDevice("A", cloudFolder: "");
        Assert.Null(Service.Folder);
        Assert.False(PluginManager.GameCenterIsSignedIn());

        Assert.True(DesktopCloudFolder.TryUse(CloudDir, out var problem), problem);
        PumpUntilState(State.Ready);
        Assert.Equal(Path.GetFullPath(CloudDir), Preferences.GetString(DesktopCloudFolder.Preference));
        Write("coins", 3);
        Settle();

        // The next start signs in to the remembered folder by itself.
        StartDevice("A", cloudFolder: "");
        PumpUntilState(State.Ready);
        Assert.Equal(3, NativeDataStorage.GetInt("coins"));

        DesktopCloudFolder.TurnOff();
        Settle();
        // Compared as one tuple, so a failure shows store state, sign-in and current folder
        // together; signing out must change all three.
        Assert.Equal((State.OfflineMode, false, null), (StoreState, PluginManager.GameCenterIsSignedIn(), DesktopCloudFolder.Current));
        Assert.False(Preferences.HasKey(DesktopCloudFolder.Preference));
    }

    [Fact]
    public void AnotherFolderSignsOutOfTheFirstAndInToTheSecond()
    {
        StartDeviceReady("A");
        Write("coins", 3);
        Settle();
        // The path is only combined here, not created; the save file found in it at the end shows
        // that switching made the folder.
        var second = Path.Combine(DataDir, "second cloud");

        Assert.True(DesktopCloudFolder.TryUse(second, out _));
        PumpUntilState(State.Ready);
        Settle();

        // The progress comes along to the new, empty folder, which it starts.
        Assert.Equal(3, NativeDataStorage.GetInt("coins"));
        Assert.Equal(Path.GetFullPath(second), Service.Folder);
        // New describes the chosen folder, which held no save, even though the player already
        // brings 3 coins.
        Assert.Equal(NativeDataStorage.UserType.New, NativeDataStorage.TypeOfUser);
        Assert.True(File.Exists(Path.Combine(second, "saves", "cloudsave.save")));
    }

    [Fact]
    public void AFolderThatCannotBeUsedIsRefusedInWordsAndChangesNothing()
    {
        StartDeviceReady("A");
        // A path below an ordinary file can't become a directory, so the refusal doesn't depend on
        // the permissions of the machine.
        var file = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(file, "");

        Assert.False(DesktopCloudFolder.TryUse(Path.Combine(file, "cloud"), out var problem));
        Assert.False(DesktopCloudFolder.TryUse("  ", out var empty));

        Assert.Contains("cannot be used", problem, StringComparison.Ordinal);
        Assert.Equal("Enter the path of a folder.", empty);
        Assert.Equal(Path.GetFullPath(CloudDir), Service.Folder);
        Assert.True(PluginManager.GameCenterIsSignedIn());
    }

    [Fact]
    public void TheCommandLineFolderWinsForTheRunWithoutBeingStored()
    {
        StartDevice("A", cloudFolder: "");
        Preferences.SetString(DesktopCloudFolder.Preference, "/stored/choice");

        DesktopCloudFolder.CommandLineFolder = CloudDir;

        Assert.Equal(CloudDir, DesktopCloudFolder.Current);
        Assert.Equal("/stored/choice", Preferences.GetString(DesktopCloudFolder.Preference));
        // Clearing the static override keeps it out of later tests and uncovers the stored choice
        // again.
        DesktopCloudFolder.CommandLineFolder = null;
        Assert.Equal("/stored/choice", DesktopCloudFolder.Current);
    }

    /// <summary>
    /// Only "~" alone or before a slash is expanded; "~user/x" has null here because it must come
    /// back unchanged. Both sides pass through GetFullPath so that separators compare equal.
    /// </summary>
    [Theory]
    [InlineData("~", "")]
    [InlineData("~/Cloud/curbside", "Cloud/curbside")]
    [InlineData("~user/x", null)]
    public void AHomeFolderShorthandStandsForTheHomeFolder(string typed, string? belowHome)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var expected = belowHome is null ? typed : Path.Join(home, belowHome);
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(DesktopCloudFolder.Expanded(typed)));
    }
}
