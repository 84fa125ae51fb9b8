using System.Collections;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Controls;

public sealed partial class PlayerInput
{
    private SessionBinding? session;

    /// <summary>Raised after the loaded vehicle's steering settings were applied.</summary>
    public event Action? InputSettingsLoaded;

    /// <summary>Cleared at each level load and set again after <see cref="InputTimeout"/>; value reads do not consult it.</summary>
    public bool IsEnabled { get; set; }

    /// <summary>The player's steering sensitivity (0.8); setting it also sets the loaded vehicle's.</summary>
    public float SteeringSensitivity
    {
        get => steeringSensitivity;
        set
        {
            steeringSensitivity = value;
            var vehicle = PlaySession.Current?.Vehicle;
            if (vehicle is not null)
                vehicle.SteeringSensitivity = value;
        }
    }

    /// <summary>The loaded vehicle's manual-reverse switch; false, and writes are dropped with a warning, while no vehicle is loaded.</summary>
    public bool ManualReverse
    {
        get => PlaySession.Current?.Vehicle?.ManualReverse ?? false;
        set
        {
            var vehicle = PlaySession.Current?.Vehicle;
            if (vehicle is null)
            {
                Log.Warning("Manual reverse set while no vehicle is loaded; ignored.");
                return;
            }
            vehicle.ManualReverse = value;
        }
    }

    /// <summary>
    /// Centres the steering-sensitivity range on the loaded vehicle's sensitivity, spread by the
    /// settings' deviation (0 is written back as 0.5; a boat's range runs the other way), sets
    /// manual reverse (negated for the vehicle types Car4 and Car9) and raises
    /// <see cref="InputSettingsLoaded"/>.
    /// </summary>
    public void ApplySteeringSettings(VehicleSteeringSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.SteerTimeDeviation == 0f)
            settings.SteerTimeDeviation = 0.5f;
        var d = settings.SteerTimeDeviation;
        var current = PlaySession.Current;
        var vehicle = current?.Vehicle;
        if (vehicle is not null)
        {
            var s = vehicle.SteeringSensitivity;
            minSteerSensitivity = vehicle.IsBoat ? s * (1 + d) : s * (1 - d);
            maxSteerSensitivity = vehicle.IsBoat ? s * (1 - d) : s * (1 + d);
        }
        var manualReverse = settings.ManualReverse;
        if (current?.SelectedVehicleType is "Car4" or "Car9")
            manualReverse = !manualReverse;
        if (vehicle is not null)
            vehicle.ManualReverse = manualReverse;
        InputSettingsLoaded?.Invoke();
    }

    private void Start()
    {
        session = new SessionBinding(
            s =>
            {
                s.LevelLoaded += HandleLevelLoaded;
                s.VehicleLoaded += HandleVehicleLoaded;
            },
            s =>
            {
                s.LevelLoaded -= HandleLevelLoaded;
                s.VehicleLoaded -= HandleVehicleLoaded;
            });
        session.Bind();
    }

    private void HandleVehicleLoaded()
    {
        var settings = PlaySession.Current?.SteeringSettings;
        if (settings is null)
        {
            Log.Warning("Vehicle loaded without steering settings; the defaults are used.");
            settings = new VehicleSteeringSettings();
        }
        ApplySteeringSettings(settings);
    }

    private void HandleLevelLoaded()
    {
        IsEnabled = false;
        if (RoutineHost.HostRoutine(DisableInputAtStart()) is null)
        {
            Log.Warning("No routine host for the input timeout; input is enabled at once.");
            IsEnabled = true;
        }
    }

    private IEnumerator DisableInputAtStart()
    {
        // Each load runs its own timer; a later load does not stop an earlier one.
        var timer = InputTimeout;
        yield return null;
        while (true)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                IsEnabled = true;
                yield break;
            }
            yield return null;
        }
    }
}
