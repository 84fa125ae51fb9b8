/*
 * Bridges the facade's player-service calls to provider components that a derived back-end creates
 * at start-up through the protected Create methods. Each Create method stores its provider in a
 * private field, and the overrides call through that field with a null-conditional, so a call made
 * before creation falls through instead of throwing. Outcomes of the void operations travel the
 * other way: provider events run the inherited On handlers that the Create methods subscribed.
 * Opening a games-service screen also needs the consent of the derived class through
 * MayOpenGamesServiceScreen. On destruction the games-service subscriptions are removed before the
 * base class cleans up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.PlayerServices.Facebook;
using Curbside.PluginManager.PlayerServices.GameCenter;
using Curbside.PluginManager.PlayerServices.Sharing;

namespace Curbside.PluginManager.Platform;

using Curbside.PluginManager.Core;

/// <summary>
/// What the desktop and the mobile back-ends share: they host the same three player-service
/// providers (the social network on "FacebookProvider", the games service on
/// "GameCenterProivider", the share sheet on "Sharing"), re-raise their events as the platform
/// manager's and forward the facade's operations to them. Each back-end makes the providers over
/// its own clients; an operation whose provider is missing does nothing or answers neutrally.
/// </summary>
public abstract class ProviderHostPluginManager : PlatformPluginManager
{
    /// <summary>
    /// Set only by the matching Create method, after the provider has been wired. Until then the
    /// forwarding methods see null and take their neutral path.
    /// </summary>
    private FacebookProvider? facebook;
    private AndroidGameCenterProvider? gameCenter;
    private AndroidSharingProvider? sharing;

    /// <summary>The social network's provider; null before start-up made it.</summary>
    public FacebookProvider? FacebookProvider => facebook;

    /// <summary>The games-service provider; null before start-up made it.</summary>
    public AndroidGameCenterProvider? GameCenterProvider => gameCenter;

    /// <summary>The sharing provider; null before start-up made it.</summary>
    public AndroidSharingProvider? SharingProvider => sharing;

    /// <summary>Makes the social network's provider over <paramref name="client"/> with its events wired; the caller initialises it.</summary>
    protected FacebookProvider CreateFacebook(ISocialClient? client)
    {
        // The client is assigned only after AddComponent returns, so nothing the component does
        // while being added can rely on it.
        var provider = new SceneObject(FacebookProvider.ObjectName).AddComponent<FacebookProvider>();
        provider.Client = client;
        // The three providers route this event to the same inherited BlockBackFromBackground, so a
        // change to that method affects social, games and sharing flows together.
        provider.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        provider.FacebookIsInitializedEvent += OnFacebookIsInitialized;
        provider.FacebookInviteFailEvent += OnFacebookInviteFail;
        provider.FacebookInviteCompletedEvent += OnFacebookInviteCompleted;
        provider.FacebookLoginCompletedEvent += OnFacebookLoginCompleted;
        // Login completion has two events, one of them carrying a result, and each has its own
        // handler. A subscriber to one does not hear the other through this wiring.
        provider.FacebookLoginCompletedWithResultEvent += OnFacebookLoginCompletedWithResult;
        provider.FacebookLoginFailEvent += OnFacebookLoginFail;
        provider.FacebookUserNameDownloadedEvent += OnFacebookUserNameDownloaded;
        provider.FacebookLogoutEvent += OnFacebookLogout;
        provider.FacebookShareCompletedEvent += OnFacebookShareCompleted;
        provider.FacebookShareFailEvent += OnFacebookShareFail;
        provider.FacebookAppRequestCompletedEvent += OnFacebookAppRequestCompleted;
        provider.FacebookAppRequestFailEvent += OnFacebookAppRequestFail;
        // Stored and returned without calling Initialize. The handlers are already attached at
        // this point, so events raised while the caller initialises the provider do reach the
        // manager.
        facebook = provider;
        return provider;
    }

    /// <summary>Makes the games-service provider over <paramref name="client"/>, initialised under this object, with its events wired.</summary>
    protected AndroidGameCenterProvider CreateGameCenter(PlayerServices.GamesService.IGamesServiceClient? client)
    {
        var provider = new SceneObject(AndroidGameCenterProvider.ObjectName).AddComponent<AndroidGameCenterProvider>();
        provider.Client = client;
        // The client has to be set before this call so that initialisation can see it. The
        // handlers are attached afterwards, so an event raised synchronously inside Initialize is
        // not forwarded, unlike in CreateFacebook, where wiring comes first.
        provider.Initialize(Transform);
        AttachGamesService(provider);
        // DetachGamesService finds the provider through this field, so it must hold the same
        // instance that was just attached. A second call would replace the reference, and only the
        // newer provider would be detached later.
        gameCenter = provider;
        return provider;
    }

    /// <summary>Makes the sharing provider over <paramref name="sheet"/>, initialised under this object.</summary>
    protected AndroidSharingProvider CreateSharing(IShareSheet? sheet)
    {
        var provider = new SceneObject(AndroidSharingProvider.ObjectName).AddComponent<AndroidSharingProvider>();
        provider.Sheet = sheet;
        // The sheet is in place before initialisation, and the event is subscribed after it, the
        // same order as for the games service.
        provider.Initialize(Transform);
        provider.FalseBackFromBackgroundEvent += BlockBackFromBackground;
        sharing = provider;
        return provider;
    }

    /// <summary>
    /// Whether the player is to be signed in to the games service at start: the preference
    /// "GPGS_ENABLED", by default 1 unless the parameter PM_GPGS_AUTO_LOGIN is "FALSE" (any case).
    /// The provider writes the preference, so a player who signed out stays signed out.
    /// </summary>
    protected static bool ShouldSignInAtStart()
    {
        // Upper-casing makes the comparison ignore case: "false" and "False" both turn automatic
        // login off. Another value, such as "0" or an empty text, leaves it on.
        var autoLogin = PluginManager.GetParameter("PM_GPGS_AUTO_LOGIN").ToUpperInvariant() != Config.ParameterValues.FALSE;
        // The parameter only supplies the default for a preference that is not stored. With
        // "false" and nothing stored, the default is 0 and the result is false; with a stored 1
        // the result is true whatever the parameter says. Only exactly 1 counts as enabled.
        return Preferences.GetInt(AndroidGameCenterProvider.EnabledPreference, autoLogin ? 1 : 0) == 1;
    }

    /// <summary>Whether one of the games service's own screens may open now; the back-end's rule.</summary>
    protected abstract bool MayOpenGamesServiceScreen();

    protected override void OnDestroyed()
    {
        // Detaching comes first, so games-service events can no longer reach this manager while
        // the base class tears itself down.
        DetachGamesService();
        base.OnDestroyed();
    }

    public override void FacebookLogin() => facebook?.FacebookLogin();

    public override void FacebookLogin(List<string> permissions) => facebook?.FacebookLogin(permissions);

    public override void FacebookLogout() => facebook?.FacebookLogout();

    public override void GetFacebookUserName() => facebook?.GetFBUserName();

    public override void FacebookInvite(string subject, string inviteMessage, string inviteLink) => facebook?.FacebookInvite(subject, inviteMessage, inviteLink);

    public override void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string> toFBUsers) =>
        facebook?.FacebookInvite(subject, inviteMessage, inviteLink, toFBUsers);

    public override void FacebookShare(string subject, string link, string picture, string shareMessage) => facebook?.FacebookShare(subject, link, picture, shareMessage);

    /// <summary>
    /// The provider takes the handler before the parameters, the reverse of this signature. Without
    /// a provider the request is dropped and the handler is not called, so a caller must not wait
    /// on it unconditionally.
    /// </summary>
    public override void FacebookGraphRequest(string path, HTTPMethod httpMethod, Dictionary<string, object>? parameters, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, httpMethod, completionHandler, parameters);

    public override void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, httpMethod, completionHandler, null);

    /// <summary>
    /// The shortest form fixes the method to GET and passes null parameters.
    /// </summary>
    public override void FacebookGraphRequest(string path, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookGraphRequest(path, HTTPMethod.GET, completionHandler, null);

    public override void FacebookAppRequest(string message, string[] to, string data, string title, string[] excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler) =>
        facebook?.FacebookAppRequest(message, to, data, title, excludeIds, maxRecipents, completionHandler);

    /// <summary>
    /// The empty string stands in both for a missing provider and for a null answer from it, so
    /// callers cannot tell the two apart.
    /// </summary>
    public override string FacebookUserId() => facebook?.FacebookUserId() ?? "";

    public override string FacebookAccessToken() => facebook?.FacebookAccessToken() ?? "";

    public override bool IsFacebookLoggedIn() => facebook?.IsFacebookLoggedIn() ?? false;

    public override bool IsFacebookInitialized() => facebook?.IsFacebookInitialized() ?? false;

    public override void GameCenterLogIn() => gameCenter?.LogIn();

    public override void GameCenterLogOut() => gameCenter?.LogOut();

    public override bool GameCenterIsSignedIn() => gameCenter is not null && gameCenter.IsSignedIn();

    public override string GetGameCenterPlayerName() => gameCenter?.GetGameCenterPlayerName() ?? "";

    public override void ReportScore(int score, string leaderboardId) => gameCenter?.ReportScore(score, leaderboardId);

    public override void ReportAchievement(string achevemenetId, float percent) => gameCenter?.ReportAchievement(achevemenetId, percent);

    /// <summary>
    /// Shares the provider method name with ReportAchievement. Only the argument type, int here and
    /// float there, distinguishes the calls, so changing either parameter type can change which
    /// overload is bound.
    /// </summary>
    public override void ReportAchievementStep(string achevemenetId, int step) => gameCenter?.ReportAchievement(achevemenetId, step);

    public override bool IsAchievementReached(string achievementId) => gameCenter?.IsAchievementReached(achievementId) ?? false;

    public override void ResetAchievements() => gameCenter?.ResetAchievements();

    public override void GetLeaderboardBestScore(string leaderboardId, LeaderboardTimeScope timeScope) => gameCenter?.GetLeaderboardBestScore(leaderboardId, timeScope);

    public override void ShowLeaderboards(LeaderboardTimeScope timeScope)
    {
        // The rule is asked before the provider is looked at, so it runs even when there is none.
        // A refusal is silent: no event is raised here and the caller gets no result.
        if (MayOpenGamesServiceScreen())
            gameCenter?.ShowLeaderboards(timeScope);
    }

    public override void ShowLeaderboard(string leaderboardId, LeaderboardTimeScope timeScope)
    {
        if (MayOpenGamesServiceScreen())
            gameCenter?.ShowLeaderboard(leaderboardId, timeScope);
    }

    public override void ShowAchievements()
    {
        if (MayOpenGamesServiceScreen())
            gameCenter?.ShowAchievements();
    }

    public override void CheckCloudSaves() => gameCenter?.CheckCloudSaves();

    public override void ShowSelectUI() => gameCenter?.ShowSelectUI();

    public override void SaveGame(string fileName, byte[] data) => gameCenter?.SaveGame(fileName, data);

    public override void SaveGame(string fileName, byte[] data, byte[] texture) => gameCenter?.SaveGame(fileName, data, texture);

    public override void DeleteGame(string fileName) => gameCenter?.DeleteSaveGame(fileName);

    public override void LoadGameData(string fileName) => gameCenter?.LoadGameData(fileName);

    public override void OpenSharePanel(string[] items) => sharing?.OpenSharePanel(items);

    public override void OpenSharePanel(string[] items, string mailTitle) => sharing?.OpenSharePanel(items, mailTitle);

    public override void OpenSharePanel(string[] items, Vector2 position) => sharing?.OpenSharePanel(items, position);

    public override void OpenSharePanel(string[] items, string mailTitle, Vector2 position) => sharing?.OpenSharePanel(items, mailTitle, position);

    public override void OpenSharePanel(string shareMsg, Texture tex, string mailTitle) => sharing?.OpenSharePanel(shareMsg, tex, mailTitle);

    /// <summary>
    /// Must stay in step with DetachGamesService: a handler added here needs the same removal
    /// there, or the provider keeps a reference to this manager after its destruction.
    /// </summary>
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
        // The plain event and the one with the leaderboard key feed the same handler name, and the
        // delegate type decides the overload if there are several. The best-rank pair below works
        // the same way.
        provider.GetWorldRankWithLeaderboardKeyEvent += OnGetWorldRankSucesfull;
        provider.GetWorldRankFailEvent += OnGetWorldRankFail;
        provider.GetBestRankSuccessEvent += OnGetBestRankSuccess;
        provider.GetBestRankWithLeaderboardEvent += OnGetBestRankSuccess;
        provider.GetBestRankFailEvent += OnGetBestRankFail;
    }

    private void DetachGamesService()
    {
        // Destruction can happen before CreateGameCenter has run, in which case there is nothing
        // to remove. Removing a handler that is not subscribed has no effect in C#, so a repeated
        // call does no harm. The field itself stays set.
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
