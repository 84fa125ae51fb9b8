using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The rider sitting on a motorbike, one vertex-coloured mesh in the chassis frame: helmet with
/// visor, jacket, gloves on the grips, trousers and boots on the pegs or the floorboard. The pose
/// gives the joints; the body is built round them, mirrored left and right.
/// </summary>
public static class RiderMesh
{
    /// <summary>Where the rider's joints are (right side; the left is mirrored), metres.</summary>
    public sealed record Pose(Vector3 Pelvis, Vector3 Neck, Vector3 Head, Vector3 Shoulder, Vector3 Elbow, Vector3 Hand, Vector3 Hip, Vector3 Knee, Vector3 Foot, float HeadRadius);

    private static readonly Color Trousers = new(0.16f, 0.2f, 0.3f);
    private static readonly Color Gloves = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Boots = new(0.12f, 0.09f, 0.07f);
    private static readonly Color Visor = new(0.05f, 0.07f, 0.1f);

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

    public static Mesh Build(BikeStyle style, Pose pose)
    {
        var m = new MeshComposer();
        var jacket = style.Jacket;
        // Torso: a rounded chest from the pelvis up to the neck.
        BikeParts.Limb(m, pose.Pelvis, pose.Neck - Vector3.Normalize(pose.Neck - pose.Pelvis) * 0.1f, 0.17f, jacket, 14);
        BikeParts.Limb(m, pose.Pelvis + new Vector3(-0.08f, 0f, 0f), pose.Pelvis + new Vector3(0.08f, 0f, 0f), 0.13f, Trousers);
        BikeParts.Limb(m, new Vector3(-pose.Shoulder.X + 0.04f, pose.Shoulder.Y, pose.Shoulder.Z), pose.Shoulder - new Vector3(0.04f, 0f, 0f), 0.08f, jacket);
        BikeParts.Limb(m, pose.Neck - new Vector3(0f, 0.06f, 0f), pose.Head, 0.055f, Gloves);
        foreach (var side in new[] { 1f, -1f })
        {
            var s = new Vector3(side, 1f, 1f);
            BikeParts.Limb(m, pose.Shoulder * s, pose.Elbow * s, 0.055f, jacket);
            BikeParts.Limb(m, pose.Elbow * s, pose.Hand * s, 0.047f, jacket);
            BikeParts.Ball(m, pose.Hand * s, new Vector3(0.05f, 0.045f, 0.055f), Gloves);
            BikeParts.Limb(m, pose.Hip * s, pose.Knee * s, 0.075f, Trousers);
            BikeParts.Limb(m, pose.Knee * s, pose.Foot * s + new Vector3(0f, 0.06f, 0f), 0.06f, Trousers);
            BikeParts.Rounded(m, pose.Foot * s + new Vector3(0f, 0f, 0.05f), new Vector3(0.1f, 0.1f, 0.24f), 0.04f, Boots);
        }
        // Helmet with its visor looking along the rider's line of sight.
        BikeParts.Ball(m, pose.Head, new Vector3(pose.HeadRadius, pose.HeadRadius * 1.02f, pose.HeadRadius * 1.08f), style.Helmet);
        var gaze = new Vector3(0f, -0.1f, 1f);
        BikeParts.Ball(m, pose.Head + Vector3.Normalize(gaze) * (pose.HeadRadius * 0.62f) + new Vector3(0f, 0.01f, 0f), new Vector3(pose.HeadRadius * 0.8f, pose.HeadRadius * 0.42f, pose.HeadRadius * 0.5f), Visor);
        BikeParts.Box(m, pose.Head + new Vector3(0f, pose.HeadRadius * 0.55f, -pose.HeadRadius * 0.2f), new Vector3(0.04f, 0.03f, pose.HeadRadius * 1.7f), style.Accent);
        return m.Build(style.Name + " rider");
    }

    // A grip of the handlebar: the bar's end at <paramref name="halfWidth"/> from the middle,
    // <paramref name="rise"/> above the steering head, a little behind it.
    private static Vector3 Grip(BikeStyle style, float halfWidth, float rise) =>
        new(halfWidth, style.SteeringHead.Y + rise, style.SteeringHead.Z - 0.02f);
}
