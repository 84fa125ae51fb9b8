using System.Collections;
using Curbside.Engine;

namespace Curbside.App;

/// <summary>Steps the scripted test screens and the route share.</summary>
internal static class ScriptSteps
{
    /// <summary>A routine that waits until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of real time; on timing out it calls <paramref name="timedOut"/> and ends.</summary>
    public static IEnumerator Until(Func<bool> condition, float seconds, Action timedOut)
    {
        var giveUp = Time.RealTime + seconds;
        while (!condition())
        {
            if (Time.RealTime > giveUp)
            {
                timedOut();
                yield break;
            }
            yield return null;
        }
    }
}
