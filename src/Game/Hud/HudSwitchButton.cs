using Curbside.Engine;
using Curbside.Game.Cameras;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>The HUD's on/off switch: a <see cref="SwitchButton"/> the camera manager can drive as an <see cref="ISwitchButton"/>.</summary>
public sealed class HudSwitchButton : SwitchButton, ISwitchButton
{
    private Action<bool, ISwitchButton>? switchStateChanged;

    event Action<bool, ISwitchButton>? ISwitchButton.StateChange
    {
        add => switchStateChanged += value;
        remove => switchStateChanged -= value;
    }

    SceneObject ISwitchButton.SceneObject => SceneObject;

    public override void OnStateChange()
    {
        base.OnStateChange();
        switchStateChanged?.Invoke(State, this);
    }
}
