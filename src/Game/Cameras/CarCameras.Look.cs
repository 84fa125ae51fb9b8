using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Cameras;

public partial class CarCameras
{
    private Routine? lookAt;
    private Routine? lookFrom;
    private bool lookAtRunning;
    private bool lookFromRunning;

    /// <summary>Raised at the end of either look animation and by <see cref="OnCrashAnimationFinished"/>.</summary>
    public event Action? LookAtAnimationFinished;

    /// <summary>A look-at animation runs; one stopped with its object counts as no longer running.</summary>
    public bool IsAnimatingLookAt => lookAtRunning && lookAt is { IsRunning: true };

    public bool IsAnimatingLookFrom => lookFromRunning && lookFrom is { IsRunning: true };

    /// <summary>
    /// Turns the camera towards <paramref name="crashPosition"/> in real time, for at most
    /// <paramref name="animationDuration"/> seconds; stops a running look-from animation and does
    /// nothing while a look-at animation runs.
    /// </summary>
    public void StartLookAtAnimation(Vector3 crashPosition, float animationDuration)
    {
        StopLook(ref lookFrom);
        if (IsAnimatingLookAt)
            return;
        lookAtRunning = true;
        lookAt = StartRoutine(LookAt(crashPosition, animationDuration));
    }

    /// <summary>Turns the camera's own rotation back to straight ahead over 0.5 s of real time; stops a running look-at animation.</summary>
    public void StartLookFromAnimation()
    {
        StopLook(ref lookAt);
        if (IsAnimatingLookFrom)
            return;
        lookFromRunning = true;
        lookFrom = StartRoutine(LookFrom());
    }

    public void OnCrashAnimationFinished() => LookAtAnimationFinished?.Invoke();

    private static void StopLook(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    private IEnumerator LookAt(Vector3 point, float duration)
    {
        var start = Time.RealTime;
        var eye = Camera?.Transform;
        while (eye is not null)
        {
            var elapsed = Time.RealTime - start;
            var look = Rotation.LookRotation(point - Transform.Position);
            var difference = Rotation.ToEuler(look) - Rotation.ToEuler(eye.Rotation);
            if (difference.LengthSquared() <= 0.1f || elapsed >= duration)
                break;
            eye.Rotation = Rotation.Lerp(eye.Rotation, look, elapsed * 0.3f);
            yield return null;
        }
        lookAtRunning = false;
        LookAtAnimationFinished?.Invoke();
    }

    private IEnumerator LookFrom()
    {
        var start = Time.RealTime;
        var eye = Camera?.Transform;
        if (eye is not null)
        {
            var from = eye.LocalRotation;
            for (var elapsed = 0f; elapsed < 0.5f; elapsed = Time.RealTime - start)
            {
                eye.LocalRotation = Rotation.Lerp(from, Quaternion.Identity, elapsed / 0.5f);
                yield return null;
            }
            eye.LocalRotation = Quaternion.Identity;
        }
        lookFromRunning = false;
        LookAtAnimationFinished?.Invoke();
    }
}
