using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.UI;

// The player routine, the engine's track player over this component's tracks.
public sealed partial class SceneObjectAnimation
{
    protected override float Clock => TweenClock.Now(TimeMode);

    protected override TrackWrap Wrap => (TrackWrap)(int)WrapMode;

    protected override void OnPlayFinished() => AnimationFinished?.Invoke(this);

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
    // shows the exact end values.
    private IEnumerator AnimationPlayer(float startTime) => Player(startTime, showStartDuringDelay: true);
}
