using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Building;

/// <summary>
/// What makes the school bus a bus over the shared body: window pillars down both sides, black
/// rubbing strips, the "SCHOOL BUS" boards front and back, the red and amber warning lamps on
/// the roof corners, and the two-leaf front door on the kerb (right) side with its
/// <see cref="BusDoors"/>.
/// </summary>
public static class BusParts
{
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Board = new(0.98f, 0.78f, 0.08f);
    private static readonly Color Red = new(0.85f, 0.08f, 0.06f);
    private static readonly Color Amber = new(1f, 0.55f, 0.05f);
    private static readonly Color Glass = new(0.07f, 0.1f, 0.13f);

    /// <summary>Door width along the bus, metres.</summary>
    public const float DoorWidth = 1.1f;

    private static readonly Dictionary<VehicleStyle, Mesh> Trims = [];

    /// <summary>Adds the trim and the door to the bus <paramref name="car"/> of <paramref name="style"/>.</summary>
    public static void Add(SceneObject car, VehicleStyle style, int layer)
    {
        var trim = VantorCar.Child(car, "BusTrim", Vector3.Zero);
        trim.Layer = layer;
        trim.AddComponent(new MeshRenderer { Mesh = Trim(style), SharedMaterial = CarLook.Painted });

        var half = style.BodySize / 2f;
        var doorCentreZ = DoorCentre(style);
        var bottom = -half.Y + style.RideHeight + 0.05f;
        var top = half.Y + style.CabinHeight * 0.92f;
        var height = top - bottom;
        var x = half.X + 0.01f;
        var leafSize = new Vector3(0.04f, height, DoorWidth / 2f - 0.02f);
        var leaf = LeafMesh(leafSize);
        // Each leaf hangs from a hinge at its outer edge and folds inwards.
        var front = VantorCar.Child(car, "DoorHingeFront", new Vector3(x, bottom + height / 2f, doorCentreZ + DoorWidth / 2f));
        var rear = VantorCar.Child(car, "DoorHingeRear", new Vector3(x, bottom + height / 2f, doorCentreZ - DoorWidth / 2f));
        foreach (var (hinge, towards) in new[] { (front, -1f), (rear, 1f) })
        {
            hinge.Layer = layer;
            var part = VantorCar.Child(hinge, "Leaf", new Vector3(0f, 0f, towards * leafSize.Z / 2f));
            part.Layer = layer;
            part.AddComponent(new MeshRenderer { Mesh = leaf, SharedMaterial = CarLook.Painted });
        }
        car.AddComponent(new BusDoors
        {
            FrontLeaf = front.Transform,
            RearLeaf = rear.Transform,
            EntranceOffset = new Vector3(half.X + 0.7f, -half.Y, doorCentreZ),
        });
    }

    /// <summary>Middle of the door along the bus: just behind the front axle, in the bus's frame.</summary>
    public static float DoorCentre(VehicleStyle style) => style.AxleOffset - style.WheelRadius - DoorWidth / 2f - 0.15f;

    private static Mesh LeafMesh(Vector3 size)
    {
        var m = new MeshComposer();
        m.Add(MeshBuilder.Box(size), Vector3.Zero, Black);
        // Two glazed panes in a black frame.
        var pane = new Vector3(size.X + 0.01f, size.Y * 0.4f, size.Z - 0.08f);
        m.Add(MeshBuilder.Box(pane), new Vector3(0f, size.Y * 0.22f, 0f), Glass);
        m.Add(MeshBuilder.Box(pane), new Vector3(0f, -size.Y * 0.24f, 0f), Glass);
        return m.Build("Bus door leaf");
    }

    private static Mesh Trim(VehicleStyle style)
    {
        lock (Trims)
        {
            if (Trims.TryGetValue(style, out var cached))
                return cached;
            var m = new MeshComposer();
            var half = style.BodySize / 2f;
            var cabinRear = style.CabinOffset - style.CabinLength / 2f;
            var cabinFront = style.CabinOffset + style.CabinLength / 2f;
            var glassBottom = half.Y;
            var glassHeight = style.CabinHeight * 0.9f;
            var doorZ = DoorCentre(style);
            // Window pillars every metre or so, leaving the door's stretch free on the right.
            var pillar = MeshBuilder.Box(new Vector3(0.03f, glassHeight, 0.14f));
            var count = (int)MathF.Round((cabinFront - cabinRear - 1.2f) / 1.05f);
            for (var i = 0; i <= count; i++)
            {
                var z = cabinRear + 0.5f + i * (cabinFront - cabinRear - 1.2f) / count;
                foreach (var side in new[] { -1f, 1f })
                {
                    if (side > 0 && MathF.Abs(z - doorZ) < DoorWidth / 2f + 0.1f)
                        continue;
                    m.Add(pillar, new Vector3(side * (half.X - 0.02f), glassBottom + glassHeight / 2f, z), style.BodyColor);
                }
            }
            // Rubbing strips along both sides, broken at the door.
            var stripY = -half.Y + style.RideHeight + half.Y * 0.9f;
            var length = 2f * half.Z - 0.3f;
            m.Add(MeshBuilder.Box(new Vector3(0.03f, 0.07f, length)), new Vector3(-half.X - 0.005f, stripY, 0f), Black);
            var behind = doorZ - DoorWidth / 2f - (-half.Z + 0.15f);
            var ahead = half.Z - 0.15f - (doorZ + DoorWidth / 2f);
            m.Add(MeshBuilder.Box(new Vector3(0.03f, 0.07f, behind)), new Vector3(half.X + 0.005f, stripY, -half.Z + 0.15f + behind / 2f), Black);
            m.Add(MeshBuilder.Box(new Vector3(0.03f, 0.07f, ahead)), new Vector3(half.X + 0.005f, stripY, half.Z - 0.15f - ahead / 2f), Black);
            // Boards over the windscreen and the rear window, with dark lettering marks.
            var roofY = half.Y + style.CabinHeight;
            foreach (var (end, z) in new[] { (1f, cabinFront - 0.05f), (-1f, cabinRear + 0.05f) })
            {
                m.Add(MeshBuilder.Box(new Vector3(1.5f, 0.28f, 0.05f)), new Vector3(0f, roofY - 0.06f, z + end * 0.03f), Board);
                for (var i = 0; i < 10; i++)
                    m.Add(MeshBuilder.Box(new Vector3(0.08f, 0.14f, 0.01f)), new Vector3(-0.6f + i * 0.133f, roofY - 0.06f, z + end * 0.06f), Black);
                // Warning lamps: amber inside, red outside, at both roof corners.
                foreach (var side in new[] { -1f, 1f })
                {
                    m.Add(MeshBuilder.Cylinder(0.09f, 0.05f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 0.95f, roofY - 0.08f, z + end * 0.05f), Amber);
                    m.Add(MeshBuilder.Cylinder(0.09f, 0.05f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side * 1.1f, roofY - 0.08f, z + end * 0.05f), Red);
                }
            }
            var mesh = m.Build("School bus trim");
            Trims[style] = mesh;
            return mesh;
        }
    }
}
