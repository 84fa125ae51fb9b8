namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// The boat's vehicle handle: the vehicle settings it is given (steering sensitivity, reverse)
/// go to the <see cref="BoatController"/> on the same object, where the physics reads them.
/// </summary>
public sealed class Boat : Vehicle
{
    private BoatController? boatController;

    /// <summary>The controller on the same object, looked up on first use (again when it is gone).</summary>
    public BoatController? BoatController => Find(ref boatController);

    public override bool IsBoat => true;

    /// <summary>The controller's <see cref="BoatController.steerSensivity"/> when there is one, else the vehicle's own value; written to both.</summary>
    public override float SteeringSensitivity
    {
        get => BoatController is { } c ? c.steerSensivity : base.SteeringSensitivity;
        set
        {
            base.SteeringSensitivity = value;
            if (BoatController is { } c)
                c.steerSensivity = value;
        }
    }

    /// <summary>The controller's <see cref="BoatController.autoReverse"/>: on, the brakes drive the boat backwards.</summary>
    public override bool ManualReverse
    {
        get => BoatController?.autoReverse ?? false;
        set
        {
            if (BoatController is { } c)
                c.autoReverse = value;
        }
    }
}
