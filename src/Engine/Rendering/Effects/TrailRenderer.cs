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

    // The strip handed to the mesh, reused from frame to frame: points, tail first, and their place along it.
    private Vector3[] strip = new Vector3[16];
    private float[] along = new float[16];
    private bool drawn;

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
        drawn = false;
    }

    public void AfterFrame()
    {
        var now = Time.GameTime;
        ForgetExpired(now);
        var head = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Point, head) >= MinVertexDistance)
            points.Add((head, now));
    }

    // Keeps the points no older than the trail's time, in their order, without a predicate to allocate.
    private void ForgetExpired(double now)
    {
        var kept = 0;
        for (var i = 0; i < points.Count; i++)
        {
            if (now - points[i].Time <= TrailTime)
                points[kept++] = points[i];
        }
        points.RemoveRange(kept, points.Count - kept);
    }

    internal override Mesh? CurrentMesh => drawn ? mesh : null;

    internal override bool MeshInWorldSpace => true;

    public override Bounds WorldBounds => mesh.Bounds;

    internal override void PrepareForRender(Camera? viewer)
    {
        if (SharedMaterials.Length == 0)
            SharedMaterial = DefaultTrailMaterial;
        var now = Time.GameTime;
        if (strip.Length < points.Count + 1)
        {
            var size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(points.Count + 1));
            strip = new Vector3[size];
            along = new float[size];
        }
        // Tail first: t = 1 at the oldest point, 0 at the head.
        var n = 0;
        foreach (var p in points)
        {
            strip[n] = p.Point;
            along[n++] = TrailTime > 0 ? MathUtil.Clamp01((float)(now - p.Time) / TrailTime) : 0f;
        }
        if (n > 0 && Vector3.Distance(strip[n - 1], Transform.Position) > 1e-4f)
        {
            strip[n] = Transform.Position;
            along[n++] = 0f;
        }
        var eye = viewer?.Transform.Position ?? Vector3.Zero;
        drawn = RibbonBuilder.Build(mesh, strip.AsSpan(0, n), along.AsSpan(0, n), eye, StartWidth, EndWidth, StartColor, EndColor);
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new Mesh { Name = "Trail" };
        strip = new Vector3[16];
        along = new float[16];
        drawn = false;
        points.Clear();
    }
}
