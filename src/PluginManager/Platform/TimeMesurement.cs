/*
 * Logs a clock reading and the gap since the previous call, measured from one static stamp shared
 * by all callers.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

/// <summary>A development timer: logs the real time since start-up and the time since its previous call.</summary>
public static class TimeMesurement
{
    private static float lastTime = -1f;

    public static void Log(string momentInfo)
    {
        var now = Time.RealTime;
        // The negative start value marks the first call, whose period is therefore 0.
        if (lastTime < 0f)
            lastTime = now;
        if (HLLogger.DEBUG)
        {
            var hours = (int)(now / 3600f);
            // 3725.5 gives 1 hour, 62 % 60 = 2 minutes and 5.5 seconds.
            var minutes = (int)(now / 60f) % 60;
            var seconds = now - hours * 3600 - minutes * 60;
            HLLogger.Info(string.Create(CultureInfo.InvariantCulture, $"TIME :: {hours}:{minutes}:{seconds} | {momentInfo}"));
            HLLogger.Info(string.Create(CultureInfo.InvariantCulture, $"PERIOD TIME :: {now - lastTime} | {momentInfo}"));
        }
        // Moves on even with DEBUG off, so a period never spans unlogged calls.
        lastTime = now;
    }
}
