using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// The aeroplane's on-screen wheel-brake button. It hides itself when started; the aeroplane
/// logic shows it while the plane may brake, and a press on the object named "BreakButton"
/// raises <see cref="AirplaneBrakeRequested"/> and hides it again.
/// </summary>
public class BreakButton : Behaviour
{
    public const string ObjectName = "BreakButton";

    private static BreakButton? instance;
    private ITouchTarget? oc;

    /// <summary>Raised when the player presses the brake button; the aeroplane logic brakes on it.</summary>
    public static event BreakButtonHandler? AirplaneBrakeRequested;

    /// <summary>The scene's brake button, also while hidden; null when the scene has none.</summary>
    public static BreakButton? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<BreakButton>(includeInactive: true);
            return instance;
        }
    }

    public static void Show() => Instance?.SceneObject.SetActive(true);

    public static void Hide() => Instance?.SceneObject.SetActive(false);

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        oc = GetComponent<ITouchTarget>();
        if (oc is null)
            Log.Warning($"{SceneObject.Name}: brake button without a touch target.", this);
        else
            oc.TouchDown += HandleTouchDown;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (oc is not null && (oc is not EngineObject o || o.IsAlive()))
            oc.TouchDown -= HandleTouchDown;
    }

    private void HandleTouchDown(ITouchSample touch)
    {
        if (touch.TouchedObject?.Name != ObjectName)
            return;
        AirplaneBrakeRequested?.Invoke();
        SceneObject.SetActive(false);
    }
}
