using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Controls;

/// <summary>
/// The registry of connected input devices and the one the game listens to. The game pad
/// (<see cref="PadInput"/>) is its device source: a pad plugged in is added and becomes the
/// active device before <see cref="DeviceConnected"/>; one pulled out is removed before
/// <see cref="DeviceDisconnected"/>. The profile state (menu or driving) follows the menus and
/// the game flow (<see cref="InputManagerBinding"/>) and is forwarded to every device.
/// </summary>
public sealed class InputManager
{
    private static readonly PerRun<InputManager> Run = new(static () => new InputManager(), static m => m.Initialize());
    private static readonly PerRun<Events> Handlers = new(static () => new Events());

    private readonly List<IInputDevice> connectedDevices = [];
    private IInputDevice? activeDevice;
    private ProfileState profileState = ProfileState.Menu;

    private InputManager()
    {
    }

    public static event Action<IInputDevice?>? DeviceConnected
    {
        add => Handlers.Value.Connected += value;
        remove => Handlers.Value.Connected -= value;
    }

    public static event Action<IInputDevice?>? DeviceDisconnected
    {
        add => Handlers.Value.Disconnected += value;
        remove => Handlers.Value.Disconnected -= value;
    }

    public static event Action<IInputDevice?>? ActiveDeviceChanged
    {
        add => Handlers.Value.ActiveChanged += value;
        remove => Handlers.Value.ActiveChanged -= value;
    }

    /// <summary>The manager of this run, created and initialised on first use.</summary>
    public static InputManager Instance => Run.Value;

    /// <summary>The device the game listens to; null while no pad is connected.</summary>
    public static IInputDevice? ActiveDevice => Instance.activeDevice;

    /// <summary>The connected devices, in connection order.</summary>
    public static IReadOnlyList<IInputDevice> ConnectedDevices => Instance.connectedDevices;

    public static InputMode InputMode => InputMode.Everything;

    /// <summary>The profile last forwarded to the devices.</summary>
    public static ProfileState CurrentProfileState => Instance.profileState;

    /// <summary>Forwards <paramref name="state"/> to every connected device, in order, unless it is the state already set.</summary>
    public static void SetProfileState(ProfileState state)
    {
        var m = Instance;
        if (state == m.profileState)
            return;
        foreach (var device in m.connectedDevices)
            device.SetProfileState(state);
        m.profileState = state;
    }

    /// <summary>Raises <see cref="ActiveDeviceChanged"/> with the active device.</summary>
    public void SetActiveDevice() => Handlers.Value.ActiveChanged?.Invoke(activeDevice);

    /// <summary>Adds <paramref name="device"/>, makes it the active one and announces both.</summary>
    public void Connect(IInputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (connectedDevices.Contains(device))
            return;
        connectedDevices.Add(device);
        device.SetProfileState(profileState);
        activeDevice = device;
        SetActiveDevice();
        OnDeviceConnected(device);
    }

    /// <summary>Removes <paramref name="device"/>; the last remaining device, or none, becomes the active one.</summary>
    public void Disconnect(IInputDevice device)
    {
        if (!connectedDevices.Remove(device))
            return;
        if (ReferenceEquals(activeDevice, device))
        {
            activeDevice = connectedDevices.Count > 0 ? connectedDevices[^1] : null;
            SetActiveDevice();
        }
        OnDeviceDisconnected(device);
    }

    public void OnDeviceConnected(IInputDevice? device) => Handlers.Value.Connected?.Invoke(device);

    public void OnDeviceDisconnected(IInputDevice? device) => Handlers.Value.Disconnected?.Invoke(device);

    /// <summary>The settings loaded at initialisation.</summary>
    public InputManagerSettings Settings { get; private set; } = new();

    /// <summary>The custom profiles installed, in order; the system installs nothing for a profile name itself.</summary>
    public IReadOnlyList<string> CustomProfiles => customProfiles;

    /// <summary>Installs the settings' custom profiles again, at the end of this frame.</summary>
    public void AddCustomProfiles() => RoutineHost.HostRoutine(AddCustomProfilesRoutine());

    /// <summary>Notes a custom profile by its class name; what such a profile would install is not part of the game.</summary>
    public void AddCustomProfile(string profileClassName) => customProfiles.Add(profileClassName);

    private readonly List<string> customProfiles = [];

    private IEnumerator AddCustomProfilesRoutine()
    {
        yield return Wait.EndOfFrame;
        foreach (var profile in Settings.PadProfileSettings.CustomPadProfiles)
        {
            if (profile.Enabled && (!profile.EditorOnly || Application.IsEditor))
                AddCustomProfile(profile.ProfileClassName);
        }
    }

    private void Initialize()
    {
        Settings = InputManagerSettings.LoadSettings();
        AddCustomProfiles();
        SetActiveDevice();
        PadInput.PadConnected += HandlePadConnected;
        PadInput.PadDisconnected += HandlePadDisconnected;
        InputManagerBinding.Bind();
    }

    private void HandlePadConnected() => Connect(new PadInputDevice(PadInput.PadInputData.PadName));

    private void HandlePadDisconnected()
    {
        // One pad at a time comes from the pad reader: it is the one it reported last.
        foreach (var device in connectedDevices)
        {
            if (device is PadInputDevice)
            {
                Disconnect(device);
                return;
            }
        }
    }

    private sealed class Events
    {
        public Action<IInputDevice?>? Connected;
        public Action<IInputDevice?>? Disconnected;
        public Action<IInputDevice?>? ActiveChanged;
    }
}
