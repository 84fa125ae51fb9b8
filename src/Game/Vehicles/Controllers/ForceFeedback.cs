using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>
/// Derives a steering-wheel force from the steered tyres' aligning moment. This platform has no
/// force feedback device, so <see cref="force"/> is computed for whoever reads it and the device
/// calls report 0.
/// </summary>
public sealed class ForceFeedback : Behaviour, IFrameUpdate, IApplicationListener
{
    /// <summary>The device force of the last frame.</summary>
    public int force;

    /// <summary>The aligning moment (N·m) limited to ±<see cref="clampValue"/>.</summary>
    public float forceFeedback;
    public bool forceFeedbackEnabled;
    public int factor = 1000;
    public float multiplier = 0.5f;
    public float smoothingFactor = 0.5f;
    public int clampValue = 20;
    public bool invertForceFeedback;
    public int sign = 1;
    public float m_force;
    public CarDynamics? cardynamics;

    protected override void OnStart() => cardynamics = GetComponent<CarDynamics>();

    public void Update()
    {
        sign = invertForceFeedback ? -1 : 1;
        forceFeedback = Math.Clamp(cardynamics?.forceFeedback ?? 0f, -clampValue, clampValue);
        force = sign * factor * (int)(forceFeedback * multiplier);
        m_force = force;
    }

    /// <summary>Opens the device (there is none here); warns when already open.</summary>
    public void InitialiseForceFeedback()
    {
        if (forceFeedbackEnabled)
        {
            Log.Warning("VantorCar: Force feedback attempted to initialise but was aleady running!", this);
            return;
        }
        InitDirectInput();
        Aquire();
        forceFeedbackEnabled = true;
    }

    /// <summary>Closes the device; warns when it was not open.</summary>
    public void ShutDownForceFeedback()
    {
        if (!forceFeedbackEnabled)
        {
            Log.Warning("VantorCar:  Force feedback attempted to shutdown but wasn't running!", this);
            return;
        }
        StopEffect();
        FreeDirectInput();
        forceFeedbackEnabled = false;
    }

    public void ApplicationQuitting() => ShutDownForceFeedback();

    public static int GetForegroundWindow() => 0;
    public static int InitDirectInput() => 0;
    public static int Aquire() => 0;
    public static int SetDeviceForcesXY(int x, int y) => 0;
    public static int StartEffect() => 0;
    public static int StopEffect() => 0;
    public static int SetAutoCenter(bool autoCentre) => 0;
    public static int FreeDirectInput() => 0;
}
