using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.UI;

// The player routine.
public sealed partial class SceneObjectAnimation
{
    private float Clock => TweenClock.Now(TimeMode);

    private void StartAnimationRoutine(float startTime)
    {
        IsPlaying = true;
        Rebuild();
        if (!SceneObject.ActiveInHierarchy)
        {
            // A player is a routine of this component, and an inactive object runs none.
            Log.Warning($"Animation of '{Name}' cannot play while its object is inactive; it shows its start frame.", this);
            SetAnimationTime(startTime);
            IsPlaying = false;
            return;
        }
        players.RemoveAll(static p => !p.IsRunning);
        players.Add(StartRoutine(AnimationPlayer(startTime)));
    }

    // The end is found one frame after the frame whose time left the window; that frame already
    // shows the exact end values. Time that runs past an end is dropped at every wrap.
    private IEnumerator AnimationPlayer(float startTime)
    {
        var speed = Speed;
        var origin = Clock;
        SetAnimationTime(startTime);
        if (StartDelay > 0f)
        {
            while (Clock - origin < StartDelay)
                yield return null;
            origin += StartDelay;
        }
        while (true)
        {
            if (speed > 0f)
                CurrentTime = (startTime + Clock - origin) * speed;
            else if (speed < 0f)
                CurrentTime = AnimationTime + (startTime + Clock - origin) * speed;
            var isOver = SetAnimationTime(CurrentTime);
            yield return null;
            if (!isOver)
                continue;
            startTime = 0f;
            switch (WrapMode)
            {
                case AnimationWrapMode.PingPong:
                    origin = Clock;
                    speed = -speed;
                    break;
                case AnimationWrapMode.Loop:
                    origin = Clock;
                    Rewind();
                    break;
                default:
                    IsPlaying = false;
                    CurrentTime = Clock - origin;
                    AnimationFinished?.Invoke(this);
                    yield break;
            }
        }
    }
}
