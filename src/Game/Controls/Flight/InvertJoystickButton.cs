using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>
/// The on/off switch of the aeroplane's inverted pitch: kept in the preference "invertInput" (1 on,
/// 0 off; missing reads as 100, off), shown by its on and off looks, and passed to the flight
/// manager, whose own changes it follows.
/// </summary>
public sealed class InvertJoystickButton : TouchSurface
{
    public const string PrefKey = "invertInput";

    private FlightManager? manager;

    public SceneObject? visON { get; set; }

    public SceneObject? visOFF { get; set; }

    public bool isON { get; private set; }

    /// <summary>Applies the stored choice: 1 switches on, 0 or none off.</summary>
    public void ApplyStoredChoice()
    {
        switch (RemotePrefsAgent.GetInt(PrefKey, 100))
        {
            case 0 or 100:
                SwitchOff();
                break;
            case 1:
                SwitchOn();
                break;
        }
    }

    public override void HandleColliderTouchDown(ITouchSample touch)
    {
        if (isON)
            SwitchOff();
        else
            SwitchOn();
        FlightManager.Instance?.SetInvertInputMode(isON);
    }

    public void HandleInvertInput(bool invert)
    {
        if (invert && !isON)
            SwitchOn();
        else if (!invert && isON)
            SwitchOff();
    }

    protected override void OnStart()
    {
        base.OnStart();
        manager = FlightManager.Instance;
        if (manager is not null)
            manager.InvertInput += HandleInvertInput;
        ApplyStoredChoice();
    }

    protected override void OnEnabled()
    {
        if (FlightManager.Instance is { } current && !ReferenceEquals(current, manager))
        {
            if (manager.IsAlive())
                manager!.InvertInput -= HandleInvertInput;
            manager = current;
            manager.InvertInput += HandleInvertInput;
        }
        ApplyStoredChoice();
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.InvertInput -= HandleInvertInput;
    }

    private void SwitchOn() => Set(true);

    private void SwitchOff() => Set(false);

    private void Set(bool on)
    {
        RemotePrefsAgent.SetInt(PrefKey, on ? 1 : 0);
        isON = on;
        visON?.SetActive(on);
        visOFF?.SetActive(!on);
        FlightManager.Instance?.SetInvertInputMode(on);
    }
}
