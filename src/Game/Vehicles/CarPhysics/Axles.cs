using Curbside.Engine;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// Groups the car's wheels into a front axle, a rear axle and optional further axles. Assign
/// the axles' left and right wheels, then call <see cref="SetWheels"/> (done when the component
/// starts, and again by <see cref="CarDynamics.SetWheelsParams"/>).
/// </summary>
public sealed class Axles : Behaviour
{
    public Axle frontAxle = new();

    public Axle rearAxle = new();

    public Axle[] otherAxles = [];

    /// <summary>The wheels of <see cref="otherAxles"/>, in axle order.</summary>
    public Wheel[] otherWheels = [];

    /// <summary>Every wheel: front left, front right, rear left, rear right, then the other axles'.</summary>
    public Wheel[] allWheels = [];

    /// <summary>Numbers the main wheels, builds each axle's wheel list and the overall lists, and keeps camber within ±10°.</summary>
    public void SetWheels()
    {
        if (frontAxle.leftWheel is { } fl) fl.wheelPos = WheelPos.FRONT_LEFT;
        if (frontAxle.rightWheel is { } fr) fr.wheelPos = WheelPos.FRONT_RIGHT;
        if (rearAxle.leftWheel is { } rl) rl.wheelPos = WheelPos.REAR_LEFT;
        if (rearAxle.rightWheel is { } rr) rr.wheelPos = WheelPos.REAR_RIGHT;
        var all = new List<Wheel>();
        var others = new List<Wheel>();
        Prepare(frontAxle, all);
        Prepare(rearAxle, all);
        foreach (var axle in otherAxles)
        {
            Prepare(axle, all);
            others.AddRange(axle.wheels);
        }
        otherWheels = others.ToArray();
        allWheels = all.ToArray();
    }

    /// <summary>Warns about the first unassigned wheel of the front and rear axles; true when all four are there.</summary>
    public bool CheckWheels()
    {
        string? missing = frontAxle.leftWheel is null ? "front left"
            : frontAxle.rightWheel is null ? "front right"
            : rearAxle.leftWheel is null ? "rear left"
            : rearAxle.rightWheel is null ? "rear right"
            : null;
        if (missing is null)
            return true;
        Log.Warning("VantorCar: " + missing + " wheel not assigned  (" + SceneObject.Name + ")", this);
        return false;
    }

    public int NumberOfAllWheels() => allWheels.Length;

    public int NumberOfWheelsOnGround()
    {
        var n = 0;
        foreach (var w in allWheels)
        {
            if (w.onGroundDown)
                n++;
        }
        return n;
    }

    protected override void OnStart()
    {
        CheckWheels();
        SetWheels();
    }

    private static void Prepare(Axle axle, List<Wheel> all)
    {
        axle.camber = Math.Clamp(axle.camber, -10f, 10f);
        var list = new List<Wheel>(2);
        if (axle.leftWheel is not null)
            list.Add(axle.leftWheel);
        if (axle.rightWheel is not null)
            list.Add(axle.rightWheel);
        axle.wheels = list.ToArray();
        all.AddRange(axle.wheels);
    }
}
