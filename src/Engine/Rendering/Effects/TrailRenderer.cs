using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A strip left behind by its moving object: a point is recorded after each frame once the
/// object has moved <see cref="MinVertexDistance"/>, and points older than <see cref="TrailTime"/>
/// seconds (game time) fade out. Width and colour blend from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer, IAfterFrame
{
    private static readonly Material DefaultTrailMaterial = new(Shader.VertexColor, "Trail");
    private readonly List<(Vector3 Point, double Time)> points = new();
    private Mesh mesh = new() { Name = "Trail" };

    /// <summary>Seconds a point stays.</summary>
    public float TrailTime { get; set; } = 1f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Points currently in the trail, head last.</summary>
    public int PointCount => points.Count;

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        points.Clear();
        mesh.Clear();
    }

    public void AfterFrame()
    {
        var now = Time.GameTime;
        points.RemoveAll(p => now - p.Time > TrailTime);
        var head = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Point, head) >= MinVertexDistance)
            points.Add((head, now));
    }

    internal override Mesh? CurrentMesh => mesh.VertexCount == 0 ? null : mesh;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultTrailMaterial;
        var now = Time.GameTime;
        var list = new List<Vector3>(points.Count + 1);
        var t = new List<float>(points.Count + 1);
        // Tail first: t = 1 at the oldest point, 0 at the head.
        foreach (var p in points)
        {
            list.Add(p.Point);
            t.Add(TrailTime > 0 ? MathUtil.Clamp01((float)(now - p.Time) / TrailTime) : 0f);
        }
        if (list.Count > 0 && Vector3.Distance(list[^1], Transform.Position) > 1e-4f)
        {
            list.Add(Transform.Position);
            t.Add(0f);
        }
        var eye = viewer?.Transform.Position ?? Vector3.Zero;
        RibbonBuilder.Build(mesh, list, t, eye, x => MathUtil.Lerp(StartWidth, EndWidth, x), x => Color.Lerp(StartColor, EndColor, x));
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new Mesh { Name = "Trail" };
        points.Clear();
    }
}
