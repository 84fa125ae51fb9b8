using System.Collections;
using System.Globalization;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.PlayerServices.CloudSave;
using Curbside.PluginManager.Providers;
using FrameworkCore = Curbside.Framework.Core;

namespace Curbside.PluginManager.PlayerServices.Facebook;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The plug-in manager's provider for the social network, over its client (<see cref="Client"/>):
/// initialisation and the ready notice, the player's analytics consent handed to the client,
/// login and logout, the user queries, a first-in first-out queue of Graph requests, and the
/// user-facing actions (share, share with an uploaded picture, invites in batches, app requests).
/// The platform back-end creates one, on the scene object "FacebookProvider".
/// </summary>
/// <remarks>
/// Only one user-facing action runs at a time (<see cref="ActualAction"/>): one asked for while
/// another runs, or before initialisation has ended, raises its own fail event at once and
/// changes nothing. Graph requests, the user name, logout, page likes and app events are outside
/// that rule. Results come back only as events.
/// </remarks>
public sealed partial class FacebookProvider : Behaviour, IProvider, IApplicationListener
{
    public const string ObjectName = "FacebookProvider";
    public const string Locale = "en_US";
    public const string EmptyResult = "FB_RESULT_IS_EMPTY";

    /// <summary>The user-facing action in progress.</summary>
    public enum FacebookAction
    {
        waiting = 0,
        start = 1,
        share = 2,
        share_with_texture = 3,
        login = 4,
        invite = 5,
        api_call = 6,
        app_request = 7,
    }

    private static FacebookProvider? current;
    private string? facebookAppid;
    private FacebookAction actualAction = FacebookAction.waiting;
    private Dictionary<string, object> fbInvokeDetail = [];
    private Queue<GraphRequest>? graphRequestQueue;
    private bool whileGraphRequestProgress;
    private GraphRequestCompleted? appRequestHandler;
    private List<string>? userPermissions;
    private ILoginResult? fbResult;
    private PMFacebookInfo fbInfo;

    public event Action? FacebookIsInitializedEvent;

    /// <summary>Raised after <see cref="FacebookIsInitializedEvent"/> by every provider.</summary>
    public static event Action? FacebookIsReady;

    public event Action<string>? FacebookUserNameDownloadedEvent;

    public event Action<PMFacebookInfo>? FacebookLoginCompletedEvent;

    public event Action<ILoginResult>? FacebookLoginCompletedWithResultEvent;

    public event Action? FacebookLoginFailEvent;

    public event Action? FacebookLogoutEvent;

    public event Action? FalseBackFromBackgroundEvent;

    /// <summary>The social network's client; set by the platform back-end before <see cref="Initialize"/>.</summary>
    public ISocialClient? Client { get; set; }

    public bool IsProviderEnable { get; set; } = true;

    /// <summary>The client's build version; read only in debug mode ("" until then).</summary>
    public string PluginVersion { get; set; } = "";

    public FacebookAction ActualAction => actualAction;

    public string? AppId => facebookAppid;

    /// <summary>The id and name of the user-info request.</summary>
    public PMFacebookInfo FBInfo => fbInfo;

    /// <summary>The arguments of the action in progress, by name.</summary>
    public IReadOnlyDictionary<string, object> InvokeDetail => fbInvokeDetail;

    /// <summary>The client of the provider made last is initialised.</summary>
    public static bool IsInitialized => current.IsAlive() && current.Client is { IsInitialized: true };

    private bool ClientInitialized => Client is { IsInitialized: true };

    private bool ClientLoggedIn => Client is { IsInitialized: true, IsLoggedIn: true };

    /// <summary>
    /// Puts the provider under <paramref name="parent"/> (when given), takes the app id (the first
    /// key), and starts the client; the start state refuses every action until it has answered.
    /// </summary>
    public void Initialize(Transform? parent, string?[]? ids)
    {
        HLLogger.Info("FacebookProvider::Initialize Start", this);
        current = this;
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        fbInvokeDetail = [];
        facebookAppid = ids is { Length: > 0 } ? ids[0] : null;
        if (facebookAppid is null)
            Log.Warning("FacebookProvider : no app id among the provider keys; the social network cannot start.", this);
        actualAction = FacebookAction.start;
        FBInit();
        if (PluginManager.GetRemoteParameter("PM_DEBUG_ON").ToUpperInvariant() == ParameterValues.TRUE && Client is { } client)
        {
            PluginVersion = client.BuildVersion;
            HLLogger.Info("FacebookProvider::PluginVersion " + PluginVersion, this);
        }
        HLLogger.Info("FacebookProvider::Initialize End", this);
    }

    public bool IsFacebookInitialized() => ClientInitialized;

    public bool IsFacebookLoggedIn() => ClientLoggedIn;

    public string FacebookUserId() => ClientLoggedIn ? Client!.CurrentAccessToken?.UserId ?? "" : "";

    public string FacebookAccessToken() => ClientLoggedIn ? Client!.CurrentAccessToken?.TokenString ?? "" : "";

    public void FacebookLogin(List<string>? permissions)
    {
        userPermissions = permissions;
        FacebookLogin();
    }

