using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Cameras;

/// <summary>
/// The chase camera's shake clips: while the camera animator plays "heavyShake" or "lightShake"
/// the eye trembles about its pivot, fading over the clip, and at the clip's end the shake is
/// ended through <see cref="CarCameraShakeController.SetIsHeavyShakeFalse"/>.
/// </summary>
public sealed class CameraShakeMotion : Behaviour, IAfterFrame
{
    public const string HeavyState = "heavyShake";
    public const string LightState = "lightShake";

    private bool shaking;

    public StateAnimator? animator;

    public CarCameraShakeController? controller;

    /// <summary>The camera object trembled; its rest rotation is the identity.</summary>
    public Transform? eye;

    /// <summary>Largest tremble of the heavy and the light shake, degrees.</summary>
    public float heavyAngle = 2.2f;
    public float lightAngle = 0.8f;

    /// <summary>Builds the shake's states and transitions on <paramref name="animator"/>.</summary>
    public static void AddStates(StateAnimator animator)
    {
        animator.AddState(CarCameraShakeController.DefaultAnimation, 1f, loop: true);
        animator.AddState(HeavyState, 0.45f, loop: false);
        animator.AddState(LightState, 0.3f, loop: false);
        animator.AddTransition(new AnimatorTransition { From = CarCameraShakeController.DefaultAnimation, To = HeavyState, Bool = CarCameraShakeController.HeavyShake });
        animator.AddTransition(new AnimatorTransition { From = CarCameraShakeController.DefaultAnimation, To = LightState, Bool = CarCameraShakeController.LightShake });
    }

    public void AfterFrame()
    {
        if (animator?.CurrentState is not { } state || eye is null || !eye.SceneObject.IsAlive())
            return;
        var amplitude = state.Name switch
        {
            HeavyState => heavyAngle,
            LightState => lightAngle,
            _ => 0f,
        };
        if (amplitude == 0f)
        {
            if (shaking)
                eye!.LocalRotation = Quaternion.Identity;
            shaking = false;
            return;
        }
        var t = animator.NormalizedTime;
        if (t >= 1f)
        {
            eye!.LocalRotation = Quaternion.Identity;
            shaking = false;
            controller?.SetIsHeavyShakeFalse();
            return;
        }
        shaking = true;
        var fade = amplitude * (1f - t);
        var phase = t * 40f;
        eye!.LocalEulerAngles = new Vector3(MathF.Sin(phase) * fade, MathF.Sin(phase * 1.7f + 1f) * fade * 0.6f, MathF.Sin(phase * 1.3f + 2f) * fade * 0.4f);
    }
}
