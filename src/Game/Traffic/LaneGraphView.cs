using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Traffic;

/// <summary>
/// The lane graph's authoring view, for checking a scenery's roads: every lane as a line with
/// arrow heads in the way it runs (car lanes of the right side green, of the left side blue,
/// closed lanes red, GPS lanes violet, pavements orange, each shown by its switch on
/// <see cref="TrafficLineGroup"/>), the links across crossroads coloured by their turn, a cube at
/// each lane end with a stop sign, the crossroads' boxes and the level's spawn points. A
/// developer tool: hidden until <see cref="ToggleKey"/> is pressed or <see cref="Show"/> is called.
/// </summary>
public sealed class LaneGraphView : Behaviour, IFrameUpdate
{
    public const Key ToggleKey = Key.F9;

    // Lines float this far above the lanes, so they stay in front of the road paint.
    private const float Lift = 0.12f;

    private static readonly Color RightLane = new(0.15f, 0.9f, 0.35f);
    private static readonly Color LeftLane = new(0.2f, 0.6f, 1f);
    private static readonly Color ClosedLane = new(0.95f, 0.15f, 0.1f);
    private static readonly Color GpsLane = new(0.7f, 0.35f, 1f);
    private static readonly Color Pavement = new(1f, 0.6f, 0.15f);
    private static readonly Color StraightLink = new(0.95f, 0.95f, 0.95f, 0.8f);
    private static readonly Color LeftLink = new(1f, 0.9f, 0.1f, 0.8f);
    private static readonly Color RightLink = new(0.1f, 0.95f, 0.95f, 0.8f);
    private static readonly Color Signalled = new(1f, 0.85f, 0.1f, 0.9f);
    private static readonly Color Unsignalled = new(0.85f, 0.85f, 0.85f, 0.7f);

    private readonly List<MeshRenderer> parts = [];
    private bool shown;

    /// <summary>Width of the drawn lines, metres.</summary>
    public float LineWidth { get; set; } = 0.3f;

    /// <summary>True while the view is drawn.</summary>
    public bool Shown => shown;

    /// <summary>Vertices drawn, after the view was last built.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Shows the view, drawing the scene's lanes as they are now; hides it with false.</summary>
    public void Show(bool show = true)
    {
        shown = show;
        if (show)
            Rebuild();
        foreach (var part in parts)
            part.Enabled = show;
    }

    public void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
            Show(!shown);
    }

    private void Rebuild()
    {
        foreach (var part in parts)
        {
            if (part.IsAlive())
                SceneObject.DestroyNow(part.SceneObject);
        }
        parts.Clear();
        var canvas = new GizmoCanvas { LineWidth = LineWidth };
        TrafficUtils.Canvas = canvas;
        try
        {
            var lanes = SceneObject.FindAll<TrafficLineGroup>();
            foreach (var lane in lanes)
                Draw(lane);
            foreach (var network in SceneObject.FindAll<RoadNetwork>())
            {
                foreach (var crossroad in network.Crossroads)
                    DrawBox(crossroad);
            }
            foreach (var routes in SceneObject.FindAll<TrafficRouteContainer>())
                routes.DrawSpawnPoints(lanes);
        }
        finally
        {
            TrafficUtils.Canvas = null;
        }
        VertexCount = canvas.VertexCount;
        var material = TrafficUtils.CreateLineMaterial();
        foreach (var mesh in canvas.Build("Lane graph"))
        {
            var o = new SceneObject(mesh.Name);
            o.Transform.SetParent(Transform, false);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterials = [material];
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            parts.Add(renderer);
        }
    }

    private static void Draw(TrafficLineGroup lane)
    {
        var shown = lane.PointType switch
        {
            PointType.Traffic => TrafficLineGroup.DrawGizmos,
            PointType.GPS => TrafficLineGroup.DrawGPSGizmos,
            PointType.Pavement or PointType.PavementConnector => TrafficLineGroup.DrawPedestrialsGizmos,
            _ => false,
        };
        if (!shown || lane.Points.Count == 0)
            return;
        var colour = lane.Disabled ? ClosedLane : lane.PointType switch
        {
            PointType.GPS => GpsLane,
            PointType.Pavement or PointType.PavementConnector => Pavement,
            _ => lane.TrafficLine == TrafficLine.Right ? RightLane : LeftLane,
        };
        var up = new Vector3(0f, Lift, 0f);
        for (var i = 1; i < lane.Points.Count; i++)
            Segment(lane.WorldPosition(lane.Points[i - 1]) + up, lane.Points[i], lane.WorldPosition(lane.Points[i]) + up, lane.Transform.Position + up, colour);
        var end = lane.WorldPosition(lane.Points[^1]) + up;
        if (lane.StopSign)
            TrafficUtils.DrawGLCube(end, 0.9f, ClosedLane);
        foreach (var link in lane.AuthoredGroups)
        {
            if (!link.Group.IsAlive() || link.Group.Points.Count == 0)
                continue;
            var next = link.Group.WorldPosition(link.Group.Points[0]) + up;
            var linkColour = link.Direction switch
            {
                Direction.Left => LeftLink,
                Direction.Right => RightLink,
                _ => StraightLink,
            };
            if (link.TransitionType == TransitionType.Line)
                TrafficUtils.DrawGLLine(end, next, linkColour);
            else
                Curve(end, next, lane.Transform.Position + link.CurvePoint + up, linkColour);
        }
    }

    // One segment of a lane, ending at `point`: straight, or along its curve (control points relative to the lane object).
    private static void Segment(Vector3 from, TrafficPointData point, Vector3 to, Vector3 origin, Color colour)
    {
        switch (point.TransitionType)
        {
            case TransitionType.CurveBezier2:
                Curve(from, to, origin + point.CurvePoint1, colour);
                break;
            case TransitionType.CurveBezier3:
                var previous = from;
                for (var k = 1; k <= 8; k++)
                {
                    var p = TrafficUtils.Bezier3(from, to, origin + point.CurvePoint1, origin + point.CurvePoint2, k / 8f);
                    TrafficUtils.DrawGLLine(previous, p, colour);
                    previous = p;
                }
                break;
            default:
                TrafficUtils.DrawGLArrow(from, to, colour);
                break;
        }
    }

    private static void Curve(Vector3 from, Vector3 to, Vector3 control, Color colour)
    {
        var previous = from;
        for (var k = 1; k <= 8; k++)
        {
            var p = TrafficUtils.Bezier2(from, to, control, k / 8f);
            if (k == 8)
                TrafficUtils.DrawGLArrow(previous, p, colour);
            else
                TrafficUtils.DrawGLLine(previous, p, colour);
            previous = p;
        }
    }

    private static void DrawBox(CrossroadData crossroad)
    {
        var half = crossroad.Size / 2f;
        var c = crossroad.Position + new Vector3(0f, Lift, 0f);
        var colour = crossroad.AllwaysGreen ? Unsignalled : Signalled;
        Vector3[] corners =
        [
            c + new Vector3(-half.X, 0f, -half.Z), c + new Vector3(half.X, 0f, -half.Z),
            c + new Vector3(half.X, 0f, half.Z), c + new Vector3(-half.X, 0f, half.Z),
        ];
        for (var i = 0; i < 4; i++)
            TrafficUtils.DrawGLLine(corners[i], corners[(i + 1) % 4], colour);
    }
}
