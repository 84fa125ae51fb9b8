using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Ghosts;

/// <summary>
/// One sample of a ghost: the vehicle's root pose, the local rotations of two wheel visuals
/// (element 0 the first wheel, element 1 the third) and the level clock when it was taken.
/// </summary>
/// <remarks>Stored in ghost files: the property names, types and order are the file format.</remarks>
[DocumentType("CravelGhost.GhostRecord")]
public sealed class GhostRecord
{
    /// <summary>Used when reading a file: the stored arrays replace these one-element ones.</summary>
    public GhostRecord()
    {
        WheelsRotations_x = new float[1];
        WheelsRotations_y = new float[1];
        WheelsRotations_z = new float[1];
        WheelsRotations_w = new float[1];
    }

    /// <summary>A sample of a root pose and two wheel rotations at <paramref name="frameTime"/>.</summary>
    public GhostRecord(Vector3 position, Quaternion rotation, Quaternion wheel0, Quaternion wheel2, float frameTime)
    {
        BodyPosition_x = position.X;
        BodyPosition_y = position.Y;
        BodyPosition_z = position.Z;
        BodyRotation_x = rotation.X;
        BodyRotation_y = rotation.Y;
        BodyRotation_z = rotation.Z;
        BodyRotation_w = rotation.W;
        WheelsRotations_x = [wheel0.X, wheel2.X];
        WheelsRotations_y = [wheel0.Y, wheel2.Y];
        WheelsRotations_z = [wheel0.Z, wheel2.Z];
        WheelsRotations_w = [wheel0.W, wheel2.W];
        FrameTime = frameTime;
    }

    public float BodyPosition_x { get; set; }

    public float BodyPosition_y { get; set; }

    public float BodyPosition_z { get; set; }

    public float BodyRotation_x { get; set; }

    public float BodyRotation_y { get; set; }

    public float BodyRotation_z { get; set; }

    public float BodyRotation_w { get; set; }

    public float[] WheelsRotations_x { get; set; }

    public float[] WheelsRotations_y { get; set; }

    public float[] WheelsRotations_z { get; set; }

    public float[] WheelsRotations_w { get; set; }

    /// <summary>Game seconds of the level clock when the sample was taken.</summary>
    public float FrameTime { get; set; }

    public Vector3 BodyPosition() => new(BodyPosition_x, BodyPosition_y, BodyPosition_z);

    public Quaternion BodyRotation() => new(BodyRotation_x, BodyRotation_y, BodyRotation_z, BodyRotation_w);

    /// <summary>Recorded wheel <paramref name="element"/> (0 or 1); identity when the record holds none.</summary>
    public Quaternion WheelRotation(int element)
    {
        if (element < 0 || element >= WheelsRotations_x.Length || element >= WheelsRotations_y.Length
            || element >= WheelsRotations_z.Length || element >= WheelsRotations_w.Length)
            return Quaternion.Identity;
        return new Quaternion(WheelsRotations_x[element], WheelsRotations_y[element], WheelsRotations_z[element], WheelsRotations_w[element]);
    }
}
