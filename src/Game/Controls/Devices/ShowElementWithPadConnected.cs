/*
 * Matches its object's visibility to the number of connected devices, once on creation and then on
 * connect and disconnect events until destruction, so a hidden object can still show itself again.
 */
using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>Shows its object only while a pad is connected (<see cref="StateWithPadConnected"/> true) or only while none is (false).</summary>
public sealed class ShowElementWithPadConnected : Behaviour
{
    /// <summary>
    /// Kept so OnDestroyed removes the same delegates OnCreated added.
    /// </summary>
    private Action<IInputDevice?>? connected;
    private Action<IInputDevice?>? disconnected;

    public bool StateWithPadConnected { get; set; } = true;

    protected override void OnCreated()
    {
        connected = _ =>
        {
            // A second pad makes the count 2 and changes nothing.
            if (InputManager.ConnectedDevices.Count == 1)
                Apply(true);
        };
        disconnected = _ =>
        {
            if (InputManager.ConnectedDevices.Count == 0)
                Apply(false);
        };
        InputManager.DeviceConnected += connected;
        InputManager.DeviceDisconnected += disconnected;
        Apply(InputManager.ConnectedDevices.Count > 0);
    }

    protected override void OnDestroyed()
    {
        InputManager.DeviceConnected -= connected;
        InputManager.DeviceDisconnected -= disconnected;
    }

    /// <summary>
    /// With no pad and StateWithPadConnected false, the two match and the object shows.
    /// </summary>
    private void Apply(bool padConnected) => SceneObject.SetActive(padConnected == StateWithPadConnected);
}
