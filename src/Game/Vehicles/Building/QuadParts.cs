using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Characters;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// What makes the quad bike one over the car kit: its own body in place of the car's shell (a low
/// frame, the tank and seat along the middle, mudguards over the four wheels with racks on top,
/// footboards between them, the lamps in a fascia at each end), a handlebar that turns with the
/// steering, and the rider astride it (<see cref="QuadDriver"/>), hands on the bar's grips and
/// boots on the footboards. All in the car's frame: its body's middle at the origin, +Z forward.
/// </summary>
public static class QuadParts
{
    /// <summary>Where the handlebar turns, in the car's frame.</summary>
    public static readonly Vector3 SteeringHead = new(0f, 0.58f, 0.36f);

    /// <summary>Where the rider's hips sit, in the car's frame.</summary>
    public static readonly Vector3 Pelvis = new(0f, 0.44f, -0.2f);

    /// <summary>How far the grips stand out from the bar's middle, metres.</summary>
    public const float GripHalfWidth = 0.34f;

    /// <summary>How far the wheels ride up from their mounts under the quad and its rider at rest, metres.</summary>
    private const float Sag = 0.095f;

    private static readonly Color Frame = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Seat = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Steel = new(0.62f, 0.63f, 0.66f);
    private static readonly Color Grip = new(0.05f, 0.05f, 0.05f);

    private static readonly Dictionary<VehicleStyle, Mesh> Bodies = [];
    private static readonly Lazy<Mesh> BarMesh = new(BuildBar);

    /// <summary>Dresses the quad <paramref name="car"/> of <paramref name="style"/> and seats its rider.</summary>
    public static QuadDriver Add(SceneObject car, VehicleStyle style, int layer)
    {
        // The car's shell and windows give way to the quad's own body.
        if (VantorCar.FindChild(car, "Body")?.GetComponent<MeshRenderer>() is { } body)
            body.Mesh = Body(style);
        if (VantorCar.FindChild(car, "Glass") is { } glass)
            SceneObject.DestroyNow(glass);

        var bar = VantorCar.Child(car, "SteeringBar", SteeringHead);
        bar.Layer = layer;
        bar.AddComponent(new MeshRenderer { Mesh = BarMesh.Value, SharedMaterial = CarLook.Painted });
        return AddRider(car, bar, layer);
    }

    private static QuadDriver AddRider(SceneObject car, SceneObject bar, int layer)
    {
        // A rider reaches forward to the bar like the motorbike riders do.
        var p = HumanProportions.Adult with { UpperArm = 0.31f, LowerArm = 0.28f };
        var seat = VantorCar.Child(car, "RiderSeat", Pelvis);
        seat.Layer = layer;
        var outfit = FigureOutfit.Rider("Quad rider", new Color(0.85f, 0.45f, 0.1f), new Color(0.92f, 0.92f, 0.94f));
        var animator = HumanFigures.Build(seat, "Rider", outfit, p, legs: true);
        animator.Transform.LocalPosition = new Vector3(0f, -p.HipHeight, 0f);
        animator.PoseSource = SeatedPoses.Astride;
        foreach (var state in new[] { "IDLE", "DRIVE", "REVERSE" })
            animator.AddState(state);
        // In the cabin view the camera is the rider's own eyes.
        animator.SceneObject.AddComponent<DisableInCabin>();

        Transform OnGrip(string name, float side)
        {
            var t = VantorCar.Child(bar, name, new Vector3(side * GripHalfWidth, 0.06f, -0.06f)).Transform;
            // The hand's length points ahead and down over the grip.
            t.LocalRotation = Rotation.Euler(-70f, 0f, 0f);
            return t;
        }
        var rider = animator.SceneObject.AddComponent<QuadDriver>();
        rider.animator = animator;
        rider.steeringBar = bar.Transform;
        rider.leftHandTarget = OnGrip("LeftGrip", -1f);
        rider.rightHandTarget = OnGrip("RightGrip", 1f);
        return rider;
    }