    /// <summary>
    /// Logs in with the permissions given before. After an earlier login action the stored result
    /// answers at once, whatever runs; otherwise it is a login action under the one-action rule.
    /// </summary>
    public void FacebookLogin()
    {
        HLLogger.Info("FacebookProvider::FacebookLogin", this);
        if (ClientLoggedIn && fbResult is { } stored)
        {
            OnFacebookLoginCompletedWithResult(stored);
            return;
        }
        if (actualAction != FacebookAction.waiting)
        {
            OnFacebookLoginFail();
            return;
        }
        actualAction = FacebookAction.login;
        FBLogin();
    }

    /// <summary>Logs out of the client; the action and the stored results stay as they are.</summary>
    public void FacebookLogout()
    {
        Client?.LogOut();
        OnFacebookLogout();
    }

    /// <summary>Asks for the player's name (outside the queue and the action rule); it comes in <see cref="FacebookUserNameDownloadedEvent"/>.</summary>
    public void GetFBUserName()
    {
        HLLogger.Info("FacebookProvider::GetFBUserName", this);
        Client?.GraphRequest("me?fields=name", HTTPMethod.GET, FBUserNameCallBack, null);
    }

    /// <summary>Queues a Graph request; requests go out one at a time and are answered in order.</summary>
    public void FacebookGraphRequest(string path, HTTPMethod httpMethod, GraphRequestCompleted? completionHandler, Dictionary<string, object>? parameters)
    {
        try
        {
            (graphRequestQueue ??= new Queue<GraphRequest>()).Enqueue(new GraphRequest(path, httpMethod, completionHandler, parameters));
            FBGraphRequest();
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Warning("FacebookProvider::Facebook Grapg Request exception: " + e.Message, this);
        }
    }

    /// <summary>Graph requests waiting or out.</summary>
    public int QueuedGraphRequests => graphRequestQueue?.Count ?? 0;

    void IApplicationListener.ApplicationPaused(bool paused)
    {
        if (paused && actualAction is not (FacebookAction.waiting or FacebookAction.start))
            OnFalseBackFromBackground();
    }

    private void FBInit()
    {
        HLLogger.Info("FacebookProvider::FBInit", this);
        if (ClientInitialized)
        {
            TrySetCCPA();
            HLLogger.Info("FacebookProvider::FBInit Already Completed", this);
            if (actualAction == FacebookAction.start)
                actualAction = FacebookAction.waiting;
            StartRoutine(WaitBeforeFBInitializeCompleted());
            return;
        }
        if (Client is { } client && facebookAppid is { } appId)
        {
            client.Init(appId, Locale, OnInitComplete);
            return;
        }
        // Nothing to start: the attempt ends at once, as a failed initialisation does.
        OnInitComplete();
    }

    private void OnInitComplete()
    {
        StartRoutine(WaitBeforeFBInitializeCompleted());
        TrySetCCPA();
        HLLogger.Info("FacebookProvider::OnInitComplete", this);
        if (actualAction == FacebookAction.start)
        {
            actualAction = FacebookAction.waiting;
            return;
        }
        if (!ClientInitialized)
        {
            MakeFacebookFail();
            return;
        }
        if (ClientLoggedIn && fbResult is { } stored)
            ContinueAfterLogin(stored);
        else
            FBLogin();
    }

    private IEnumerator WaitBeforeFBInitializeCompleted()
    {
        yield return Wait.EndOfFrame;
        OnFacebookIsInitialized();
        OnFacebookIsReadyEvent();
    }

    // The player's analytics consent lifts the client's data-use limitations, now or when granted.
    private void TrySetCCPA()
    {
        if (FrameworkCore.GetService<IConsentService>() is not { } consent)
            return;
        if (consent.GetConsentStatus(ConsentType.Analytics) == ConsentStatus.Granted)
        {
            SetCCPA();
            return;
        }
        consent.ConsentStatusChanged += (type, status) =>
        {
            if (type == ConsentType.Analytics && status == ConsentStatus.Granted)
                SetCCPA();
        };
    }

    private void SetCCPA()
    {
        if (!ClientInitialized || FrameworkCore.GetService<IConsentService>() is not { } consent || consent.GetConsentStatus(ConsentType.Analytics) != ConsentStatus.Granted)
            return;
        Client!.SetDataProcessingOptions([]);
    }

    private void FBLogin()
    {
        HLLogger.Info("FacebookProvider :: FBLogin", this);
        if (Client is not { } client)
        {
            MakeFacebookFail();
            return;
        }
        if (!client.IsInitialized)
        {
            if (facebookAppid is { } appId)
                client.Init(appId, Locale, OnInitComplete);
            else
                MakeFacebookFail();
            return;
        }
        userPermissions ??= [];
        foreach (var permission in userPermissions)
            HLLogger.Info("FacebookProvider :: FBLogin :: permission :: " + permission, this);
        client.LogInWithReadPermissions(userPermissions, FacebookLoginCallback);
    }

