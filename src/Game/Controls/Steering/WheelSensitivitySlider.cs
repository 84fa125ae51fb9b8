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
        Apply(val);
    }

    /// <summary>Sets the input hub's sensitivity for bar value <paramref name="val"/>, within the loaded vehicle's range.</summary>
    public static void Apply(float val)
    {
        var min = PlayerInput.MinSteerSensitivity;
        var max = PlayerInput.MaxSteerSensitivity;
        PlayerInput.Instance.SteeringSensitivity = min + (1f - val) * (max - min);
    }

    protected override void OnCreated()
    {
        manager = SteeringOptionsManager.Instance;
        if (manager is not null)
            manager.SteeringSetupLoaded += HandleSetupLoaded;
        MenuManager.Instance.OnMenuOpenInvoke += ShowStoredValue;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (manager.IsAlive())
            manager.SteeringSetupLoaded -= HandleSetupLoaded;
        MenuManager.Instance.OnMenuOpenInvoke -= ShowStoredValue;
    }

    // Every vehicle load applies the stored sensitivity, also while the options were never opened.
    private void HandleSetupLoaded()
    {
        if (Bar.IsAlive())
            ShowStoredValue();
        else
            Apply(Agents.RemotePrefsAgent.GetFloat(PrefName, 0.5f));
    }
}
