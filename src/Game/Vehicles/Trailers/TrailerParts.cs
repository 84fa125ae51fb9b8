using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// Builds a trailer below a vehicle template: a body of its own on one free-rolling axle, tied
/// to the vehicle by a ball hitch that lets it swing up to its style's
/// <see cref="TrailerStyle.SwingLimit"/> either way (and pitch and roll a little), so it follows,
/// swings and jack-knifes under the physics but never folds into the vehicle. The trailer stands
/// straight behind the vehicle at the template's rest pose.
/// </summary>
public static class TrailerParts
{
    /// <summary>Largest swing of the box trailer about the hitch, degrees either way (the default <see cref="TrailerStyle.SwingLimit"/>).</summary>
    public const float JackKnifeAngle = 80f;

    /// <summary>
    /// Degrees the hitch's stop sits inside the style's limit: a trailer folding fast into the
    /// stop runs on for a sub-step before the solver halts it, and that must stay inside the limit.
    /// </summary>
    public const float StopMargin = 1.5f;

    private const float SuspensionTravel = 0.2f;
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Chassis = new(0.16f, 0.16f, 0.18f);
    private static readonly Color RearLamp = new(0.8f, 0.05f, 0.04f);
    private static readonly Dictionary<TrailerStyle, Mesh> Bodies = [];
    private static readonly Lock BodiesLock = new();

