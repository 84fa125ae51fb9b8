using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>The motorbike's two axles, one wheel each, and the list of both wheels (front first).</summary>
public sealed class BikeAxles : Behaviour
{
    public BikeAxle frontAxle = new();

    public BikeAxle rearAxle = new();

    /// <summary>Always [front wheel, rear wheel] once created (a missing wheel is left out).</summary>
    public BikeWheel[] allWheels = [];

    protected override void OnCreated() => SetWheels();

    protected override void OnStart() => CheckWheels();

    /// <summary>Numbers the wheels (front is front-left, rear is rear-left) and lists them.</summary>
    public void SetWheels()
    {
        if (frontAxle.wheel is { } front)
            front.wheelPos = WheelPos.FRONT_LEFT;
        if (rearAxle.wheel is { } rear)
            rear.wheelPos = WheelPos.REAR_LEFT;
        var all = new List<BikeWheel>(2);
        if (frontAxle.wheel is not null)
            all.Add(frontAxle.wheel);
        if (rearAxle.wheel is not null)
            all.Add(rearAxle.wheel);
        allWheels = [.. all];
    }

    /// <summary>Warns about a missing wheel; true when both are there.</summary>
    public bool CheckWheels()
    {
        if (frontAxle.wheel is null)
            Log.Warning("VantorBike: front wheel not assigned  (" + SceneObject.Name + ")", this);
        if (rearAxle.wheel is null)
            Log.Warning("VantorBike: rear wheel not assigned  (" + SceneObject.Name + ")", this);
        return frontAxle.wheel is not null && rearAxle.wheel is not null;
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
}
