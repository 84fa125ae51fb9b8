using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Levels;
using Curbside.Game.Recording;

namespace Curbside.Game.LevelObjects.Gates;

/// <summary>
/// Poses a boom gate's arm from its animator: down at rest, swinging up through the opening
/// state and down through the closing one, eased at both ends. As the gate's level element it
/// puts the arm down again when the level restarts.
/// </summary>
public sealed class BoomGateArm : LevelElement, IFrameUpdate
{
    public const string RestState = "Start";
    public const string OpeningState = "Otwieranie";
    public const string ClosingState = "Zamykanie";

    /// <summary>The arm's pivot; it turns about its local z.</summary>
    public Transform? Arm { get; set; }

    public StateAnimator? Animator { get; set; }

    /// <summary>Degrees the arm lifts to when open.</summary>
    public float OpenAngle { get; set; } = 82f;

    /// <summary>The arm's lift at this moment, 0 (down) to 1 (up).</summary>
    public float Lift
    {
        get
        {
            if (Animator?.CurrentState is not { } state)
                return 0f;
            var n = Math.Clamp(Animator.NormalizedTime, 0f, 1f);
            var eased = n * n * (3f - 2f * n);
            return state.Name switch
            {
                OpeningState => eased,
                ClosingState => 1f - eased,
                _ => 0f,
            };
        }
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        if (GetComponent<AnimationStateRecorder>() is { } recorder)
            recorder.Reset();
        else
            Animator?.Play(RestState);
    }

    public void Update()
    {
        if (Arm is not null)
            Arm.LocalRotation = Rotation.Euler(new Vector3(0f, 0f, Lift * OpenAngle));
    }
}
