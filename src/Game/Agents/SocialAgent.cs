using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Progression.Store;
using Curbside.Game.UI;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The game's social actions. Sharing: the share message, and the store link when the plug-in
/// manager names the app, go to the platform's share panel near the pressed button. Liking the
/// maker's page and following its account open the page; a player who then stays away from the
/// game for more than 5 s and comes back is paid the configured coins once. Rating pays once
/// when the plug-in manager reports the rating.
/// </summary>
/// <remarks>
/// Away means the window lost the focus (the browser came in front) or the game was minimised.
/// The wait lives in memory only: a like pending when the game closes pays nothing.
/// </remarks>
public static class SocialAgent
{
    /// <summary>Put in front of the app id in the shared store link.</summary>
    public const string appstoreURL = "market://details?id=";

    /// <summary>Seconds away from the game after which an opened like or follow link pays.</summary>
    public const float AwayTimeToReward = 5f;

    /// <summary>Real seconds the app link is given to take the player away before the web page opens instead.</summary>
    public const float AppLinkWait = 0.5f;

    public const string LikeInBrowserParameter = "PM_FB_LIKE_SAFARI";

    private static readonly PerRun<State> Current = new(static () => new State());

    /// <summary>The maker's page on the social network; the like flow opens it.</summary>
    public static string facebookPageUrl { get; set; } = "https://www.facebook.com/curbside.parking";

    /// <summary>The numeric id of that page, for the social network app's page link "fb://page/{0}".</summary>
    public static string facebookAppId { get; set; } = "104529281638907";

    /// <summary>The microblog app's account link.</summary>
    public static string twitterAppUrl { get; set; } = "twitter://user?id=1187364105";

    /// <summary>The microblog web site's follow address for the account.</summary>
    public static string twitterPageUrl { get; set; } = "https://twitter.com/intent/follow?screen_name=curbside_game";

    /// <summary>Raised after the share panel was asked for.</summary>
    public static event Action? OpeningSharePanel;

    /// <summary>Raised after the reward for a like was paid.</summary>
    public static event Action? FacebookLiked;

    /// <summary>Raised after the reward for a follow was paid.</summary>
    public static event Action? TwitterFollowed;

    /// <summary>
    /// Start-up: follows the application's pause and focus and the plug-in manager's rating notice.
    /// The handlers are static and replace themselves, so a new engine run hooks them once.
    /// </summary>
    public static void Init()
    {
        RoutineHost.ApplicationPause -= HandleApplicationPause;
        RoutineHost.ApplicationPause += HandleApplicationPause;
        RoutineHost.ApplicationFocus -= HandleApplicationFocus;
        RoutineHost.ApplicationFocus += HandleApplicationFocus;
        PluginManager.RateThisAppSuccessEvent -= RateThisAppSuccess;
        PluginManager.RateThisAppSuccessEvent += RateThisAppSuccess;
    }

    /// <summary>The texts shared: the message, then the store link when the local parameter "appId" is set.</summary>
    public static string[] ShareItems()
    {
        var appId = PluginManager.GetLocalParameter("appId");
        return appId.Length > 0 ? [MiscTexts.socialShareMessage, appstoreURL + appId] : [MiscTexts.socialShareMessage];
    }

    /// <summary>Opens the share panel; with the touch dispatcher's camera it opens at <paramref name="buttonPosition"/> on screen.</summary>
    public static void OpenSharePanel(Vector3 buttonPosition)
    {
        var items = ShareItems();
        if (DragObserver.Instance?.Cam is { } camera)
        {
            var point = camera.WorldToScreenPoint(buttonPosition);
            PluginManager.OpenSharePanel(items, MiscTexts.socialMailTitle, new Vector2(point.X, point.Y));
        }
        else
        {
            PluginManager.OpenSharePanel(items, MiscTexts.socialMailTitle);
        }
        OpeningSharePanel?.Invoke();
    }

    /// <summary>Opens the app's store page; that pays nothing by itself.</summary>
    public static void RateThisApp() => PluginManager.DisplayAppInStore(PluginManager.GetLocalParameter("appId"));

    /// <summary>Opens the maker's page and waits for the player to come back.</summary>
    public static void LikeFacebook()
    {
        var state = Current.Value;
        RoutineHost.StopHostedRoutine(state.OpenFacebook);
        state.OpenFacebook = RoutineHost.HostRoutine(OpenFacebookPage(state));
    }

    /// <summary>Opens the maker's account and waits for the player to come back.</summary>
    public static void FollowTwitter()
    {
        var state = Current.Value;
        RoutineHost.StopHostedRoutine(state.OpenTwitter);
        state.OpenTwitter = RoutineHost.HostRoutine(OpenTwitterPage(state));
    }

    public static bool IsFacebookLiked() => RemotePrefsAgent.GetInt(PrefNamesInt.IsFacebookLiked.ToString(), 0) != 0;

