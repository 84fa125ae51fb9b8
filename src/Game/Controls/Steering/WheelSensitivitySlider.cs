using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The steering sensitivity, kept per steering set-up (the preference name followed by the
/// set-up's name): the bar re-reads it whenever a vehicle's steering settings load and when the
/// pause menu opens, and every change sets the input hub's sensitivity within the vehicle's range,
/// the full bar giving the gentlest steering.
/// </summary>
public sealed class WheelSensitivitySlider : PrefSlider
{
    private SteeringOptionsManager? manager;

    /// <summary>
    /// The set-up the bar is about: the scene's current one, else the car's, which is what the
    /// player drives when the options are changed in the main menu.
    /// </summary>
    public static SteeringSetupName CurrentSetupName => SteeringOptionsManager.Instance?.CurrentSteeringSetup?.SetupName ?? SteeringSetupName.Car;

    public override string PrefName => Pref.ToString() + CurrentSetupName;

    public override void UpdatePrefValue(float val)
    {
        base.UpdatePrefValue(val);
        var min = PlayerInput.MinSteerSensitivity;
        var max = PlayerInput.MaxSteerSensitivity;
        PlayerInput.Instance.SteeringSensitivity = min + (1f - val) * (max - min);
    }

    protected override void OnCreated()
    {
        manager = SteeringOptionsManager.Instance;
        if (manager is not null)
            manager.SteeringSetupLoaded += ShowStoredValue;
        MenuManager.Instance.OnMenuOpenInvoke += ShowStoredValue;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (manager.IsAlive())
            manager.SteeringSetupLoaded -= ShowStoredValue;
        MenuManager.Instance.OnMenuOpenInvoke -= ShowStoredValue;
    }
}
