using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Vehicles.Motorbike.Building;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.LevelObjects.ElementTemplates;

/// <summary>
/// The parking bay of the precise-parking finish and the parking checkpoint. Both face their
/// local +Z: the vehicle parks heading that way, towards the painted arrow and the kerb stop.
/// </summary>
public static class ParkingTemplates
{
    /// <summary>Inner size of the bay, metres: x width, y length.</summary>
    public static readonly Vector2 BaySize = new(2.8f, 5.6f);

    /// <summary>Inner size of a motorbike's bay, metres: x width, y length.</summary>
    public static readonly Vector2 BikeBaySize = new(1.5f, 2.9f);

    /// <summary>Height of the bay's trigger, metres.</summary>
    public const float TriggerHeight = 2f;

    /// <summary>The kerb stop across the front of the bay, metres: width, height, depth.</summary>
    public static readonly Vector3 KerbStopSize = new(1.6f, 0.12f, 0.18f);

    private const float LineWidth = 0.12f;

    /// <summary>The finish: a "TruckPlacement" trigger that is also the target pose, the painted bay, its target area, arrow and kerb stop.</summary>
    public static SceneObject PreciseParkingFinish() => Bay("PreciseParkingFinish", BaySize, kerbStop: true);

    /// <summary>The finish in a motorbike's bay: narrower and shorter, and without a kerb stop (a stop line instead).</summary>
    public static SceneObject BikeParkingFinish() => Bay("BikeParkingFinish", BikeBaySize, kerbStop: false);

