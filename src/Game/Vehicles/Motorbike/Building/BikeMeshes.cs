using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Motorbike.Building;

/// <summary>
/// The meshes of one <see cref="BikeStyle"/>, built once and shared by its templates and every
/// motorbike made from them: the frame with its bodywork, the steering (fork or column with the
/// handlebar), the front mudguard, the swing arm, the two wheels, the rider and the lamps.
/// </summary>
public sealed class BikeMeshes
{
    private static readonly Dictionary<BikeStyle, BikeMeshes> Built = [];
    private static readonly Lock BuiltLock = new();

    private BikeMeshes(BikeStyle style)
    {
        // The steering axis runs from the head down to the front hub; the fork's down axis lies along it.
        Rake = Rotation.FromToRotation(-Rotation.Up, Vector3.Normalize(style.FrontHub - style.SteeringHead));
        SwingArmLength = Vector3.Distance(style.RearHub, style.SwingArmPivot);
        FrontWheel = CarWheelMesh.Build(style.WheelRadius, style.FrontTyreWidth);
        RearWheel = CarWheelMesh.Build(style.WheelRadius, style.RearTyreWidth);
        if (style.StepThrough)
        {
            Frame = ScooterMeshes.Frame(style);
            Steering = ScooterMeshes.Fork(style, Rake);
            FrontFender = ScooterMeshes.FrontFender(style);
            RearArm = ScooterMeshes.RearArm(style, SwingArmLength);
            (HeadLamp, TailLamp) = ScooterMeshes.Lamps(style, Rake);
        }
        else
        {
            Frame = SportBikeMeshes.Frame(style);
            Steering = SportBikeMeshes.Fork(style, Rake);
            FrontFender = SportBikeMeshes.FrontFender(style);
            RearArm = SportBikeMeshes.RearArm(style, SwingArmLength);
            (HeadLamp, TailLamp) = SportBikeMeshes.Lamps(style);
        }
    }

    /// <summary>The steering head's rotation: its down axis points from the head to the front hub.</summary>
    public Quaternion Rake { get; }

    /// <summary>Distance of the swing-arm pivot from the rear hub at rest, metres.</summary>
    public float SwingArmLength { get; }

    public Mesh Frame { get; }

    /// <summary>In the steering head's frame; it turns with the steering.</summary>
    public Mesh Steering { get; }

    /// <summary>About the front hub.</summary>
    public Mesh FrontFender { get; }

    /// <summary>From the rear hub forward along +Z to the pivot.</summary>
    public Mesh RearArm { get; }

    public Mesh FrontWheel { get; }

    public Mesh RearWheel { get; }

    /// <summary>In the frame (sport bike) or the steering head's frame (scooter): see <see cref="BikeStyle.StepThrough"/>.</summary>
    public Mesh HeadLamp { get; }

    /// <summary>In the frame.</summary>
    public Mesh TailLamp { get; }

    /// <summary>The shared meshes of <paramref name="style"/>, built on first use.</summary>
    public static BikeMeshes For(BikeStyle style)
    {
        lock (BuiltLock)
        {
            if (!Built.TryGetValue(style, out var meshes))
            {
                meshes = new BikeMeshes(style);
                Built[style] = meshes;
            }
            return meshes;
        }
    }

    /// <summary>
    /// A mudguard of plates on an arc about the hub (the origin) at <paramref name="radius"/>,
    /// from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> measured from straight
    /// up towards the front.
    /// </summary>
    public static Mesh Mudguard(float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        var m = new MeshComposer();
        const int plates = 7;
        var step = (toDegrees - fromDegrees) / plates;
        var length = 2f * radius * MathF.Tan(step * Rotation.Deg2Rad / 2f) + 0.01f;
        for (var k = 0; k < plates; k++)
        {
            var angle = fromDegrees + (k + 0.5f) * step;
            var a = angle * Rotation.Deg2Rad;
            var at = new Vector3(0f, radius * MathF.Cos(a), radius * MathF.Sin(a));
            m.Add(MeshBuilder.Box(new Vector3(width, 0.012f, length)), Matrix4x4.CreateFromQuaternion(Rotation.Euler(angle, 0f, 0f)) * Matrix4x4.CreateTranslation(at), color);
        }
        return m.Build("Mudguard");
    }
}
