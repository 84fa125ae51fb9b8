using System.Collections;
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.CrossPromo;

namespace Curbside.PluginManager.Core;

// The game's start never waits on a server for long: past StartupWaitSeconds of real time the
// plug-in manager goes ready with what it has, and the servers are read in the background.
public abstract partial class PlatformPluginManager
{
    /// <summary>Seconds of real time the start-up gives the servers before the plug-in manager goes ready without them.</summary>
    public const float StartupWaitSeconds = 1.5f;

    private bool refreshWhenReady;

    /// <summary>True when the first configuration read of the run was given up at the start-up's limit.</summary>
    public bool StartedWithoutServer { get; private set; }

    private void LimitStartupWait() => StartRoutine(StopWaitingForServers());

    // A silent or dripping server would otherwise hold the game in "loading" for the downloads'
    // whole time-outs. The main configuration gives way to its last good copy (else the packaged
    // one) and is read again once ready; the cross-promotion document goes on downloading and its
    // campaigns count from when they arrive.
    private IEnumerator StopWaitingForServers()
    {
        var start = Time.RealTime;
        while (Time.RealTime - start < StartupWaitSeconds)
            yield return null;
        if (IsPMReady)
            yield break;
        if (remoteConfig is { XmlWasRead: false, ReadingXml: true } config)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The configuration server did not answer within {StartupWaitSeconds} s of the start: the game starts with the last good configuration and reads the server's in the background."), this);
            StartedWithoutServer = true;
            refreshWhenReady = true;
            config.GiveUpFirstRead();
        }
        // The copies are read from disk in a few frames; then only the cross-promotion may hold readiness.
        while (!IsPMReady)
        {
            if (waitingForCrossPromotion)
            {
                Log.Warning("The cross-promotion server has not answered yet: the game starts, and its campaigns show once they arrive.", this);
                ReadyAfterCrossPromotion();
                yield break;
            }
            yield return null;
        }
    }

    // Runs once ready: the read given up at the start starts again, now with its full time-out.
    private void RefreshAfterStartupIfGivenUp()
    {
        if (!refreshWhenReady)
            return;
        refreshWhenReady = false;
        RefreshConfig();
    }
}
