using Curbside.Engine;
using Curbside.Game.Cameras;

namespace Curbside.Game.Performance;

/// <summary>
/// Deactivates its object on weak devices (at or below <see cref="PerformanceClass"/>) and on
/// the listed models, by the shared device-or-class test with the remote rule of
/// <see cref="FunctionalityType"/>; activates it again when the device stops being weak. It
/// decides when first started, on initialisation and on every class change.
/// </summary>
/// <remarks>
/// A mirror (MIRRORS) is not simply switched back on: its cabin-view component decides when a
/// mirror shows (the cabin view of a vehicle with mirrors), so a weak device forces that
/// component's mirror off and a stronger one only lifts the force again.
/// </remarks>
public sealed class DestroyOnSpecifiedDevices : DeviceRuleSwitch
{
    protected override bool FollowsClassChanges => true;

    public override void Check()
    {
        var weak = IsWeak();
        var cabinView = FunctionalityType == PerformanceFunctionality.MIRRORS ? GetComponent<EnableInCabView>() : null;
        if (weak)
        {
            SceneObject.SetActive(false);
            if (cabinView is not null)
                cabinView.forceMirrorOff = true;
        }
        else if (FunctionalityType == PerformanceFunctionality.MIRRORS)
        {
            if (cabinView is not null)
                cabinView.forceMirrorOff = false;
        }
        else
        {
            SceneObject.SetActive(true);
        }
    }
}
