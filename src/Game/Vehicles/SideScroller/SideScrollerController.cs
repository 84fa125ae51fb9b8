using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles.SideScroller;

/// <summary>
/// The floating stick's walking sample: a figure moved over the ground by the
/// <see cref="DynamicDpad"/> on its own object, turning towards where it walks, its clips
/// "idle" and "run" cross-faded as it stops and starts. Units per second at full stick.
/// </summary>
public sealed class SideScrollerController : Behaviour, IFrameUpdate, IGuiPass
{
    public const string Hint = "Touch and drag on the left side of the screen to move.";
    public const string IdleClip = "idle";
    public const string RunClip = "run";

    private const float FadeSeconds = 0.2f;

    private ClipPlayer? animation;

    /// <summary>Walking speed at full stick; 10 when made.</summary>
    public float MovementSpeed { get; set; } = 10f;

    /// <summary>Rate of turning towards the walking direction; 10 when made.</summary>
    public float TurnSpeed { get; set; } = 10f;

    public DynamicDpad? Dpad { get; private set; }

    public CharacterMover? Controller { get; private set; }

    public bool IsMoving { get; private set; }

    protected override void OnStart()
    {
        Dpad = GetComponent<DynamicDpad>();
        Controller = GetComponent<CharacterMover>();
        animation = GetComponentInChildren<ClipPlayer>();
        PlayAnimation(IdleClip);
    }

    public void Update()
    {
        var t = Time.DeltaTime;
        var step = Dpad is { HasNonZeroInput: true } pad ? new Vector3(pad.X * MovementSpeed * t, 0f, pad.Y * MovementSpeed * t) : Vector3.Zero;
        if (Controller is not null && step != Vector3.Zero)
        {
            Controller.Move(step);
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(step), t * TurnSpeed);
            if (!IsMoving)
            {
                IsMoving = true;
                PlayAnimation(RunClip);
            }
            return;
        }
        if (!IsMoving)
            return;
        IsMoving = false;
        PlayAnimation(IdleClip);
    }

    void IGuiPass.GuiPass() => Gui.Label(new Rect(5f, 5f, 200f, 100f), Hint);

    // A figure without clips, or without the one named, simply keeps its pose.
    private void PlayAnimation(string name) => animation?.CrossFade(name, FadeSeconds);
}
