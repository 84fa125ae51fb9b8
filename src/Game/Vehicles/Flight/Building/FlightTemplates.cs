using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.Vehicles.Flight.Building;

/// <summary>
/// The level elements of the aeroplane levels: the flight manager (placed where the aeroplane
/// must land), the landing finish, and the rings to fly through, which are course waypoints whose
/// trigger fills the ring's square and whose marker is a glowing ring fitted to it.
/// </summary>
public static class FlightTemplates
{
    public const string FlightManagerPath = "Flight/FlightManager";
    public const string FlightFinishPath = "Finish/FlightFinish";
    public const string RunwayStopPath = "Finish/RunwayStop";

    /// <summary>Half the length of the runway-stop zone, metres: the zone runs this far before and after the element.</summary>
    public const float RunwayStopHalfLength = 220f;
    public const string RingPath = "Waypoint/FlightRing";
    public const string RingMarkerPath = "Prefabs/Particles/FlightRing";

    /// <summary>Outer diameter of a ring; the trigger is this square, as deep as the ring's tube.</summary>
    public const float RingDiameter = 18f;

    public const float RingTube = 1.2f;

    public static void Register()
    {
        RegisterOnce(LevelDataManager.ElementsResourcePath + FlightManagerPath, Manager);
        RegisterOnce(LevelDataManager.ElementsResourcePath + FlightFinishPath, Finish);
        RegisterOnce(LevelDataManager.ElementsResourcePath + RunwayStopPath, RunwayStop);
        RegisterOnce(LevelDataManager.ElementsResourcePath + RingPath, Ring);
        RegisterOnce(RingMarkerPath, RingMarker);
    }

    public static SceneObject Manager()
    {
        var root = SceneObject.CreateTemplate("FlightManager");
        root.AddComponent<FlightManager>();
        return root;
    }

    public static SceneObject Finish()
    {
        var root = SceneObject.CreateTemplate("FlightFinish");
        root.AddComponent<FlightFinishMonitor>();
        return root;
    }

    /// <summary>
    /// The finish of the jet's levels: after the course the aeroplane must come to a standstill on
    /// the runway within <see cref="RunwayStopHalfLength"/> of the element (the stand-still rule
    /// of the helipad, over a longer reach). Two rows of lamps along the runway's edges light
    /// the zone once the course is done.
    /// </summary>
    public static SceneObject RunwayStop()
    {
        var root = SceneObject.CreateTemplate("RunwayStop");
        var lamps = new MeshComposer();
        for (var z = -RunwayStopHalfLength; z <= RunwayStopHalfLength; z += 20f)
        {
            foreach (var x in new[] { -16.5f, 16.5f })
                Motorbike.Building.BikeParts.Ball(lamps, new Vector3(x, 0.25f, z), new Vector3(0.35f, 0.25f, 0.35f), Color.White);
        }
        var lit = TemplateParts.Part(root, "ZoneLamps", lamps.Build("Stop zone lamps"), TemplateParts.Glow(new Color(0.4f, 1f, 0.5f), "Stop zone lamp"), Vector3.Zero, castShadows: false);
        root.AddComponent(new LevelObjects.Finishes.HelipadFinish { DeckHeight = 0f, Radius = RunwayStopHalfLength, MaxHeight = 0.8f, Beacon = lit });
        return root;
    }

    public static SceneObject Ring()
    {
        var root = SceneObject.CreateTemplate("FlightRing");
        root.AddComponent(new Waypoint { WaypointVisualPath = RingMarkerPath });
        root.AddComponent<Recording.WaypointStateRecorder>();
        TemplateParts.TriggerBox(root, new Vector3(RingDiameter, RingDiameter, RingTube), Vector3.Zero);
        return root;
    }

    /// <summary>A ring standing upright, centred on its origin, passed along z; translucent so the course's fades reach it.</summary>
    public static SceneObject RingMarker()
    {
        var root = SceneObject.CreateTemplate("FlightRingMarker");
        var glow = TemplateParts.Translucent(new Color(1f, 0.78f, 0.25f, 0.9f), "Ring");
        TemplateParts.Part(root, "Ring", Torus(RingDiameter / 2f - RingTube / 2f, RingTube / 2f, 48, 10), glow, Vector3.Zero, castShadows: false);
        root.AddComponent<ParticleWaypointVisual>();
        return root;
    }

    /// <summary>A torus about the z axis: <paramref name="radius"/> to the tube's middle, tube <paramref name="tube"/> thick (radius).</summary>
    public static Mesh Torus(float radius, float tube, int segments, int sides)
    {
        var m = new MeshComposer();
        Vector3 At(int i, int j)
        {
            var a = i * MathF.Tau / segments;
            var b = j * MathF.Tau / sides;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            return centre + (outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b)) * tube;
        }
        var white = Color.White;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
                m.Quad(At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1), white);
        }
        return m.Build("Ring");
    }

    private static void RegisterOnce(string path, Func<SceneObject> build)
    {
        if (!Templates.Exists(path))
            Templates.Register(path, build);
    }
}
