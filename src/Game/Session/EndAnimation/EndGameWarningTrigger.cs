using Curbside.Engine.Physics;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Session.EndAnimation;

/// <summary>
/// A zone in front of an end zone that tells the player to turn back: the warning shows once
/// each time the vehicle comes in, however many of its colliders enter.
/// </summary>
public sealed class EndGameWarningTrigger : VehicleActionTrigger
{
    private const float WarningAnimationTime = 0.25f;
    private const float WarningDuration = 2f;

    public int collidersInWarningArea { get; private set; }

    public override void VehicleEnteredTrigger(Collider other)
    {
        if (collidersInWarningArea == 0)
            MessageDisplayManager.Instance?.DisplayMessage(MiscTexts.levelEndZoneWarning, MessageStyle.Warning, WarningAnimationTime, WarningDuration);
        collidersInWarningArea++;
    }

    public override void VehicleExitedTrigger(Collider other) => collidersInWarningArea--;

    public override void ResetTriggerState() => collidersInWarningArea = 0;
}
