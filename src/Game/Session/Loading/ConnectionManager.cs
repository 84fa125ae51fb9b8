using System.Collections;
using System.Globalization;
using System.Net;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Session;
using Curbside.Game.UI;

// The level loader and its commands keep the levels namespace their callers use.
namespace Curbside.Game.Levels;

/// <summary>
/// Whether a level may start without a network connection, and the delayed connection check of
/// the "NoInternetConnection" menu. A connection is there when <see cref="HostName"/> resolves
/// through <see cref="Resolver"/> (the system's resolver; tests put their own there).
/// </summary>
/// <remarks>
/// One per engine run, created on first use. Main thread only: the lookup blocks its caller, so
/// it is made only at a level start and on a retry.
/// </remarks>
public sealed class ConnectionManager
{
    private static readonly PerRun<ConnectionManager> Single = new(static () => new ConnectionManager());

    private Routine? waiting;

    /// <summary>The public host whose name the connection test resolves.</summary>
    public const string HostName = "duckduckgo.com";

    private ConnectionManager()
    {
        CheckOnlineConnection = PluginManagerUtil.GetRemoteParamBool(RemoteParamName.CHECK_ONLINE_CONNECTION, true);
        OfflineLevelsCount = PluginManagerUtil.GetRemoteParameterInt(RemoteParamName.OFFLINE_LEVELS_COUNT, 2);
    }

    /// <summary>Resolves a host name to its addresses, throwing when it cannot; the system's resolver by default.</summary>
    public static Func<string, IPAddress[]> Resolver { get; set; } = Dns.GetHostAddresses;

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

    /// <summary>Whether the level may start without a connection: not checked, not Normal, no ads, or numbered up to <see cref="OfflineLevelsCount"/>.</summary>
    public bool IsLevelDontNeedsConnection(GameDifficulty difficulty, GameMode mode, string levelName)
    {
        if (!CheckOnlineConnection || difficulty != GameDifficulty.Normal || !ShowAdsCheck())
            return true;
        var number = (levelName ?? "").Replace("level", "", StringComparison.Ordinal);
        return int.TryParse(number, NumberStyles.Integer, CultureInfo.CurrentCulture, out var id) && id <= OfflineLevelsCount;
    }

    /// <summary>True when the level needs no connection or a connection is present.</summary>
    public bool CheckIsLevelOfline(GameDifficulty difficulty, GameMode mode, string levelName) =>
        IsLevelDontNeedsConnection(difficulty, mode, levelName) || HasInternet();

    /// <summary>The connection test: the host name resolves. A failure is logged and counts as no connection.</summary>
    public bool HasInternet()
    {
        if (!CheckOnlineConnection)
            return true;
        try
        {
            Resolver(HostName);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Tests at once and raises <see cref="InternetConnectionPresent"/> or <see cref="InternetConnectionApsent"/>.</summary>
    public void CheckConnectionNow()
    {
        if (HasInternet())
            InternetConnectionPresent?.Invoke();
        else
            InternetConnectionApsent?.Invoke();
    }

    public void CheckConnection() => CheckConnectionNow();

    /// <summary>
    /// With a connection raises <see cref="InternetConnectionPresent"/> at once; otherwise tests
    /// again after <paramref name="delay"/> seconds of real time. A menu beginning to close
    /// meanwhile gives the re-test up with <see cref="InternetConnectionCanceled"/>.
    /// </summary>
    public void CheckConnection(float delay)
    {
        if (HasInternet())
        {
            InternetConnectionPresent?.Invoke();
            return;
        }
        StopWaiting();
        MenuManager.Instance.MenuClose += BreakRoutine;
        waiting = RoutineHost.HostRoutine(ReCheckForConnection(delay));
    }

    /// <summary>The delayed re-test.</summary>
    public IEnumerator ReCheckForConnection(float delay)
    {
        yield return Util.WaitForSecondsRealTime(delay);
        waiting = null;
        MenuManager.Instance.MenuClose -= BreakRoutine;
        CheckConnectionNow();
    }

    /// <summary>Abandons a waiting re-test and raises <see cref="InternetConnectionCanceled"/>.</summary>
    public void BreakRoutine(MenuWindow window)
    {
        StopWaiting();
        InternetConnectionCanceled?.Invoke();
    }

    private void StopWaiting()
    {
        MenuManager.Instance.MenuClose -= BreakRoutine;
        if (waiting is null)
            return;
        RoutineHost.StopHostedRoutine(waiting);
        waiting = null;
    }
}
