using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Session.Play;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Gear selection for a game without a gear lever: the "ShiftUp" button (E) selects drive and
/// "ShiftDown" (Q) reverse, and the throttle (keys, pad or the on-screen pedal) puts a car
/// waiting in neutral into first, so the first press of the gas drives off. A car that reverses
/// by itself (automatic reverse) is left to its gear box.
/// </summary>
public sealed class GearSelector : Behaviour, IFrameUpdate
{
    public const string ShiftUpAxis = "ShiftUp";
    public const string ShiftDownAxis = "ShiftDown";

    public void Update()
    {
        if (GameManager.Instance is not { IsPaused: false } session || !session.Vehicle.IsAlive() || !session.Vehicle!.CanDrive)
            return;
        var input = PlayerInput.Instance;
        if (Input.GetButtonDown(ShiftUpAxis))
            input.GearUp();
        else if (Input.GetButtonDown(ShiftDownAxis))
            input.GearDown();
        else if (input.Throttle > 0f && NeedsFirst(session.Vehicle.GetComponent<Drivetrain>()))
            input.GearUp();
    }

    /// <summary>True for a drivetrain in neutral that needs an explicit shift to move.</summary>
    public static bool NeedsFirst(Drivetrain? drivetrain) =>
        drivetrain is { changingGear: false } d && d.gear == d.neutral && !(d.automatic && d.autoReverse);
}
