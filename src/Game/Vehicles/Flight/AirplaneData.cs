using System.Numerics;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>A respawn point of the aeroplane: where, facing how, and whether it stood on the ground. Copied field by field, never shared.</summary>
public sealed class AirplaneData
{
    public Quaternion airplaneRot = Quaternion.Identity;

    public Vector3 airplanePos;

    public bool wasOnLand = true;

    /// <summary>Takes the three fields of <paramref name="other"/>.</summary>
    public void CopyFrom(AirplaneData other)
    {
        airplaneRot = other.airplaneRot;
        airplanePos = other.airplanePos;
        wasOnLand = other.wasOnLand;
    }
}
