using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

// The desktop's games service: the folder stand-in, signed in to the cloud folder the player
// chose (DesktopCloudFolder), behind the games-service provider, with the cloud store's back end
// on top and the service's screens drawn in the game window.
public sealed partial class EditorPluginManager
{
    /// <summary>The child object that draws the games service's own screens.</summary>
    public const string GamesServiceScreensName = "GamesServiceScreens";

    /// <summary>The games service of this run, over the chosen cloud folder (none: every sign-in fails).</summary>
    public FolderGamesService GamesService { get; } = new(DesktopCloudFolder.Current);

    // The built-in ad providers, then the provider on "GameCenterProivider", its events re-raised as this back-end's, and the
    // cloud store's back end, started at once so it follows the first sign-in.
    protected override void InitUtilityProviders()
    {
        InitBuiltInAdProviders();
        CreateGameCenter(GamesService);
        var screens = new SceneObject(GamesServiceScreensName);
        screens.Transform.SetParent(Transform, keepWorldPose: false);
        screens.AddComponent(new GamesServiceScreenView { Service = GamesService });
        NativeDataStorage.UseBackend(AndroidNativeDataStorage.Backend);
        // Turning cloud saves off here is the player's own choice on the player's own computer:
        // the progress stays with the install instead of going with the folder.
        NativeDataStorage.ClearDataAfterLogout = false;
        AndroidNativeDataStorage.EnsureStarted();
        InitSharing();
        InitFacebook();
    }

    /// <summary>
    /// Once ready, signs in when a cloud folder is chosen and the player is to be signed in: the
    /// preference "GPGS_ENABLED", 1 unless PM_GPGS_AUTO_LOGIN is "FALSE" (any case).
    /// </summary>
    protected override void OnPluginManagerIsReady()
    {
        base.OnPluginManagerIsReady();
        if (GamesService.Folder is not null && ShouldSignInAtStart())
            GameCenterProvider?.LogIn();
    }

    /// <summary>
    /// Points the games service at <paramref name="folder"/> (null: none): a signed-in player is
    /// signed out of the old folder first, then signed in to the new one.
    /// </summary>
    public void UseCloudFolder(string? folder)
    {
        GameCenterProvider?.LogOut();
        GamesService.Folder = folder;
        if (folder is not null)
            GameCenterProvider?.LogIn();
    }

    // A screen of the service never opens over a pop-up or prompt that waits for the player.
    protected override bool MayOpenGamesServiceScreen()
    {
        if (NativeDialogs.Instance.Current is null)
            return true;
        Notice("The games service's screen is not shown while a pop-up is open");
        return false;
    }
}
