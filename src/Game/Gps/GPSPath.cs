using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Gps;

/// <summary>
/// The GPS route as a ribbon 6 m wide along the map polyline of <see cref="TrafficGPS"/>: in the
/// world (seen by the minimap camera) or, with <see cref="IsMap"/>, flat in map coordinates on the
/// map. The mesh has a fixed number of vertices; only their positions change when the route does.
/// </summary>
/// <remarks>
/// At a joint the half width grows by 1 / sin(half the angle between the two segments), so the
/// ribbon keeps its width through bends; the vertices after the route's end collapse onto its
/// last pair.
/// </remarks>
public sealed class GPSPath : Behaviour
{
    private const float HalfWidth = 3f;

    private Vector3[] vericles = [];
    private Mesh? mesh;
    private MeshRenderer? output;
    private TrafficGPS? gps;

    /// <summary>Segments of the ribbon; the mesh has twice as many vertices.</summary>
    public int ChunkCount { get; set; } = 100;

    /// <summary>Map units per world unit, on the map.</summary>
    public float Modifier { get; set; } = 0.5f;

    /// <summary>Drawn on the map (x, z scaled into the map's plane) rather than in the world.</summary>
    public bool IsMap { get; set; }

    public Material? PathMaterial { get; set; }

    /// <summary>The ribbon's mesh, "GPS path".</summary>
    public Mesh? Mesh => mesh;

    /// <summary>The vertices as last built.</summary>
    public IReadOnlyList<Vector3> Vertices => vericles;

    protected override void OnCreated()
    {
        vericles = new Vector3[2 * Math.Max(1, ChunkCount)];
        CreateMesh();
        output = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        output.Mesh = mesh;
        output.CastShadows = false;
        output.ReceiveShadows = false;
        if (PathMaterial is not null)
            output.SharedMaterial = PathMaterial;
        gps = TrafficGPS.Instance;
        if (gps is not null)
            gps.PathChanged += UpdatePath;
    }

    protected override void OnDestroyed()
    {
        if (gps.IsAlive())
            gps.PathChanged -= UpdatePath;
    }

    protected override void OnEnabled()
    {
        if (output.IsAlive())
            output.Enabled = true;
        if (IsMap && vericles.Length > 0)
            UpdatePath();
    }

    protected override void OnDisabled()
    {
        if (output.IsAlive())
            output.Enabled = false;
    }

    /// <summary>A new mesh of two rows of vertices joined by two triangles per segment.</summary>
    public void CreateMesh()
    {
        var chunks = vericles.Length / 2;
        var triangles = new List<int>(6 * chunks);
        for (var q = 0; q <= chunks - 2; q++)
            triangles.AddRange([2 * q, 2 * q + 2, 2 * q + 1, 2 * q + 1, 2 * q + 2, 2 * q + 3]);
        var uv = new Vector2[vericles.Length];
        for (var i = 0; i + 3 < uv.Length; i += 4)
        {
            uv[i] = new Vector2(0f, 0f);
            uv[i + 1] = new Vector2(1f, 0f);
            uv[i + 2] = new Vector2(0f, 1f);
            uv[i + 3] = new Vector2(1f, 1f);
        }
        mesh = new Mesh { Name = "GPS path", Vertices = vericles, Uv = uv, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
    }

    /// <summary>A world position on the map: (x, z) scaled by <see cref="Modifier"/>.</summary>
    public Vector3 TransformPosition(Vector3 pos) => new(pos.X * Modifier, pos.Z * Modifier, 0f);

    /// <summary>Rebuilds the ribbon from the GPS's map polyline.</summary>
    public void UpdatePath()
    {
        var points = (gps.IsAlive() ? gps : TrafficGPS.Instance)?.PathPointsPositions;
        Build(points ?? []);
    }

    /// <summary>Rebuilds the ribbon along <paramref name="p"/>.</summary>
    public void Build(IReadOnlyList<Vector3> p)
    {
        if (mesh is null)
            return;
        if (p.Count < 2)
        {
            Array.Clear(vericles);
        }
        else
        {
            var s = Across(Unit(p[0] - p[1]));
            vericles[0] = Map(p[0] - HalfWidth * s);
            vericles[1] = Map(p[0] + HalfWidth * s);
            var written = 1;
            var chunks = vericles.Length / 2;
            for (var k = 0; k < p.Count - 1 && k < chunks; k++)
            {
                var a = Unit(p[k] - p[k + 1]);
                Vector3 b;
                Vector3 m;
                if (k < p.Count - 2)
                {
                    b = Unit(p[k + 2] - p[k + 1]);
                    m = Unit(a - b);
                    // A straight joint has no direction across it: the segment's own is taken.
                    if (m == Vector3.Zero)
                        m = a;
                }
                else
                {
                    b = Unit(p[k + 1] - p[k]);
                    m = a;
                }
                s = Across(m);
                var half = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) / 2f;
                var h = HalfWidth / MathF.Max(0.2f, MathF.Abs(MathF.Sin(half)));
                if (2 * k + 3 < vericles.Length)
                {
                    vericles[2 * k + 2] = Map(p[k + 1] - h * s);
                    vericles[2 * k + 3] = Map(p[k + 1] + h * s);
                    written = 2 * k + 3;
                }
            }
            for (var v = written + 1; v < vericles.Length; v++)
                vericles[v] = vericles[written - 1 + (v - written - 1) % 2];
        }
        mesh.Vertices = vericles;
        mesh.RecalculateBounds();
    }

    private Vector3 Map(Vector3 v) => IsMap ? TransformPosition(v) : v;

    private static Vector3 Across(Vector3 n) => Unit(Vector3.Cross(n, Vector3.UnitY));

    private static Vector3 Unit(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