    private void FacebookLoginCallback(ILoginResult? result)
    {
        HLLogger.Info("FacebookProvider::FacebookLoginCallback", this);
        if (result is null || !string.IsNullOrEmpty(result.Error) || !ClientLoggedIn)
        {
            MakeFacebookFail();
            return;
        }
        HLLogger.Info("FacebookProvider::FacebookLoginCallback isLoggedIn", this);
        ContinueAfterLogin(result);
    }

    // A login on the way to another action lets that action go on; only a login action keeps its result.
    private void ContinueAfterLogin(ILoginResult result)
    {
        switch (actualAction)
        {
            case FacebookAction.share:
                FBShare();
                break;
            case FacebookAction.share_with_texture:
                FBShareWithTexture();
                break;
            case FacebookAction.login:
                HLLogger.Info("FacebookProvider::FacebookLoginCallback isLoggedIn 2", this);
                actualAction = FacebookAction.waiting;
                fbResult = result;
                OnFacebookLoginCompletedWithResult(result);
                break;
            case FacebookAction.invite:
                FBInvite();
                break;
            case FacebookAction.app_request:
                FBAppRequest();
                break;
        }
    }

    /// <summary>Raises the fail event of the action in progress, then goes back to waiting.</summary>
    private void MakeFacebookFail()
    {
        switch (actualAction)
        {
            case FacebookAction.share or FacebookAction.share_with_texture:
                OnFacebookShareFail();
                break;
            case FacebookAction.login:
                OnFacebookLoginFail();
                break;
            case FacebookAction.invite:
                OnFacebookInviteFail();
                break;
            case FacebookAction.app_request:
                OnFacebookAppRequestFail();
                break;
        }
        actualAction = FacebookAction.waiting;
    }

    /// <summary>The user-info request: its answer stores the id and name and completes the login.</summary>
    public void GetFBLoginInfo() => Client?.GraphRequest("me?fields=id,name", HTTPMethod.GET, FBInfoCallBack, null);

    private void FBInfoCallBack(SocialResult? result)
    {
        HLLogger.Info("FacebookProvider::FBInfoCallBack", this);
        if (result is null || !string.IsNullOrEmpty(result.Error) || ReplyObject(result.RawResult) is not { } reply)
        {
            MakeFacebookFail();
            return;
        }
        fbInfo = new PMFacebookInfo(TextOf(reply, "id") ?? "", TextOf(reply, "name") ?? "");
        actualAction = FacebookAction.waiting;
        OnFacebookLoginCompleted(fbInfo);
    }

    private void FBUserNameCallBack(SocialResult? result)
    {
        HLLogger.Info("FacebookProvider::FBUserNameCallBack", this);
        if (result is null || !string.IsNullOrEmpty(result.Error) || !ClientLoggedIn || ReplyObject(result.RawResult) is not { } reply)
            return;
        OnFacebookUserNameDownloaded(TextOf(reply, "name") ?? "");
    }

    private void FBGraphRequest()
    {
        if (whileGraphRequestProgress || graphRequestQueue is not { Count: > 0 } queue || Client is not { } client)
            return;
        whileGraphRequestProgress = true;
        var head = queue.Peek();
        Dictionary<string, string>? form = null;
        if (head.parameters is { } parameters)
        {
            form = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in parameters)
                form[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        }
        client.GraphRequest(head.path, head.httpMethod == HTTPMethod.GET ? HTTPMethod.GET : HTTPMethod.POST, FBAPICallback, form);
    }

    /// <summary>
    /// Hands the answer to the head request's handler: the raw reply as the error when it holds
    /// "error", else the parsed reply. A failing handler or an unreadable reply is logged, and the
    /// next request goes out all the same, so one bad answer never stalls the queue.
    /// </summary>
    private void FBAPICallback(SocialResult? result)
    {
        if (graphRequestQueue is not { Count: > 0 } queue)
            return;
        var request = queue.Dequeue();
        whileGraphRequestProgress = false;
        HLLogger.Info("FacebookProvider::FBAPICallback", this);
        try
        {
            if (request.completionHandler is not { } handler)
                throw new InvalidOperationException("the request has no handler");
            if (result is null)
            {
                handler(EmptyResult, null);
            }
            else
            {
                var reply = ReplyObject(result.RawResult) ?? throw new InvalidDataException("the reply is not a JSON object");
                if (reply.ContainsKey("error"))
                    handler(result.RawResult, null);
                else
                    handler(null, reply);
            }
        }
        catch (Exception e)
        {
            if (HLLogger.DEBUG)
                HLLogger.Warning("FacebookProvider::Facebook API Callback exception: " + e.Message, this);
        }
        FBGraphRequest();
    }

    /// <summary>The members of a JSON object reply; none when the reply is no JSON object.</summary>
    private static Dictionary<string, object>? ReplyObject(string? raw)
    {
        try
        {
            return string.IsNullOrWhiteSpace(raw) ? null : CloudSaveJson.Parse(raw);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static string? TextOf(Dictionary<string, object> reply, string key) =>
        reply.TryGetValue(key, out var value) ? CloudSaveJson.TextOf(value) : null;

    protected override void OnDestroyed()
    {
        if (current == this)
            current = null;
        base.OnDestroyed();
    }
}
