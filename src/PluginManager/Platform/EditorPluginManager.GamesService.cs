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

    private AndroidGameCenterProvider? gameCenter;

    /// <summary>The games service of this run, over the chosen cloud folder (none: every sign-in fails).</summary>
    public FolderGamesService GamesService { get; } = new(DesktopCloudFolder.Current);

    /// <summary>The games-service provider; null before <see cref="Initialize"/>.</summary>
    public AndroidGameCenterProvider? GameCenterProvider => gameCenter;

    // The built-in ad providers, then the provider on "GameCenterProivider", its events re-raised as this back-end's, and the
    // cloud store's back end, started at once so it follows the first sign-in.
    protected override void InitUtilityProviders()
    {
        InitBuiltInAdProviders();
        var holder = new SceneObject(AndroidGameCenterProvider.ObjectName);
        gameCenter = holder.AddComponent<AndroidGameCenterProvider>();
        gameCenter.Client = GamesService;
        gameCenter.Initialize(Transform);
        AttachGamesService(gameCenter);
        var screens = new SceneObject(GamesServiceScreensName);
        screens.Transform.SetParent(Transform, keepWorldPose: false);
        screens.AddComponent(new GamesServiceScreenView { Service = GamesService });
        NativeDataStorage.UseBackend(AndroidNativeDataStorage.Backend);
        AndroidNativeDataStorage.EnsureStarted();
    }

    /// <summary>
    /// Once ready, signs in when a cloud folder is chosen and the player is to be signed in: the
    /// preference "GPGS_ENABLED", 1 unless PM_GPGS_AUTO_LOGIN is "FALSE" (any case).
    /// </summary>
    protected override void OnPluginManagerIsReady()
    {
        base.OnPluginManagerIsReady();
        var autoLogin = PluginManager.GetParameter("PM_GPGS_AUTO_LOGIN").ToUpperInvariant() != ParameterValues.FALSE;
        if (GamesService.Folder is not null && Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, autoLogin ? 1 : 0) == 1)
            gameCenter?.LogIn();
    }

    /// <summary>
    /// Points the games service at <paramref name="folder"/> (null: none): a signed-in player is
    /// signed out of the old folder first, then signed in to the new one.
    /// </summary>
    public void UseCloudFolder(string? folder)
    {
        gameCenter?.LogOut();
        GamesService.Folder = folder;
        if (folder is not null)
            gameCenter?.LogIn();
    }

    public override void GameCenterLogIn() => gameCenter?.LogIn();

    public override void GameCenterLogOut() => gameCenter?.LogOut();

    public override bool GameCenterIsSignedIn() => gameCenter is not null && gameCenter.IsSignedIn();

    public override string GetGameCenterPlayerName() => gameCenter?.GetGameCenterPlayerName() ?? "";

    public override void ReportScore(int score, string leaderboardId) => gameCenter?.ReportScore(score, leaderboardId);

    public override void ReportAchievement(string achevemenetId, float percent) => gameCenter?.ReportAchievement(achevemenetId, percent);

    public override void ReportAchievementStep(string achevemenetId, int step) => gameCenter?.ReportAchievement(achevemenetId, step);

    public override bool IsAchievementReached(string achievementId) => gameCenter?.IsAchievementReached(achievementId) ?? false;

    public override void ResetAchievements() => gameCenter?.ResetAchievements();

    public override void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope) => gameCenter?.GetLeaderboardBestScore(leaderboardId, timeScope);

    public override void ShowLeaderboards(LeaderboardTimeScope timeScope)
    {
        if (FullScreenAllowed())
            gameCenter?.ShowLeaderboards(timeScope);
    }

    public override void ShowLeaderboard(string leaderboardId, LeaderboardTimeScope timeScope)
    {
        if (FullScreenAllowed())
            gameCenter?.ShowLeaderboard(leaderboardId, timeScope);
    }

    public override void ShowAchievements()
    {
        if (FullScreenAllowed())
            gameCenter?.ShowAchievements();
    }

    public override void CheckCloudSaves() => gameCenter?.CheckCloudSaves();

    public override void ShowSelectUI() => gameCenter?.ShowSelectUI();

    public override void SaveGame(string fileName, byte[] data) => gameCenter?.SaveGame(fileName, data);

    public override void SaveGame(string fileName, byte[] data, byte[] texture) => gameCenter?.SaveGame(fileName, data, texture);

    public override void DeleteGame(string fileName) => gameCenter?.DeleteSaveGame(fileName);

    public override void LoadGameData(string fileName) => gameCenter?.LoadGameData(fileName);

    // A screen of the service never opens over a pop-up or prompt that waits for the player.
    private bool FullScreenAllowed()
    {
        if (NativeDialogs.Instance.Current is null)
            return true;
        Notice("The games service's screen is not shown while a pop-up is open");
        return false;
    }

    private void AttachGamesService(AndroidGameCenterProvider provider)
    {
        provider.LoginInGCSuccessfullEvent += OnLoginInGCSuccessfull;
        provider.LoginInGCFailEvent += OnLoginInGCFail;
        provider.SignOutEvent += OnLoggedOutGC;
        provider.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        provider.CheckCloudSuccessEvent += OnCheckCloudSuccess;
        provider.CheckCloudFailEvent += OnCheckCloudFail;
        provider.LoadCloudSuccessEvent += OnLoadCloudSuccess;
        provider.LoadCloudFailEvent += OnLoadCloudFail;
        provider.SaveCloudSuccessEvent += OnSaveCloudSuccess;
        provider.SaveCloudFailEvent += OnSaveCloudFail;
        provider.DeleteCloudSuccessEvent += OnDeleteCloudSuccess;
        provider.DeleteCloudFailEvent += OnDeleteCloudFail;
        provider.SelectCloudSuccessEvent += OnSelectCloudSuccess;
        provider.SelectCloudFailEvent += OnSelectCloudFail;
        provider.GetWorldRankSucesfullEvent += OnGetWorldRankSucesfull;
        provider.GetWorldRankWithLeaderboardKeyEvent += OnGetWorldRankSucesfull;
        provider.GetWorldRankFailEvent += OnGetWorldRankFail;
        provider.GetBestRankSuccessEvent += OnGetBestRankSuccess;
        provider.GetBestRankWithLeaderboardEvent += OnGetBestRankSuccess;
        provider.GetBestRankFailEvent += OnGetBestRankFail;
    }

    private void DetachGamesService()
    {
        if (gameCenter is not { } provider)
            return;
        provider.LoginInGCSuccessfullEvent -= OnLoginInGCSuccessfull;
        provider.LoginInGCFailEvent -= OnLoginInGCFail;
        provider.SignOutEvent -= OnLoggedOutGC;
        provider.FalseBackFromBackgroundEvent -= BlockBackFromBackground;
        provider.CheckCloudSuccessEvent -= OnCheckCloudSuccess;
        provider.CheckCloudFailEvent -= OnCheckCloudFail;
        provider.LoadCloudSuccessEvent -= OnLoadCloudSuccess;
        provider.LoadCloudFailEvent -= OnLoadCloudFail;
        provider.SaveCloudSuccessEvent -= OnSaveCloudSuccess;
        provider.SaveCloudFailEvent -= OnSaveCloudFail;
        provider.DeleteCloudSuccessEvent -= OnDeleteCloudSuccess;
        provider.DeleteCloudFailEvent -= OnDeleteCloudFail;
        provider.SelectCloudSuccessEvent -= OnSelectCloudSuccess;
        provider.SelectCloudFailEvent -= OnSelectCloudFail;
        provider.GetWorldRankSucesfullEvent -= OnGetWorldRankSucesfull;
        provider.GetWorldRankWithLeaderboardKeyEvent -= OnGetWorldRankSucesfull;
        provider.GetWorldRankFailEvent -= OnGetWorldRankFail;
        provider.GetBestRankSuccessEvent -= OnGetBestRankSuccess;
        provider.GetBestRankWithLeaderboardEvent -= OnGetBestRankSuccess;
        provider.GetBestRankFailEvent -= OnGetBestRankFail;
    }
}
