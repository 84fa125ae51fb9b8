using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>An on/off HUD button as the camera manager drives it; the HUD's switch button implements it.</summary>
public interface ISwitchButton
{
    SceneObject SceneObject { get; }

    /// <summary>Writing sets the state and look and raises <see cref="StateChange"/>, also when the state does not change.</summary>
    bool State { get; set; }

    /// <summary>The state the button takes at its start step.</summary>
    bool DefaultState { get; set; }

    /// <summary>Raised with the new state and the button on every tap and every write of <see cref="State"/>.</summary>
    event Action<bool, ISwitchButton>? StateChange;

    /// <summary>Sets state and look only.</summary>
    void SetStateWithoutEvent(bool state);
}
