/*
 * Opens the games service's screens, deferring a request made while signed out. Each public method
 * tests the sign-in state first; when signed out it parks its arguments in the temp fields and
 * hooks a one-shot handler to the sign-in event. That handler calls the same public method again,
 * so the sign-in test and key lookup run afresh before OpenScreen.
 */
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.GameCenter;

using Curbside.PluginManager.Core;

// The service's leaderboard and achievement screens. Signed in, a screen opens at once and arms
// the resume check; signed out, the request waits for the next successful sign-in (whoever
// starts it) and a sign-in is started. The time scope is not passed on: the screens open with
// the service's own period.
public sealed partial class AndroidGameCenterProvider
{
    private LeaderboardTimeScope tempTimeScope;
    /// <summary>
    /// Holds the caller's key, not the service's id; the lookup happens when the request is
    /// replayed.
    /// </summary>
    private string tempLeaderboardID = "";

    public void ShowLeaderboards(LeaderboardTimeScope timeScope)
    {
        if (!IsSignedIn())
        {
            HLLogger.Info("SHOWING LEADERBOARDS. PLAYER NOT LOGGED IN");
            tempTimeScope = timeScope;
            ShowAfterSignIn(HandleShowLeaderboardsLoginInGCSuccessfullEvent);
            return;
        }
        HLLogger.Info("SHOWING LEADERBOARDS. PLAYER LOGGED IN");
        OpenScreen(() => Client!.ShowLeaderboardUI());
    }

    public void ShowLeaderboard(string leaderboardID, LeaderboardTimeScope timeScope)
    {
        if (!IsSignedIn())
        {
            HLLogger.Info("SHOWING LEADERBOARDS. PLAYER NOT LOGGED IN");
            tempTimeScope = timeScope;
            tempLeaderboardID = leaderboardID;
            ShowAfterSignIn(HandleShowLeaderboardLoginInGCSuccessfullEvent);
            return;
        }
        HLLogger.Info("SHOWING LEADERBOARDS. PLAYER LOGGED IN");
        // Looked up before OpenScreen, so a key without a local parameter neither arms the resume
        // check nor opens anything.
        if (!TryGetLeaderboard(leaderboardID, out var id))
            return;
        OpenScreen(() => Client!.ShowLeaderboardUI(id));
    }

    public void ShowAchievements()
    {
        if (!IsSignedIn())
        {
            HLLogger.Info("SHOWING ACHIEVEMENTS. PLAYER NOT LOGGED IN");
            ShowAfterSignIn(HandleShowAchievementsLoginInGCSuccessfullEvent);
            return;
        }
        HLLogger.Info("SHOWING ACHIEVEMENTS. PLAYER LOGGED IN");
        OpenScreen(() => Client!.ShowAchievementsUI());
    }

    private void OpenScreen(Action open)
    {
        RaiseFalseBackFromBackground();
        // Set before the screen opens, so the flag already stands whenever the player comes back.
        shouldCheckIfUserIsLoggedIn = true;
        open();
    }

    private void ShowAfterSignIn(Action reshow)
    {
        // Subscribed before LogIn, so a sign-in that completes inside that call still reaches the
        // handler.
        LoginInGCSuccessfullEvent += reshow;
        LogIn();
    }

    private void HandleShowLeaderboardsLoginInGCSuccessfullEvent()
    {
        // Removed before the replay: if that finds the player signed out again it re-subscribes
        // this handler, and a later removal would drop the new subscription.
        LoginInGCSuccessfullEvent -= HandleShowLeaderboardsLoginInGCSuccessfullEvent;
        ShowLeaderboards(tempTimeScope);
    }

    private void HandleShowLeaderboardLoginInGCSuccessfullEvent()
    {
        LoginInGCSuccessfullEvent -= HandleShowLeaderboardLoginInGCSuccessfullEvent;
        ShowLeaderboard(tempLeaderboardID, tempTimeScope);
    }

    private void HandleShowAchievementsLoginInGCSuccessfullEvent()
    {
        LoginInGCSuccessfullEvent -= HandleShowAchievementsLoginInGCSuccessfullEvent;
        ShowAchievements();
    }
}
