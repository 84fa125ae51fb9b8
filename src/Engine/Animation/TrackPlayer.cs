using System.Collections;

namespace Curbside.Engine.Animation;

/// <summary>
/// The player routine of a track tween, shared by both screen kits: it applies
/// <c>startTime + clock - cycle start</c>, scaled by the speed (counted back from the end when
/// the speed is negative), every frame until no track is inside its window any more, then wraps
/// or finishes one frame later. Time that runs past an end is dropped at every wrap.
/// </summary>
public static class TrackPlayer
{
    /// <summary>
    /// The routine. With <paramref name="showStartDuringDelay"/> the start time is applied before
    /// the delay, so the object waits in its first pose; otherwise it is left as it is until the
    /// delay has passed.
    /// </summary>
    public static IEnumerator Play(ITrackPlayerHost host, float startTime, float speed, bool showStartDuringDelay)
    {
        var cycleStart = host.Clock;
        if (showStartDuringDelay)
            host.SetAnimationTime(startTime);
        if (host.StartDelay > 0f)
        {
            while (host.Clock - cycleStart < host.StartDelay)
                yield return null;
            cycleStart += host.StartDelay;
        }
        while (true)
        {
            var elapsed = startTime + host.Clock - cycleStart;
            // A speed of 0 holds the time last applied.
            if (speed > 0f)
                host.CurrentTime = elapsed * speed;
            else if (speed < 0f)
                host.CurrentTime = host.AnimationTime + elapsed * speed;
            var isOver = host.SetAnimationTime(host.CurrentTime);
            yield return null;
            if (!isOver)
                continue;
            startTime = 0f;
            switch (host.Wrap)
            {
                case TrackWrap.PingPong:
                    cycleStart = host.Clock;
                    speed = -speed;
                    break;
                case TrackWrap.Loop:
                    cycleStart = host.Clock;
                    host.Rewind();
                    break;
                default:
                    host.Finished(host.Clock - cycleStart);
                    yield break;
            }
        }
    }
}
