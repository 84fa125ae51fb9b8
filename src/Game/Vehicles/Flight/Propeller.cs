using Curbside.Engine;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The propeller after each frame: below a speed figure of 20 only the blades are drawn and turn
/// by ten degrees per unit of speed; faster, the blur discs take over (the second from 100, the
/// third from 200) and turn slowly, as a fast propeller seems to.
/// </summary>
public sealed class Propeller : Behaviour, IAfterFrame
{
    public bool invert;
    public SceneObject? SlowPropeller;
    public SceneObject? FastPropeller1;
    public SceneObject? FastPropeller2;
    public SceneObject? FastPropeller3;
    public float rotSpeed;

    private FlightSimulator? simulator;

    /// <summary>The speed figure the propeller follows: twice the aeroplane's forward speed in m/s.</summary>
    public float SpeedFigure
    {
        get
        {
            if (!simulator.IsAlive())
                simulator = SceneObject.GetComponentInParent<FlightSimulator>();
            return simulator is null ? 0f : MathF.Abs(2f * simulator.DrivingDirection);
        }
    }

    public void AfterFrame()
    {
        var s = SpeedFigure;
        rotSpeed = s;
        var axis = invert ? -Rotation.Forward : Rotation.Forward;
        if (s < 20f)
        {
            Show(SlowPropeller, true);
            Show(FastPropeller1, false);
            Show(FastPropeller2, false);
            Show(FastPropeller3, false);
            if (s > 1f)
                Transform.Rotate(axis, s * 10f);
            return;
        }
        Show(SlowPropeller, false);
        Show(FastPropeller1, true);
        Show(FastPropeller2, s >= 100f);
        Show(FastPropeller3, s >= 200f);
        Transform.Rotate(axis, s * 0.1f);
    }

    private static void Show(SceneObject? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown)
            part.SetActive(shown);
    }
}
