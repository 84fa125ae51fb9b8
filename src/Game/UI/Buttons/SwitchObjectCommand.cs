using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Shows <see cref="StateOn"/> while its switch is on and <see cref="StateOff"/> while it is off; either may be missing.</summary>
public class SwitchObjectCommand : SwitchButtonCommand
{
    public SceneObject? StateOn { get; set; }

    public SceneObject? StateOff { get; set; }

    public override void HandleButtonStateChange(bool state, SwitchButton button)
    {
        base.HandleButtonStateChange(state, button);
        StateOn?.SetActive(state);
        StateOff?.SetActive(!state);
    }
}
