using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Samples;

/// <summary>
/// The side-scroller sample's character: the floating stick on its object walks it over the
/// ground plane (stick x along world x, stick y along world z, <see cref="movementSpeed"/> at full
/// stick) through its capsule mover, turning it towards where it walks; its clips cross-fade
/// between "idle" and "run" as it starts and stops.
/// </summary>
public sealed class SideScrollerController : Behaviour, IFrameUpdate, IGuiPass
{
    public const string HelpText = "Touch and drag on the left side of the screen to move.";
    public const string IdleClip = "idle";
    public const string RunClip = "run";
    public const float CrossFadeSeconds = 0.2f;

    public float movementSpeed = 10f;
    public float turnSpeed = 10f;
    public DynamicDpad? dpad;
    public CharacterMover? controller;
    public bool isMoving;

    private ClipPlayer? animation;

    protected override void OnStart()
    {
        dpad = GetComponent<DynamicDpad>();
        controller = GetComponent<CharacterMover>();
        animation = GetComponentInChildren<ClipPlayer>();
        PlayAnimation(IdleClip);
    }

    public void Update()
    {
        var t = Time.DeltaTime;
        var step = dpad is { HasNonZeroInput: true } stick
            ? new Vector3(stick.X * movementSpeed * t, 0f, stick.Y * movementSpeed * t)
            : Vector3.Zero;
        if (controller is not null && step != Vector3.Zero)
        {
            controller.Move(step);
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(step), t * turnSpeed);
            if (!isMoving)
            {
                isMoving = true;
                PlayAnimation(RunClip);
            }
            return;
        }
        if (isMoving)
        {
            isMoving = false;
            PlayAnimation(IdleClip);
        }
    }

    public void GuiPass() => Gui.Label(new Rect(5f, 5f, 200f, 100f), new GuiContent(HelpText));

    /// <summary>Cross-fades to the clip named <paramref name="clipName"/>; nothing without a clip player or such a clip.</summary>
    public void PlayAnimation(string clipName) => animation?.CrossFade(clipName, CrossFadeSeconds);
}