    /// <summary>The quad's body for <paramref name="style"/>, built once.</summary>
    public static Mesh Body(VehicleStyle style)
    {
        lock (Bodies)
        {
            if (!Bodies.TryGetValue(style, out var mesh))
                Bodies[style] = mesh = BuildBody(style);
            return mesh;
        }
    }

    private static Mesh BuildBody(VehicleStyle style)
    {
        var m = new MeshComposer();
        var paint = style.BodyColor;
        var half = style.BodySize / 2f;
        // The parts round the wheels are placed where the hubs ride at rest.
        var hub = style.HubHeight - Sag;
        var r = style.WheelRadius;
        var axle = style.AxleOffset;
        var track = (style.BodySize.X - style.WheelWidth) / 2f;

        // The frame: two rails low along the middle, joined under the seat and at the ends.
        foreach (var x in new[] { -0.16f, 0.16f })
            BikeParts.Tube(m, new Vector3(x, hub - 0.04f, -axle - 0.15f), new Vector3(x, hub - 0.04f, axle + 0.15f), 0.035f, Frame);
        BikeParts.Rounded(m, new Vector3(0f, hub + 0.02f, 0f), new Vector3(0.44f, 0.16f, 0.7f), 0.05f, Frame);
        // Engine block under the tank, the tank and the seat running back from it.
        BikeParts.Rounded(m, new Vector3(0f, hub + 0.26f, 0.05f), new Vector3(0.4f, 0.28f, 0.5f), 0.06f, new Color(0.28f, 0.28f, 0.3f));
        BikeParts.Rounded(m, new Vector3(0f, 0.26f, 0.24f), new Vector3(0.46f, 0.2f, 0.44f), 0.08f, paint);
        BikeParts.Rounded(m, new Vector3(0f, 0.31f, -0.28f), new Vector3(0.38f, 0.12f, 0.72f), 0.05f, Seat);
        BikeParts.Rounded(m, new Vector3(0f, 0.2f, -0.28f), new Vector3(0.5f, 0.12f, 0.8f), 0.04f, paint);
        // The column up to the bar.
        BikeParts.Tube(m, new Vector3(0f, 0.3f, 0.44f), SteeringHead, 0.03f, Frame);

        foreach (var end in new[] { 1f, -1f })
        {
            var z = end * axle;
            foreach (var side in new[] { -1f, 1f })
            {
                // A mudguard over each wheel, sloping down ahead of and behind it.
                var x = side * (track + 0.02f);
                var top = hub + r + 0.1f;
                BikeParts.Rounded(m, new Vector3(x, top, z), new Vector3(style.WheelWidth + 0.1f, 0.05f, 0.42f), 0.02f, paint);
                BikeParts.Rounded(m, new Vector3(x, top - 0.09f, z + 0.28f), new Vector3(style.WheelWidth + 0.1f, 0.05f, 0.22f), 0.02f, paint, new Vector3(40f, 0f, 0f));
                BikeParts.Rounded(m, new Vector3(x, top - 0.09f, z - 0.28f), new Vector3(style.WheelWidth + 0.1f, 0.05f, 0.22f), 0.02f, paint, new Vector3(-40f, 0f, 0f));
                // The arm out to the hub and the spring over it.
                BikeParts.Tube(m, new Vector3(side * 0.18f, hub, z), new Vector3(side * (track - 0.12f), hub, z), 0.025f, Frame);
                BikeParts.Tube(m, new Vector3(side * 0.2f, top - 0.05f, z - end * 0.04f), new Vector3(side * (track - 0.14f), hub + 0.03f, z), 0.035f, new Color(0.85f, 0.7f, 0.1f));
            }
            // The guards joined across the middle, a rack over each pair, the fascia with the lamps.
            BikeParts.Rounded(m, new Vector3(0f, hub + r + 0.08f, z), new Vector3(2f * track - 0.2f, 0.05f, 0.36f), 0.02f, paint);
            var rackY = hub + r + 0.17f;
            foreach (var x in new[] { -0.42f, 0.42f })
                BikeParts.Tube(m, new Vector3(x, rackY, z - 0.2f), new Vector3(x, rackY, z + 0.2f), 0.014f, Frame);
            foreach (var dz in new[] { -0.2f, 0f, 0.2f })
                BikeParts.Tube(m, new Vector3(-0.42f, rackY, z + dz), new Vector3(0.42f, rackY, z + dz), 0.014f, Frame);
            foreach (var x in new[] { -0.35f, 0.35f })
                BikeParts.Tube(m, new Vector3(x, hub + r + 0.1f, z + end * 0.18f), new Vector3(x, rackY, z + end * 0.18f), 0.014f, Frame);
            var lamp = CarBodyMesh.LampAt(style, end, 1f);
            BikeParts.Rounded(m, new Vector3(0f, lamp.Y, lamp.Z - end * 0.07f), new Vector3(2f * lamp.X + 0.34f, 0.2f, 0.12f), 0.04f, paint);
            // A bumper bar low across the end.
            BikeParts.Tube(m, new Vector3(-0.3f, hub - 0.02f, end * (half.Z - 0.05f)), new Vector3(0.3f, hub - 0.02f, end * (half.Z - 0.05f)), 0.03f, Frame);
            foreach (var x in new[] { -0.3f, 0.3f })
                BikeParts.Tube(m, new Vector3(x, hub - 0.02f, end * (half.Z - 0.05f)), new Vector3(x, lamp.Y - 0.08f, lamp.Z - end * 0.1f), 0.025f, Frame);
        }

        // The footboards between the wheels, ribbed, and the guards over their outer edges.
        foreach (var side in new[] { -1f, 1f })
        {
            // Where the rider's boots come down: just inboard of the wheels' inner faces.
            var x = side * (track - 0.13f);
            var y = hub - 0.075f;
            BikeParts.Box(m, new Vector3(x, y, 0f), new Vector3(0.26f, 0.03f, 2f * (axle - r) - 0.04f), Frame);
            for (var i = -2; i <= 2; i++)
                BikeParts.Box(m, new Vector3(x, y + 0.02f, i * 0.09f), new Vector3(0.24f, 0.012f, 0.02f), Steel);
            BikeParts.Tube(m, new Vector3(side * 0.2f, y, 0f), new Vector3(x, y, 0f), 0.02f, Frame);
        }
        return m.Build("Quad body");
    }

