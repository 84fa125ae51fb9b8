using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Vehicles.Gauges;

/// <summary>
/// The steering wheel's clips for <see cref="CabinWheelAnimation"/>: "Idle" holds the wheel
/// straight, "Left" turns it to -<see cref="maxAngle"/> about its local z over one pass and
/// "Right" to +<see cref="maxAngle"/>, each played at the float "Speed" (backwards when negative).
/// </summary>
public sealed class CabinWheelClips : Behaviour, IAfterFrame
{
    public StateAnimator? animator;

    /// <summary>Wheel angle at the end of a turning clip, degrees.</summary>
    public float maxAngle = 180f;

    /// <summary>The wheel's rest Euler angles, degrees; z is driven.</summary>
    public Vector3 rest;

    /// <summary>Builds the states and transitions on <paramref name="animator"/>; a turning clip lasts <paramref name="seconds"/> at speed 1.</summary>
    public static void AddStates(StateAnimator animator, float seconds)
    {
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("Left", seconds, loop: false).SpeedParameter = "Speed";
        animator.AddState("Right", seconds, loop: false).SpeedParameter = "Speed";
        animator.AddTransition(new AnimatorTransition { From = "Idle", To = "Left", Bool = "Left" });
        animator.AddTransition(new AnimatorTransition { From = "Idle", To = "Right", Bool = "Right" });
        animator.AddTransition(new AnimatorTransition { From = "Left", To = "Idle", Bool = "Left", BoolValue = false });
        animator.AddTransition(new AnimatorTransition { From = "Right", To = "Idle", Bool = "Right", BoolValue = false });
    }

    protected override void OnCreated()
    {
        animator ??= GetComponent<StateAnimator>();
        rest = Transform.LocalEulerAngles;
    }

    public void AfterFrame()
    {
        if (animator?.CurrentState is not { } state)
            return;
        var t = Math.Clamp(animator.NormalizedTime, 0f, 1f);
        var z = state.Name switch
        {
            "Left" => -maxAngle * t,
            "Right" => maxAngle * t,
            _ => 0f,
        };
        Transform.LocalEulerAngles = rest with { Z = z };
    }
}
