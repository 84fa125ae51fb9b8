using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// Ready-made tween routines that change one property once, from a start value to a target over
/// a duration: the caller starts the returned routine on a host of its choice (as a rule its own
/// component) and may wait for it. Positions, scales and Euler angles (degrees) are local. Each
/// frame shows the value for the time measured at the previous step; the exact target is set in
/// the frame after the measured time reached the duration, and the routine ends there without an
/// event. Game-time operations stand still while the time scale is 0; the RealTime operations
/// and every colour operation run on.
/// </summary>
public static partial class Animator
{
    /// <summary>An operation that makes a routine from (transform, from value, to value, duration).</summary>
    public delegate IEnumerator AnimationDelegate(Transform transform, Vector3 valueFrom, Vector3 valueTo, float time);

    public static IEnumerator MoveTo(Transform transform, Vector3 position, float waitTime) =>
        Linear(TimeMode.GameTime, () => transform.LocalPosition, position, waitTime, v => transform.LocalPosition = v);

    public static IEnumerator MoveTo(Transform transform, Vector3 startPosition, Vector3 position, float waitTime) =>
        Linear(TimeMode.GameTime, () => startPosition, position, waitTime, v => transform.LocalPosition = v);

    public static IEnumerator MoveTo(Transform transform, Vector3 position, float waitTime, Ease ease) =>
        Eased(TimeMode.GameTime, () => transform.LocalPosition, position, waitTime, ease, v => transform.LocalPosition = v);

    public static IEnumerator MoveTo(Transform transform, Vector3 startPosition, Vector3 position, float waitTime, Ease ease) =>
        Eased(TimeMode.GameTime, () => startPosition, position, waitTime, ease, v => transform.LocalPosition = v);

    public static IEnumerator MoveToRealTime(Transform transform, Vector3 destinationPosition, float animationTime) =>
        Linear(TimeMode.RealTime, () => transform.LocalPosition, destinationPosition, animationTime, v => transform.LocalPosition = v);

    public static IEnumerator MoveToRealTime(Transform transform, Vector3 destinationPosition, float animationTime, Ease ease) =>
        Eased(TimeMode.RealTime, () => transform.LocalPosition, destinationPosition, animationTime, ease, v => transform.LocalPosition = v);

    public static IEnumerator MoveRealTime(Transform transform, Vector3 moveFrom, Vector3 moveTo, float animationTime, Ease ease) =>
        Eased(TimeMode.RealTime, () => moveFrom, moveTo, animationTime, ease, v => transform.LocalPosition = v);

    public static IEnumerator ScaleTo(Transform transform, Vector3 scale, float animationTime) =>
        Linear(TimeMode.GameTime, () => transform.LocalScale, scale, animationTime, v => transform.LocalScale = v);

    public static IEnumerator ScaleTo(Transform transform, Vector3 startScale, Vector3 scale, float animationTime) =>
        Linear(TimeMode.GameTime, () => startScale, scale, animationTime, v => transform.LocalScale = v);

    public static IEnumerator ScaleTo(Transform transform, Vector3 scale, float animationTime, Ease ease) =>
        Eased(TimeMode.GameTime, () => transform.LocalScale, scale, animationTime, ease, v => transform.LocalScale = v);

    public static IEnumerator ScaleToRealTime(Transform transform, Vector3 scale, float animationTime) =>
        Linear(TimeMode.RealTime, () => transform.LocalScale, scale, animationTime, v => transform.LocalScale = v);

    public static IEnumerator ScaleToRealTime(Transform transform, Vector3 scale, float animationTime, Ease ease) =>
        Eased(TimeMode.RealTime, () => transform.LocalScale, scale, animationTime, ease, v => transform.LocalScale = v);

    public static IEnumerator ScaleRealTime(Transform transform, Vector3 scaleFrom, Vector3 scaleTo, float animationTime, Ease ease) =>
        Eased(TimeMode.RealTime, () => scaleFrom, scaleTo, animationTime, ease, v => transform.LocalScale = v);