    /// <summary>
    /// Adds trailer <paramref name="index"/> of <paramref name="style"/> to <paramref name="vehicle"/>, hitched at
    /// <paramref name="hitch"/> (the vehicle's frame) over ground at height <paramref name="groundY"/> in that frame.
    /// </summary>
    public static Trailer Add(SceneObject vehicle, TrailerStyle style, Vector3 hitch, float groundY, int index)
    {
        var layer = Layers.NameToLayer(GameLayers.Trailer);
        var size = style.BodySize;
        var centre = new Vector3(0f, groundY + style.FloorHeight + size.Y / 2f, hitch.Z - style.Drawbar - size.Z / 2f);
        var trailerObject = VantorCar.Child(vehicle, "Trailer" + index.ToString("00"), centre);
        trailerObject.Layer = layer;

        var body = trailerObject.AddComponent<Rigidbody>();
        body.Mass = style.Mass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.1f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var shell = VantorCar.Child(trailerObject, "Body", Vector3.Zero);
        shell.Layer = layer;
        shell.AddComponent(new MeshRenderer { Mesh = BodyMesh(style, hitch - centre, groundY - centre.Y), SharedMaterial = CarLook.Painted });
        var collider = VantorCar.Child(trailerObject, "Collider", Vector3.Zero);
        collider.Layer = layer;
        collider.AddComponent<BoxCollider>().Size = size;

        var wheelX = style.BicyclePlaces > 0 ? size.X / 2f + style.WheelWidth / 2f + 0.06f : size.X / 2f - style.WheelWidth / 2f - 0.12f;
        var wheelY = groundY - centre.Y + style.WheelRadius + SuspensionTravel / 2f;
        var wheelMesh = CarWheelMesh.Build(style.WheelRadius, style.WheelWidth);
        var wheels = new List<WheelCollider>();
        var models = new List<Transform>();
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * wheelX, wheelY, -style.AxleBehindMiddle);
            var wheelObject = VantorCar.Child(trailerObject, side < 0 ? "WheelL" : "WheelR", at);
            wheelObject.Layer = layer;
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.Radius = style.WheelRadius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.Mass = 25f;
            wheel.SuspensionSpring = new JointSpring(style.SpringRate, style.SpringRate / 8f, 0.5f);
            wheels.Add(wheel);
            var model = VantorCar.Child(trailerObject, wheelObject.Name + " model", at - new Vector3(0f, SuspensionTravel / 2f, 0f));
            model.Layer = layer;
            model.AddComponent(new MeshRenderer { Mesh = wheelMesh, SharedMaterial = CarLook.Painted });
            models.Add(model.Transform);
        }
        trailerObject.AddComponent(new TrailerWheels
        {
            wheels = [.. wheels],
            models = [.. models],
            towedBy = vehicle.GetComponent<Controllers.CarController>(),
            brakeTorque = style.BrakeTorque,
        });

        var joint = trailerObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = vehicle.GetComponent<Rigidbody>();
        joint.Anchor = hitch - centre;
        // The first swing turns about the vertical: the jack-knife; the second pitches over humps.
        joint.Axis = Vector3.UnitZ;
        joint.SwingAxis = Vector3.UnitY;
        joint.Swing1Limit = new SoftJointLimit(style.SwingLimit - StopMargin);
        joint.Swing2Limit = new SoftJointLimit(20f);
        joint.LowTwistLimit = new SoftJointLimit(-12f);
        joint.HighTwistLimit = new SoftJointLimit(12f);

        // A rewind takes the trailer back with its vehicle, or the hitch would drag it across the yard.
        trailerObject.AddComponent<Recording.RigidbodyStateRecorder>();
        var trailer = trailerObject.AddComponent<Trailer>();
        trailer.index = index;
        if (style.BicyclePlaces > 0)
            AddBicycleRacks(trailerObject, style, layer);
        return trailer;
    }

    /// <summary>Distance from the hitch to the axle of a trailer of <paramref name="style"/>, metres: the length that sets how it follows.</summary>
    public static float HitchToAxle(TrailerStyle style) => style.Drawbar + style.BodySize.Z / 2f + style.AxleBehindMiddle;

    // The attaching points stand on the bed side by side, each bicycle along the trailer.
    private static void AddBicycleRacks(SceneObject trailerObject, TrailerStyle style, int layer)
    {
        var points = new List<Transform>();
        var spacing = style.BodySize.X / style.BicyclePlaces;
        for (var i = 0; i < style.BicyclePlaces; i++)
        {
            var x = -style.BodySize.X / 2f + spacing * (i + 0.5f);
            var point = VantorCar.Child(trailerObject, "BikePlace" + i, new Vector3(x, style.BodySize.Y / 2f, 0f));
            point.Layer = layer;
            points.Add(point.Transform);
        }
        trailerObject.AddComponent(new BicycleTrailer { attachingPoints = points });
    }

    private static Mesh BodyMesh(TrailerStyle style, Vector3 hitch, float ground)
    {
        lock (BodiesLock)
        {
            if (Bodies.TryGetValue(style, out var mesh))
                return mesh;
            mesh = style.BicyclePlaces > 0 ? OpenBed(style, hitch, ground) : ClosedBox(style, hitch, ground);
            Bodies[style] = mesh;
            return mesh;
        }
    }

    // A tall box with a coloured band and a dark skirt, rear doors, landing legs at the front and
    // mudguards over the axle; the front overhangs the tractor's fifth wheel.
    private static Mesh ClosedBox(TrailerStyle style, Vector3 hitch, float ground)
    {
        var s = style.BodySize;
        var half = s / 2f;
        var m = new MeshComposer();
        m.Add(MeshBuilder.RoundedBox(s, 0.06f), Vector3.Zero, style.Paint);
        m.Add(MeshBuilder.Box(new Vector3(s.X + 0.02f, 0.34f, s.Z - 0.3f)), new Vector3(0f, half.Y * 0.35f, 0f), style.Trim);
        m.Add(MeshBuilder.Box(new Vector3(s.X + 0.02f, 0.08f, s.Z - 0.3f)), new Vector3(0f, half.Y * 0.35f - 0.3f, 0f), style.Trim);
        // The floor frame and the side skirts.
        m.Add(MeshBuilder.Box(new Vector3(s.X - 0.3f, 0.22f, s.Z - 0.2f)), new Vector3(0f, -half.Y - 0.11f, 0f), Chassis);
        // Rear doors: two dark panels with a gap and bars.
        m.Add(MeshBuilder.Box(new Vector3(s.X - 0.2f, s.Y - 0.25f, 0.04f)), new Vector3(0f, 0.02f, -half.Z - 0.01f), new Color(0.8f, 0.8f, 0.78f));
        m.Add(MeshBuilder.Box(new Vector3(0.04f, s.Y - 0.25f, 0.05f)), new Vector3(0f, 0.02f, -half.Z - 0.03f), Chassis);
        foreach (var x in new[] { -0.55f, 0.55f })
            m.Add(MeshBuilder.Box(new Vector3(0.05f, s.Y - 0.35f, 0.06f)), new Vector3(x, 0.02f, -half.Z - 0.04f), new Color(0.6f, 0.6f, 0.6f));
        // Rear lamps and bumper.
        foreach (var x in new[] { -half.X + 0.25f, half.X - 0.25f })
            m.Add(MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.06f)), new Vector3(x, -half.Y - 0.15f, -half.Z - 0.03f), RearLamp);
        m.Add(MeshBuilder.Box(new Vector3(s.X - 0.4f, 0.12f, 0.12f)), new Vector3(0f, -half.Y - 0.45f, -half.Z + 0.1f), Chassis);
        // Landing legs just behind the tractor, their feet clear of the ground.
        var legTop = -half.Y - 0.22f;
        var legBottom = ground + 0.25f;
        foreach (var x in new[] { -half.X + 0.4f, half.X - 0.4f })
            m.Add(MeshBuilder.Box(new Vector3(0.12f, legTop - legBottom, 0.12f)), new Vector3(x, (legTop + legBottom) / 2f, hitch.Z - 2.6f), Chassis);
        // Mudguards over the axle.
        var guardY = ground + 2f * style.WheelRadius + 0.12f;
        foreach (var x in new[] { -half.X + 0.3f, half.X - 0.3f })
            m.Add(MeshBuilder.Box(new Vector3(0.42f, 0.05f, 1.3f)), new Vector3(x, guardY, -style.AxleBehindMiddle), Chassis);
        return m.Build("Box trailer");
    }

    // A low bed with orange rails, an A-frame drawbar to the ball hitch, mudguards and lamps, and
    // a wheel channel under each bicycle place.
    private static Mesh OpenBed(TrailerStyle style, Vector3 hitch, float ground)
    {
        var s = style.BodySize;
        var half = s / 2f;
        var m = new MeshComposer();
        m.Add(MeshBuilder.Box(s), Vector3.Zero, style.Paint);
        foreach (var x in new[] { -half.X + 0.03f, half.X - 0.03f })
            m.Add(MeshBuilder.Box(new Vector3(0.06f, 0.1f, s.Z)), new Vector3(x, half.Y + 0.05f, 0f), style.Trim);
        foreach (var z in new[] { -half.Z + 0.03f, half.Z - 0.03f })
            m.Add(MeshBuilder.Box(new Vector3(s.X, 0.1f, 0.06f)), new Vector3(0f, half.Y + 0.05f, z), style.Trim);
        var spacing = s.X / style.BicyclePlaces;
        for (var i = 0; i < style.BicyclePlaces; i++)
        {
            var x = -half.X + spacing * (i + 0.5f);
            m.Add(MeshBuilder.Box(new Vector3(0.12f, 0.06f, s.Z - 0.2f)), new Vector3(x, half.Y + 0.03f, 0f), Chassis);
        }
        // The drawbar: two arms from the bed's front corners meeting at the coupling.
        var coupling = hitch with { Y = hitch.Y };
        foreach (var x in new[] { -half.X + 0.15f, half.X - 0.15f })
        {
            var from = new Vector3(x, -half.Y + 0.05f, half.Z);
            var along = coupling - from;
            var length = along.Length();
            var yaw = MathF.Atan2(along.X, along.Z);
            var pitch = -MathF.Asin(along.Y / length);
            var placement = Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0f) * Matrix4x4.CreateTranslation(from + along / 2f);
            m.Add(MeshBuilder.Box(new Vector3(0.07f, 0.07f, length)), placement, Chassis);
        }
        m.Add(MeshBuilder.Sphere(0.07f, 12, 8), coupling, Chassis);
        var guardY = ground + 2f * style.WheelRadius + 0.06f;
        var guardX = half.X + style.WheelWidth / 2f + 0.06f;
        foreach (var x in new[] { -guardX, guardX })
            m.Add(MeshBuilder.Box(new Vector3(style.WheelWidth + 0.08f, 0.04f, 2.4f * style.WheelRadius)), new Vector3(x, guardY, -style.AxleBehindMiddle), style.Trim);
        foreach (var x in new[] { -half.X + 0.15f, half.X - 0.15f })
            m.Add(MeshBuilder.Box(new Vector3(0.18f, 0.08f, 0.05f)), new Vector3(x, 0f, -half.Z - 0.03f), RearLamp);
        return m.Build("Bicycle trailer");
    }
}
