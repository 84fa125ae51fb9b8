using System.Collections;

namespace Curbside.Engine;

public abstract partial class UiUtilities
{
    /// <summary>A routine that waits for the end of the frame <paramref name="waitFrames"/> times; 0 or less ends at once.</summary>
    public static IEnumerator WaitForFrames(int waitFrames)
    {
        for (var i = 0; i < waitFrames; i++)
            yield return Wait.EndOfFrame;
    }

    /// <summary>A routine that yields once per frame until <paramref name="waitSeconds"/> of real time have passed, whatever the time scale.</summary>
    public static IEnumerator WaitForSecondsRealTime(float waitSeconds)
    {
        var start = Time.RealTime;
        while (Time.RealTime - start < waitSeconds)
            yield return null;
    }
}
