using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Base of the pad's button helpers: on while a pad is connected (switched on with the first pad,
/// off when the last one goes), so their per-frame step runs only then.
/// </summary>
public abstract class ControllerButtonWrapper : Behaviour
{
    private Action<IInputDevice?>? connected;
    private Action<IInputDevice?>? disconnected;

    protected override void OnCreated()
    {
        connected = _ => HandleDeviceConnected();
        disconnected = _ => HandleDeviceDisconnected();
        InputManager.DeviceConnected += connected;
        InputManager.DeviceDisconnected += disconnected;
        // A pad plugged in before the scene was built counts as well.
        Enabled = InputManager.ConnectedDevices.Count > 0;
    }

    protected override void OnDestroyed()
    {
        InputManager.DeviceConnected -= connected;
        InputManager.DeviceDisconnected -= disconnected;
    }

    private void HandleDeviceConnected()
    {
        if (InputManager.ConnectedDevices.Count == 1)
            Enabled = true;
    }

    private void HandleDeviceDisconnected()
    {
        if (InputManager.ConnectedDevices.Count == 0)
            Enabled = false;
    }
}
