using System.Collections;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.GamesService;

namespace Curbside.PluginManager.PlayerServices.GameCenter;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The games-service provider: configures and activates the games service (<see cref="Client"/>),
/// signs the player in and out, names the player, reports scores and achievements, opens the
/// service's own screens (signing in first when needed), notices on resume that the player
/// signed out inside one of them, and runs the saved-game requests. The platform back-end
/// creates one, on the scene object "GameCenterProivider", and re-raises its events.
/// </summary>
/// <remarks>
/// Every result of the service, whatever thread it arrives on, is handed to the main thread
/// before the provider acts on it, so every event is raised on the main thread. The preference
/// "GPGS_ENABLED" is 1 after a successful sign-in and 0 after a failed one or a sign-out; the
/// platform back-end signs in at start only while it is 1.
/// </remarks>
public sealed partial class AndroidGameCenterProvider : Behaviour, IApplicationListener
{
    /// <summary>The scene object the platform back-end puts the provider on.</summary>
    public const string ObjectName = "GameCenterProivider";

    /// <summary>The preference that remembers whether the player is to be signed in at start.</summary>
    public const string EnabledPreference = "GPGS_ENABLED";

    private bool shouldCheckIfUserIsLoggedIn;
    private bool logging;

    public event Action? LoginInGCSuccessfullEvent;

    public event Action? LoginInGCFailEvent;

    public event Action? SignOutEvent;

    /// <summary>Raised just before one of the service's screens opens over the game.</summary>
    public event Action? FalseBackFromBackgroundEvent;

    /// <summary>True once an initialisation found PM_USE_CLOUD_SAVE "TRUE" (any case); never set back.</summary>
    public static bool IsCloudSaveEnabled { get; private set; }

    /// <summary>The games service this provider drives; set by the platform back-end before <see cref="Initialize(Transform?)"/>.</summary>
    public IGamesServiceClient? Client { get; set; }

    /// <summary>The configuration of the last initialisation; null before.</summary>
    public GamesServiceConfiguration? Configuration { get; private set; }

    /// <summary>True while a sign-in waits for its result.</summary>
    public bool IsLoggingIn => Volatile.Read(ref logging);

    /// <summary>True while a resume is to check that the player is still signed in.</summary>
    public bool ChecksSignInOnResume => shouldCheckIfUserIsLoggedIn;

    public void Initialize() => Initialize(null);

    /// <summary>
    /// Puts the provider under <paramref name="parent"/> (when given), then configures the games
    /// service (saved games with PM_USE_CLOUD_SAVE "TRUE", the OAuth requests with
    /// GPGS_OAUTH_ENABLE "TRUE"), copies the debug switch into it and activates it.
    /// </summary>
    public void Initialize(Transform? parent)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        if (PluginManager.GetParameter("PM_USE_CLOUD_SAVE").ToUpperInvariant() == ParameterValues.TRUE)
            IsCloudSaveEnabled = true;
        var oauth = PluginManager.GetParameter("GPGS_OAUTH_ENABLE").ToUpperInvariant() == ParameterValues.TRUE;
        HLLogger.Info(IsCloudSaveEnabled
            ? "[PM] [PGP] Start Initialization of Google Play Games Services with Cloud Save"
            : "[PM] [PGP] Start Initialization of Google Play Games Services without Cloud Save");
        var builder = new GamesServiceConfiguration.Builder();
        if (oauth)
            builder.AddOauthScope("profile").RequestServerAuthCode(false).RequestIdToken();
        if (IsCloudSaveEnabled)
            builder.EnableSavedGames();
        Configuration = builder.Build();
        if (Client is null)
        {
            Log.Warning("The games-service provider has no games service to start.", this);
            return;
        }
        Client.Initialize(Configuration);
        Client.DebugLogEnabled = HLLogger.DEBUG;
        GamesServicePlatform.Activate(Client);
    }

    /// <summary>Starts a sign-in; ignored while one is running (its outcome answers both callers).</summary>
    public void LogIn()
    {
        if (logging)
            return;
        HLLogger.Info("AndroidGameCenterProvider LogIn Android");
        if (Client is not { } client)
        {
            OnLoginInGCFail();
            return;
        }
        Volatile.Write(ref logging, true);
        client.Authenticate(success =>
        {
            if (success)
                OnLoginInGCSuccessfull();
            else
                OnLoginInGCFail();
            Volatile.Write(ref logging, false);
        });
    }

    /// <summary>Signs out when signed in; nothing otherwise.</summary>
    public void LogOut()
    {
        if (!IsSignedIn())
            return;
        HLLogger.Info("AndroidGameCenterProvider LogOut Android");
        Client!.SignOut();
        OnSignedOut();
    }

    public bool IsSignedIn() => Client is { IsAuthenticated: true };

    /// <summary>The signed-in player's display name as the service gives it; "" without one.</summary>
    public string GetGameCenterPlayerName() => Client?.PlayerDisplayName ?? "";

    /// <summary>The sign-in's success: the log line on the answering thread, then on the main thread "GPGS_ENABLED" = 1 and the event.</summary>
    private void OnLoginInGCSuccessfull()
    {
        HLLogger.Info("GPGS LogIN SUCCESS");
        OnMain(1, () => LoginInGCSuccessfullEvent);
    }

    private void OnLoginInGCFail()
    {
        HLLogger.Info("GPGS LogIN FAILED");
        OnMain(0, () => LoginInGCFailEvent);
    }

    private void OnSignedOut()
    {
        HLLogger.Info("PLAYER SIGNED OUT");
        OnMain(0, () => SignOutEvent);
    }

    // The event is read when the step runs, so a handler added meanwhile still hears it.
    private void OnMain(int enabled, Func<Action?> handlers) =>
        MainThread.RunOrPost(() =>
        {
            if (!this.IsAlive())
                return;
            Preferences.SetInt(EnabledPreference, enabled);
            handlers()?.Invoke();
        });

    void IApplicationListener.ApplicationPaused(bool paused)
    {
        if (!paused && shouldCheckIfUserIsLoggedIn)
            StartRoutine(CheckIfUserLoggedOutManualy());
    }

    /// <summary>One second of real time after a resume: a player who signed out inside a screen of the service is signed out here too.</summary>
    private IEnumerator CheckIfUserLoggedOutManualy()
    {
        yield return Wait.RealSeconds(1f);
        if (!IsSignedIn())
            OnSignedOut();
        shouldCheckIfUserIsLoggedIn = false;
    }

    private void RaiseFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    /// <summary>Switches cloud saves off again, as at program start (tests start over with it).</summary>
    internal static void ResetCloudSaveSwitch() => IsCloudSaveEnabled = false;
}
