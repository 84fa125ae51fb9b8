/*
 * Turns a button press into a cruise-control request on the scene's CarController, whose reference
 * is cached, renewed on each vehicle load and looked up again on a press if it has died.
 */
using Curbside.Engine;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>Button action: switches the scene car's cruise control on at its current speed.</summary>
public sealed class SpeedControlCommand : ButtonCommand
{
    private CarController? carController;
    private GameManager? session;

    protected override void OnCreated()
    {
        base.OnCreated();
        session = GameManager.Instance;
        // The instance subscribed to is kept so that OnDestroyed unsubscribes from that same one.
        if (session is not null)
            session.VehicleLoaded += HandleVehicleLoaded;
        carController = SceneObject.FindFirst<CarController>();
    }

    protected override void OnDestroyed()
    {
        if (session is not null)
            session.VehicleLoaded -= HandleVehicleLoaded;
        session = null;
    }

    /// <summary>Takes the controller of the newly loaded vehicle.</summary>
    public void HandleVehicleLoaded() => carController = SceneObject.FindFirst<CarController>();

    public override void HandlePressed(Button button)
    {
        if (!carController.IsAlive())
            carController = SceneObject.FindFirst<CarController>();
        // The setter also stores the present speed as the one to hold, so a further press re-takes
        // the speed instead of switching the hold off.
        if (carController is not null)
            carController.SpeedControl = true;
    }
}