    /// <summary>Turns from the current rotation by a normalised blend of the two rotations.</summary>
    public static IEnumerator RotateTo(Transform transform, Vector3 rotation, float animationTime) =>
        Blend(() => transform.LocalRotation, rotation, animationTime, transform);

    public static IEnumerator RotateTo(Transform transform, Vector3 startRotation, Vector3 rotation, float animationTime) =>
        Blend(() => Rotation.Euler(startRotation), rotation, animationTime, transform);

    /// <summary>Eases the angles as plain numbers from the current Euler angles (each 0 to 360), so 350 to 10 degrees turns 340 back.</summary>
    public static IEnumerator RotateTo(Transform transform, Vector3 rotation, float animationTime, Ease ease) =>
        Eased(TimeMode.GameTime, () => transform.LocalEulerAngles, rotation, animationTime, ease, v => transform.LocalRotation = Rotation.Euler(v));

    public static IEnumerator RotateTo(Transform transform, Vector3 startRotation, Vector3 rotation, float animationTime, Ease ease) =>
        Eased(TimeMode.GameTime, () => startRotation, rotation, animationTime, ease, v => transform.LocalRotation = Rotation.Euler(v));

    public static IEnumerator RotateRealTime(Transform transform, Vector3 rotateFrom, Vector3 rotateTo, float animationTime, Ease ease) =>
        Eased(TimeMode.RealTime, () => rotateFrom, rotateTo, animationTime, ease, v => transform.LocalRotation = Rotation.Euler(v));

    /// <summary>
    /// Runs <paramref name="animation"/> from value 2 to value 1 on <paramref name="caller"/>, then
    /// back and forth between them for ever; stop it through its host.
    /// </summary>
    public static IEnumerator PingPongAnimation(AnimationDelegate animation, Transform transform, Vector3 targetValue1, Vector3 targetValue2, float time, Behaviour caller)
    {
        yield return caller.StartRoutine(animation(transform, targetValue2, targetValue1, time));
        var last = targetValue1;
        while (true)
        {
            if ((last - targetValue1).Length() < 0.00001f)
            {
                yield return caller.StartRoutine(animation(transform, targetValue1, targetValue2, time));
                last = targetValue2;
            }
            else
            {
                yield return caller.StartRoutine(animation(transform, targetValue2, targetValue1, time));
                last = targetValue1;
            }
        }
    }

    private static IEnumerator Linear(TimeMode clock, Func<Vector3> start, Vector3 target, float duration, Action<Vector3> apply)
    {
        var from = Vector3.Zero;
        return Tween(clock, duration, () => from = start(), t => apply(from + (target - from) * Clamp01(t / duration)), () => apply(target));
    }

    private static IEnumerator Eased(TimeMode clock, Func<Vector3> start, Vector3 target, float duration, Ease ease, Action<Vector3> apply)
    {
        var from = Vector3.Zero;
        var change = Vector3.Zero;
        return Tween(clock, duration, () =>
        {
            from = start();
            change = target - from;
        }, t => apply(Equations.ChangeVector(t, from, change, duration, ease)), () => apply(target));
    }

    private static IEnumerator Blend(Func<Quaternion> start, Vector3 target, float duration, Transform transform)
    {
        var from = Quaternion.Identity;
        var to = Rotation.Euler(target);
        return Tween(TimeMode.GameTime, duration, () => from = start(),
            t => transform.LocalRotation = Quaternion.Lerp(from, to, Clamp01(t / duration)), () => transform.LocalRotation = to);
    }

    // The tween loop shared by every operation.
    private static IEnumerator Tween(TimeMode clock, float duration, Action begin, Action<float> applyAt, Action finish)
    {
        var startTime = TweenClock.Now(clock);
        var elapsed = 0f;
        begin();
        do
        {
            applyAt(elapsed);
            elapsed = TweenClock.Now(clock) - startTime;
            yield return null;
        }
        while (elapsed < duration);
        finish();
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