    private static SceneObject Bay(string name, Vector2 size, bool kerbStop)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<PreciseParkingFinish>();
        var placement = TemplateParts.Child(root, "TruckPlacement", Vector3.Zero);
        placement.Tag = Finishes.PreciseParkingFinish.TruckPlacementTag;
        TemplateParts.TriggerBox(placement, new Vector3(size.X, TriggerHeight, size.Y), new Vector3(0, TriggerHeight / 2, 0));
        BayMarkings(root, size, kerbStop);
        // Once the vehicle is known: a frame of the vehicle's own footprint in the bay (the pose
        // the precision is measured against) and a marker above the bay once the course is
        // done. The cab's trigger stays untagged: the bay's own box is the vehicle's parking zone;
        // each trailer's outline behind it is that trailer's zone.
        var outlinePaint = TemplateParts.Translucent(new Color(1f, 1f, 1f, 0.75f), "Vehicle outline");
        root.AddComponent(new VehicleVisualPlacement
        {
            frame = OutlineFrame("VehicleOutline", outlinePaint).GetComponent<FrameVisual>(),
            arrowDown = BayMarker(),
            cabinTag = "",
            trailerTag = Finishes.PreciseParkingFinish.TrailerPlacementTag,
        });
        // The paint never moves once the level is placed: it draws merged from then on.
        root.AddComponent<StaticBatchingAfterLevelLoaded>();
        return root;
    }

    // A frame template of thin corner and side tiles; placed copies are sized by their users.
    private static SceneObject OutlineFrame(string name, Material paint)
    {
        var frame = SceneObject.CreateTemplate(name);
        frame.AddComponent(new FrameVisual { FrameCorner = FrameTile(name + "Corner", LineWidth, paint), FrameSide = FrameTile(name + "Side", 1f, paint) });
        return frame;
    }

    // A glowing shaft and point standing 2 m above the bay, pointing down into it.
    private static SceneObject BayMarker()
    {
        var marker = SceneObject.CreateTemplate("BayMarker");
        var glow = TemplateParts.Glow(new Color(1f, 0.8f, 0.2f), "Bay marker");
        TemplateParts.Part(marker, "Shaft", MeshBuilder.Box(new Vector3(0.16f, 0.8f, 0.16f)), glow, new Vector3(0, 2.9f, 0), castShadows: false);
        TemplateParts.Part(marker, "Point", MeshBuilder.Box(new Vector3(0.42f, 0.42f, 0.16f)), glow, new Vector3(0, 2.35f, 0), new Vector3(0, 0, 45), castShadows: false);
        return marker;
    }

    /// <summary>
    /// The checkpoint: a "Checkpoint" trigger (resized to the vehicle when it loads), the cab
    /// outline it measures against and the ground frame it fades.
    /// </summary>
    public static SceneObject Checkpoint() => Checkpoint<Checkpoint>("Checkpoint");

    /// <summary>The checkpoint where bicycles stand: the bicycles are made from its model when the level loads.</summary>
    public static SceneObject BikeCheckpoint()
    {
        var root = Checkpoint<BikeCheckpoint>("BikeCheckpoint");
        var model = SceneObject.CreateTemplate(Waypoints.BikeCheckpoint.BicycleName);
        TemplateParts.Part(model, "Frame", BicycleMesh.For(new Color(0.15f, 0.45f, 0.75f)), Vehicles.Building.CarLook.Painted, Vector3.Zero);
        // The crank turns as the bicycle travels; its pedals stay level on it.
        const float crankRest = 25f;
        var crank = TemplateParts.Part(model, "Crank", BicycleMesh.Crank, Vehicles.Building.CarLook.Painted, BicycleMesh.CrankAt, new Vector3(crankRest, 0f, 0f));
        crank.AddComponent(new Vehicles.Motorbike.BicycleCrank { wheelRadius = BicycleMesh.WheelRadius, angle = crankRest });
        var leftPedal = TemplateParts.Part(crank, "LeftPedal", BicycleMesh.Pedal, Vehicles.Building.CarLook.Painted, BicycleMesh.LeftPedalAt, new Vector3(-crankRest, 0f, 0f));
        var rightPedal = TemplateParts.Part(crank, "RightPedal", BicycleMesh.Pedal, Vehicles.Building.CarLook.Painted, -BicycleMesh.LeftPedalAt, new Vector3(-crankRest, 0f, 0f));
        crank.AddComponent(new Characters.AlignPedals { leftPedal = leftPedal.Transform, rightPedal = rightPedal.Transform });
        // Each bicycle boards the towed bicycle trailer itself when its checkpoint is visited.
        model.AddComponent<Vehicles.Trailers.BicycleVehcileFollow>();
        model.AddComponent<Recording.BicycleTransformStateRecorder>();
        root.GetComponent<BikeCheckpoint>()!.bikeModel = model;
        return root;
    }

    private static SceneObject Checkpoint<T>(string name) where T : Checkpoint, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.Tag = "Checkpoint";
        root.AddComponent<T>();
        root.AddComponent<Recording.CheckpointStateRecorder>();
        TemplateParts.TriggerBox(root, new Vector3(BaySize.X, TriggerHeight, BaySize.Y), new Vector3(0, TriggerHeight / 2, 0));
        TemplateParts.Child(root, Waypoints.Checkpoint.CabOutlineName, Vector3.Zero);
        var frame = TemplateParts.Child(root, "OutlineFrame", Vector3.Zero);
        // Translucent so the checkpoint's fades show; the frame copies it once for all its tiles.
        var paint = TemplateParts.Translucent(new Color(1f, 1f, 1f, 0.9f), "Frame paint");
        frame.AddComponent(new FrameVisual { FrameCorner = FrameTile("FrameCorner", LineWidth, paint), FrameSide = FrameTile("FrameSide", 1f, paint) });
        return root;
    }

    /// <summary>White lines, a translucent target area, a direction arrow and a kerb stop beyond the front line (or a painted stop line).</summary>
    private static void BayMarkings(SceneObject root, Vector2 size, bool kerbStop)
    {
        var bay = TemplateParts.Child(root, "Bay", Vector3.Zero);
        var paint = TemplateParts.Paint(new Color(0.95f, 0.95f, 0.92f), "Bay paint");
        TemplateParts.PaintedOutline(bay, "Line", size, LineWidth, paint);
        var area = TemplateParts.Translucent(new Color(0.2f, 0.85f, 0.35f, 0.28f), "Bay area");
        TemplateParts.Part(bay, "TargetArea", MeshBuilder.Plane(size.X - 2 * LineWidth, size.Y - 2 * LineWidth), area, new Vector3(0, TemplateParts.AreaLift, 0), castShadows: false);
        // The arrow is sized to the bay: 1.6 × 1 in a car's bay.
        var scale = size.X / BaySize.X;
        TemplateParts.Part(bay, "Arrow", PaintMeshes.Arrow(1.6f * scale, 1.0f * scale, 0.35f * scale), paint, new Vector3(0, TemplateParts.PaintLift, size.Y / 2 - 2.4f * size.Y / BaySize.Y), castShadows: false);
        if (!kerbStop)
        {
            var line = TemplateParts.Paint(new Color(0.95f, 0.75f, 0.1f), "Stop line");
            TemplateParts.Part(bay, "StopLine", MeshBuilder.Plane(size.X - 2 * LineWidth, 0.12f), line, new Vector3(0, TemplateParts.PaintLift + 0.002f, size.Y / 2 - 0.3f), castShadows: false);
            return;
        }
        var kerb = TemplateParts.Paint(new Color(0.95f, 0.75f, 0.1f), "Kerb stop");
        var stop = TemplateParts.Part(bay, "KerbStop", MeshBuilder.Box(KerbStopSize), kerb, new Vector3(0, KerbStopSize.Y / 2, size.Y / 2 - 0.35f));
        // Solid, so the tyres ride up against it: a gentle stop at parking pace, a hard bump faster.
        TemplateParts.SolidBox(stop, KerbStopSize, Vector3.Zero);
        // A monster truck's tyres are taller than the whole kerb: its bays go without one.
        stop.AddComponent(new Progression.Garage.EnableObjectForVehicle { vehicles = [Curbside.Game.Session.VehicleType.MonsterTruck], disableForSelected = true });
    }

    // A side tile runs along its local z, one metre long, so the frame stretches it by the side's length.
    private static SceneObject FrameTile(string name, float length, Material paint)
    {
        var tile = SceneObject.CreateTemplate(name);
        TemplateParts.Part(tile, "Paint", MeshBuilder.Plane(LineWidth, length), paint, new Vector3(0, TemplateParts.PaintLift, 0), castShadows: false);
        return tile;
    }
}
