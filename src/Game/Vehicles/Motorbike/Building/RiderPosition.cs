using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// Where the rider of a motorbike sits, in the chassis frame: the joints of the two riding
/// positions, from which the rider's seat, grips and pegs are placed (right side; the left mirrors it).
/// </summary>
public static class RiderPosition
{
    /// <summary>Where the rider's joints are (right side; the left is mirrored), metres.</summary>
    public sealed record Pose(Vector3 Pelvis, Vector3 Neck, Vector3 Head, Vector3 Shoulder, Vector3 Elbow, Vector3 Hand, Vector3 Hip, Vector3 Knee, Vector3 Foot, float HeadRadius);

    /// <summary>Bent over the tank, knees in, feet on rear-set pegs.</summary>
    public static Pose Crouched(BikeStyle style) => new(
        Pelvis: new Vector3(0f, 0.97f, -0.2f), Neck: new Vector3(0f, 1.27f, 0.13f), Head: new Vector3(0f, 1.37f, 0.24f),
        Shoulder: new Vector3(0.19f, 1.22f, 0.1f), Elbow: new Vector3(0.25f, 1.06f, 0.29f), Hand: Grip(style, 0.29f, 0.06f),
        Hip: new Vector3(0.12f, 0.96f, -0.16f), Knee: new Vector3(0.2f, 0.83f, 0.17f), Foot: new Vector3(0.17f, 0.46f, -0.1f), HeadRadius: 0.13f);

    /// <summary>Sitting up, arms forward to a wide bar, feet on the floorboard.</summary>
    public static Pose Upright(BikeStyle style) => new(
        Pelvis: new Vector3(0f, 0.95f, -0.3f), Neck: new Vector3(0f, 1.42f, -0.2f), Head: new Vector3(0f, 1.56f, -0.16f),
        Shoulder: new Vector3(0.2f, 1.37f, -0.2f), Elbow: new Vector3(0.27f, 1.15f, 0.04f), Hand: Grip(style, 0.31f, 0.12f),
        Hip: new Vector3(0.12f, 0.93f, -0.26f), Knee: new Vector3(0.16f, 0.9f, 0.14f), Foot: new Vector3(0.12f, 0.4f, 0.08f), HeadRadius: 0.125f);

    // A grip of the handlebar: the bar's end at <paramref name="halfWidth"/> from the middle,
    // <paramref name="rise"/> above the steering head, a little behind it.
    private static Vector3 Grip(BikeStyle style, float halfWidth, float rise) =>
        new(halfWidth, style.SteeringHead.Y + rise, style.SteeringHead.Z - 0.02f);
}
