/*
 * Checks that pad settings really come from assets found under the settings directory. One test
 * registers a serialized InputManagerSettings of its own and watches which profiles the
 * InputManager installs. The other loads the packaged content, compares it with the defaults in
 * code, and then registers an edited asset to see that the menu configurations follow it.
 */
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Controls;

/// <summary>The pad's settings assets: the device layer's custom profiles and the pad's configuration of the windows.</summary>
public sealed class PadSettingsTests
{
    /// <summary>
    /// Worked out from the test's output folder, so the working directory does not matter. Without
    /// a repository root it throws a clear message instead of joining a null path.
    /// </summary>
    private static readonly string Packaged = Path.Join(
        ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository"),
        ContentBuild.ContentFolder);

    [Fact]
    public void TheDeviceLayerInstallsTheEnabledCustomProfilesThatAreNotForTheEditorOnly_InOrder_AtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var settings = new InputManagerSettings();
        settings.PadProfileSettings.CustomPadProfiles =
        [
            new CustomPadProfile { ProfileClassName = "Wheel" },
            new CustomPadProfile { ProfileClassName = "Off", Enabled = false },
            new CustomPadProfile { ProfileClassName = "Inspector", EditorOnly = true },
            new CustomPadProfile { ProfileClassName = "Arcade" },
        ];
        // Registered before this test first touches InputManager.Instance, so the manager finds
        // these settings when it loads them.
        Resources.Register(DataAssetSettings.SettingsDirectory + InputManagerSettings.fileSubdirectory + InputManagerSettings.fileName, new BinaryDataObject { Data = Serializer.Serialize(settings) });

        var manager = InputManager.Instance;
        // All four profiles load; the filter applies to CustomProfiles, which stays empty until
        // the frame has run.
        Assert.Equal(4, manager.Settings.PadProfileSettings.CustomPadProfiles.Length);
        Assert.Empty(manager.CustomProfiles);
        host.Step();
        // "Off" drops out through Enabled and "Inspector" through EditorOnly; the other two keep
        // their order.
        Assert.Equal(["Wheel", "Arcade"], manager.CustomProfiles);
    }

    [Fact]
    public void ThePackagedSettingsLoad_AndThePadsWindowsStartOnButtonsTheyHave()
    {
        using var host = new HeadlessHost(contentRoot: Packaged);
        Assert.Empty(InputManagerSettings.LoadSettings().PadProfileSettings.CustomPadProfiles);
        var menus = ControllerMenuSupportSettings.LoadSettings()!.MenuConfigurations;
        // Compares pairs of menu and default button in order, so a change to the defaults in code
        // must be made in the packaged asset too.
        Assert.Equal(CommonScene.DefaultPadMenuConfigurations.Select(c => (c.MenuName, c.DefaultButtonName)), menus.Select(c => (c.MenuName, c.DefaultButtonName)));

        // The navigator takes what the asset says.
        var edited = new ControllerMenuSupportSettings { MenuConfigurations = [new MenuConfiguration("Shop", "BuyButton", ["CloseButton"])] };
        // Uses the path the settings are loaded from, so the next read gets this asset with its
        // single menu.
        Resources.Register(DataAssetSettings.SettingsDirectory + ControllerMenuSupportSettings.fileSubdirectory + ControllerMenuSupportSettings.fileName, new BinaryDataObject { Data = Serializer.Serialize(edited) });
        var shop = Assert.Single(CommonScene.PadMenuConfigurations);
        Assert.Equal(("Shop", "BuyButton"), (shop.MenuName, shop.DefaultButtonName));
        Assert.Equal(["CloseButton"], shop.IgnoredButtons);
    }
}
