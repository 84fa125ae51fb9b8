using Curbside.Engine;
using Curbside.Engine.Animation;

namespace Curbside.Game.Performance;

/// <summary>
/// Removes the animation component of its object (its state animator, else its clip player) on
/// weak devices (at or below <see cref="PerformanceClass"/>) and on the listed models, by the
/// shared device-or-class test with the remote rule of <see cref="FunctionalityType"/>. It decides
/// when first started (once the device performance is known) or at its initialisation, and never
/// again: a removed animation is not given back.
/// </summary>
public sealed class DestroyAnimOnSpecifiedDevices : DeviceRuleSwitch
{
    protected override bool FollowsClassChanges => false;

    public override void Check()
    {
        if (!IsWeak())
            return;
        Component? animation = GetComponent<StateAnimator>();
        animation ??= GetComponent<ClipPlayer>();
        if (animation is not null)
            SceneObject.Destroy(animation);
    }
}
