using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// A pair of lights that take turns while the object is enabled: every 16 frames one goes out and
/// the other comes on, starting (on the first enabling) with <see cref="lightOn"/> lit. Where the
/// turn stood carries over a disabling; <see cref="ResetAnimation"/> starts the blinking again.
/// </summary>
public sealed class DeluxeLightAnim : Behaviour
{
    public const int FramesPerTurn = 16;

    public SceneObject? lightOff;

    public SceneObject? lightOn;

    public bool state;

    private Routine? animation;

    public void ResetAnimation()
    {
        StopRoutine(animation);
        animation = StartRoutine(AnimateLights());
    }

    protected override void OnEnabled() => ResetAnimation();

    protected override void OnDisabled()
    {
        StopRoutine(animation);
        animation = null;
    }

    private IEnumerator AnimateLights()
    {
        while (true)
        {
            lightOff?.SetActive(state);
            lightOn?.SetActive(!state);
            state = !state;
            yield return Util.WaitForFrames(FramesPerTurn);
        }
    }
}