    // The handlebar in its own frame: a bar across with dark grips, risers down to the clamp, and a
    // small cowl ahead of it.
    private static Mesh BuildBar()
    {
        var m = new MeshComposer();
        BikeParts.Tube(m, new Vector3(-GripHalfWidth + 0.1f, 0.06f, -0.06f), new Vector3(GripHalfWidth - 0.1f, 0.06f, -0.06f), 0.014f, Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            BikeParts.Limb(m, new Vector3(side * (GripHalfWidth - 0.11f), 0.06f, -0.06f), new Vector3(side * (GripHalfWidth + 0.05f), 0.06f, -0.06f), 0.019f, Grip);
            BikeParts.Tube(m, new Vector3(side * 0.08f, 0f, 0f), new Vector3(side * 0.12f, 0.06f, -0.06f), 0.013f, Steel);
            // The brake lever ahead of the grip.
            BikeParts.Tube(m, new Vector3(side * (GripHalfWidth - 0.12f), 0.07f, -0.03f), new Vector3(side * (GripHalfWidth - 0.02f), 0.07f, 0.02f), 0.006f, Steel);
        }
        BikeParts.Rounded(m, Vector3.Zero, new Vector3(0.2f, 0.05f, 0.08f), 0.015f, Frame);
        BikeParts.Rounded(m, new Vector3(0f, 0.04f, 0.08f), new Vector3(0.26f, 0.1f, 0.12f), 0.04f, new Color(0.24f, 0.5f, 0.2f));
        return m.Build("Quad handlebar");
    }
}