    public static bool IsTwitterFollowed() => RemotePrefsAgent.GetInt(PrefNamesInt.IsTwitterFollowed.ToString(), 0) != 0;

    public static bool IsFacebookBribeEnabled() => PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.REWARD_FACEBOOK, 0) > 0;

    public static bool IsTwitterBribeEnabled() => PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.REWARD_TWITTER, 0) > 0;

    public static bool RateThisAppRewardReceived() => RemotePrefsAgent.GetInt(PrefNamesInt.RateMeCompleted.ToString(), 0) != 0;

    /// <summary>Pays the like reward once, when one is configured and the device is online.</summary>
    public static void Like()
    {
        if (Pay(PrefNamesInt.IsFacebookLiked, RemoteParamName.REWARD_FACEBOOK))
            FacebookLiked?.Invoke();
    }

    /// <summary>Pays the follow reward once, when one is configured and the device is online.</summary>
    public static void Follow()
    {
        if (Pay(PrefNamesInt.IsTwitterFollowed, RemoteParamName.REWARD_TWITTER))
            TwitterFollowed?.Invoke();
    }

    /// <summary>The plug-in manager reports a rating: pays the rating reward once.</summary>
    public static void RateThisAppSuccess() => Pay(PrefNamesInt.RateMeCompleted, RemoteParamName.REWARD_RATE_ME);

    /// <summary>
    /// A pause (true) marks the player as away; a return with a link waited for pays when the
    /// player was away for more than <see cref="AwayTimeToReward"/> and ends the wait either way.
    /// The link routines stop: once the player left, no web fallback follows the app link.
    /// </summary>
    public static void checkFBAndTwitter(bool pause)
    {
        var state = Current.Value;
        if (pause)
        {
            state.LeftApp = true;
            return;
        }
        if (!state.WaitForLike && !state.WaitForFollow)
            return;
        state.LeftApp = true;
        if (Time.RealTime > state.WaitForLikeFollowTime + AwayTimeToReward)
        {
            if (state.WaitForLike)
                Like();
            else if (state.WaitForFollow)
                Follow();
        }
        state.WaitForLike = false;
        state.WaitForFollow = false;
    }

    private static void HandleApplicationPause(bool pause)
    {
        checkFBAndTwitter(pause);
        var state = Current.Value;
        RoutineHost.StopHostedRoutine(state.OpenFacebook);
        RoutineHost.StopHostedRoutine(state.OpenTwitter);
        state.OpenFacebook = null;
        state.OpenTwitter = null;
    }

    // Losing the focus is leaving the game; getting it back is the return.
    private static void HandleApplicationFocus(bool focused) => HandleApplicationPause(!focused);

    private static bool Pay(PrefNamesInt paidFlag, RemoteParamName rewardParameter)
    {
        if (RemotePrefsAgent.GetInt(paidFlag.ToString(), 0) != 0 || !Engine.Net.Reachability.IsReachable)
            return false;
        var reward = PluginManagerUtil.GetRemoteParameterInt(rewardParameter, 0, 0, PluginManagerUtil.MaxRemoteReward);
        if (reward < 1)
            return false;
        var store = StoreManager.Instance;
        store.SetCurrencyCount((int)Math.Min(int.MaxValue, (long)store.CurrencyCount + reward));
        RemotePrefsAgent.SetInt(paidFlag.ToString(), 1);
        return true;
    }

    private static void Await(State state, bool like)
    {
        if (like)
            state.WaitForLike = true;
        else
            state.WaitForFollow = true;
        state.WaitForLikeFollowTime = Time.RealTime;
    }

    private static IEnumerator OpenFacebookPage(State state)
    {
        if (PluginManagerUtil.GetRemoteParamBool(LikeInBrowserParameter, true))
        {
            Await(state, like: true);
            Application.OpenUrl(facebookPageUrl + "?ref=0");
            yield break;
        }
        yield return OpenAppThenPage(state, like: true, string.Format(System.Globalization.CultureInfo.InvariantCulture, "fb://page/{0}", facebookAppId), facebookPageUrl);
    }

    private static IEnumerator OpenTwitterPage(State state) => OpenAppThenPage(state, like: false, twitterAppUrl, twitterPageUrl);

    // The app link first; when no app took the player away within the wait, the web page.
    private static IEnumerator OpenAppThenPage(State state, bool like, string appLink, string webPage)
    {
        state.LeftApp = false;
        Await(state, like);
        Application.OpenUrl(appLink);
        yield return Wait.RealSeconds(AppLinkWait);
        if (state.LeftApp)
        {
            state.LeftApp = false;
            yield break;
        }
        Await(state, like);
        Application.OpenUrl(webPage);
    }

    private sealed class State
    {
        public bool WaitForLike;
        public bool WaitForFollow;
        public bool LeftApp;
        public float WaitForLikeFollowTime;
        public Routine? OpenFacebook;
        public Routine? OpenTwitter;
    }
}
