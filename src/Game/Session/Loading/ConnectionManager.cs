using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Session;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>
/// Whether a level may start without a network connection, and the delayed connection check of
/// the "NoInternetConnection" menu. The connection answer comes from the engine's
/// <see cref="Reachability"/> (its provider is swapped in tests).
/// </summary>
/// <remarks>One per engine run, created on first use. Main thread only.</remarks>
public sealed class ConnectionManager
{
    private static readonly PerRun<ConnectionManager> Single = new(static () => new ConnectionManager());

    private Routine? waiting;

    private ConnectionManager()
    {
        CheckOnlineConnection = PluginManagerUtil.GetRemoteParamBool(RemoteParamName.CHECK_ONLINE_CONNECTION, true);
        OfflineLevelsCount = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.OFFLINE_LEVELS_COUNT, 2);
        // An answer is ready by the time the player picks a level.
        Reachability.Check();
    }

    /// <summary>A connection check found a connection.</summary>
    public event Action? InternetConnectionPresent;

    /// <summary>A connection check found none.</summary>
    public event Action? InternetConnectionApsent;

    /// <summary>A waiting check was given up because a menu was closed.</summary>
    public event Action? InternetConnectionCanceled;

    public static ConnectionManager Instance => Single.Value;

    /// <summary>
    /// Whether ads may show (the ad manager's test); levels need a connection only then, because
    /// the rule exists for the ads. Tests put their own answer here.
    /// </summary>
    public static Func<bool> ShowAdsCheck { get; set; } = AdManager.ShowAdsCheck;

    /// <summary>A test answering that ads are not allowed.</summary>
    public static bool NoAds() => false;

    /// <summary>Remote parameter CHECK_ONLINE_CONNECTION (default true): off lets every level start offline.</summary>
    public bool CheckOnlineConnection { get; set; }

    /// <summary>Remote parameter OFFLINE_LEVELS_COUNT (default 2): levels with a number up to it never need a connection.</summary>
    public int OfflineLevelsCount { get; set; }

    /// <summary>True when a check is waiting for its answer.</summary>
    public bool IsChecking => waiting is { IsRunning: true };

    /// <summary>True when the level needs no connection or a connection is present.</summary>
    public bool CheckIsLevelOfline(GameDifficulty difficulty, GameMode mode, string levelName)
    {
        if (!CheckOnlineConnection || difficulty != GameDifficulty.Normal || !ShowAdsCheck())
            return true;
        var number = (levelName ?? "").Replace("level", "", StringComparison.Ordinal);
        if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id <= OfflineLevelsCount)
            return true;
        return IsConnectionPresent();
    }

    /// <summary>The last reachability answer; a missing connection is logged as an error.</summary>
    public bool IsConnectionPresent()
    {
        if (Reachability.IsReachable)
            return true;
        Log.Error("No internet connection: the reachability check failed");
        return false;
    }

    /// <summary>
    /// With a connection raises <see cref="InternetConnectionPresent"/> at once; otherwise asks
    /// again and answers after <paramref name="delay"/> seconds of real time. Closing a menu
    /// meanwhile gives the check up with <see cref="InternetConnectionCanceled"/>.
    /// </summary>
    public void CheckConnection(float delay)
    {
        if (Reachability.IsReachable)
        {
            InternetConnectionPresent?.Invoke();
            return;
        }
        StopWaiting();
        MenuManager.Instance.MenuClose += HandleMenuClose;
        waiting = RoutineHost.HostRoutine(WaitAndCheck(delay));
    }

    private IEnumerator WaitAndCheck(float delay)
    {
        Reachability.Check();
        yield return Util.WaitForSecondsRealTime(delay);
        waiting = null;
        MenuManager.Instance.MenuClose -= HandleMenuClose;
        if (IsConnectionPresent())
            InternetConnectionPresent?.Invoke();
        else
            InternetConnectionApsent?.Invoke();
    }

    private void HandleMenuClose(MenuWindow window)
    {
        StopWaiting();
        InternetConnectionCanceled?.Invoke();
    }

    private void StopWaiting()
    {
        MenuManager.Instance.MenuClose -= HandleMenuClose;
        if (waiting is null)
            return;
        RoutineHost.StopHostedRoutine(waiting);
        waiting = null;
    }
}
