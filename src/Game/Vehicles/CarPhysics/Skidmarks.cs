using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.CarPhysics;

/// <summary>
/// The skid marks of a set of cars: one mesh rebuilt from a fixed ring of <see cref="maxMarks"/>
/// sections; each wheel chains its own strip through the number of its last section. Sections are
/// in world space, so the object should sit at the origin unrotated and unscaled. The mesh is
/// given to the object's <see cref="MeshRenderer"/> (added when missing); its material comes from
/// the scene.
/// </summary>
public sealed partial class Skidmarks : Behaviour, IFrameUpdate
{
    /// <summary>Sections in the ring (1024); read when the component is created or before the first mark.</summary>
    public int maxMarks = 1024;

    /// <summary>Strip width, m; each wheel sets its own tyre width before adding a section.</summary>
    public float markWidth = 0.275f;

    /// <summary>Height of the strip above the ground, m.</summary>
    public float groundOffset = 0.02f;

    public bool useMinDistance = true;

    /// <summary>Sections closer than this (m) to the previous one of their strip are not added.</summary>
    public float minDistance = 0.1f;

    /// <summary>The normal of marks added without one.</summary>
    public Vector3 up = new(0f, 0f, -1f);

    /// <summary>Sections ever added.</summary>
    public int numMarks;

    /// <summary>A section was added since the mesh was last rebuilt.</summary>
    public bool updated;

    public MarkSection[] skidmarks = [];
    public Mesh mesh = null!;
    public Vector3[] vertices = [];
    public Color32[] colors = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];

    /// <summary>The skid marks of the loaded scenes (the game scene has one set for every car); null when there are none.</summary>
    public static Skidmarks? Find() => SceneObject.FindFirst<Skidmarks>();

    public Vector2 v200 = new(0f, 0f);
    public Vector2 v201 = new(0f, 1f);
    public Vector2 v210 = new(1f, 0f);
    public Vector2 v211 = new(1f, 1f);

    /// <summary>Quads written by the last rebuild.</summary>
    private int drawnQuads;

    protected override void OnCreated()
    {
        mesh = new Mesh { Name = "Skidmarks" };
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastShadows = false;
        Allocate();
    }

    /// <summary>Adds a section with <see cref="up"/> as its normal.</summary>
    public int AddSkidMark(Vector3 pos, float intensity, int lastIndex) => AddSkidMark(pos, up, intensity, lastIndex);

    /// <summary>
    /// Adds the next section of a strip at <paramref name="pos"/> with opacity
    /// <paramref name="intensity"/> (held at 1) after section <paramref name="lastIndex"/> (−1
    /// starts a strip). Answers the new section's number, <paramref name="lastIndex"/> when it was
    /// too close to that one, or −1 for a negative intensity.
    /// </summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (intensity > 1f)
            intensity = 1f;
        if (!(intensity >= 0f))
            return -1;
        if (numMarks == 0 && skidmarks.Length != maxMarks)
            Allocate();
        var ring = skidmarks.Length;
        if (ring == 0)
            return -1;
        var at = pos + normal * groundOffset;
        var last = lastIndex != -1 ? skidmarks[Ring(lastIndex)] : null;
        if (last is not null && useMinDistance && Vector3.Distance(at, last.pos) < minDistance)
            return lastIndex;

        var curr = skidmarks[Ring(numMarks)];
        curr.pos = at;
        curr.normal = normal;
        curr.intensity = intensity;
        curr.lastIndex = lastIndex;
        if (last is not null)
        {
            var across = Vector3.Cross(at - last.pos, normal);
            var x = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : new Vector3(last.tangent.X, last.tangent.Y, last.tangent.Z);
            var half = markWidth * 0.5f;
            curr.posl = at + x * half;
            curr.posr = at - x * half;
            curr.tangent = new Vector4(x, 1f);
            if (last.lastIndex == -1)
            {
                last.tangent = curr.tangent;
                last.posl = last.pos + x * half;
                last.posr = last.pos - x * half;
            }
        }
        numMarks++;
        updated = true;
        return numMarks - 1;
    }

    /// <summary>Rebuilds the mesh in frames that added a section.</summary>
    public void Update()
    {
        if (updated)
            Rebuild();
    }

    /// <summary>One quad per section whose previous section of the strip still exists, faded by its intensity.</summary>
    public void Rebuild()
    {
        updated = false;
        var ring = skidmarks.Length;
        var k = 0;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < ring; i++)
        {
            var curr = skidmarks[i];
            if (curr.lastIndex == -1 || curr.lastIndex <= numMarks - ring)
                continue;
            var last = skidmarks[Ring(curr.lastIndex)];
            var v = 4 * k;
            vertices[v] = last.posl;
            vertices[v + 1] = last.posr;
            vertices[v + 2] = curr.posl;
            vertices[v + 3] = curr.posr;
            var colour = new Color32(255, 255, 255, (byte)MathF.Round(Math.Clamp(curr.intensity, 0f, 1f) * 255f));
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = colour;
            uvs[v] = v200;
            uvs[v + 1] = v210;
            uvs[v + 2] = v201;
            uvs[v + 3] = v211;
            var t = 6 * k;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 2;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 1;
            for (var j = 0; j < 4; j++)
            {
                min = Vector3.Min(min, vertices[v + j]);
                max = Vector3.Max(max, vertices[v + j]);
            }
            k++;
        }
        // Quads no longer drawn collapse to nothing (the arrays keep their size).
        if (k < drawnQuads)
            Array.Clear(triangles, 6 * k, 6 * (drawnQuads - k));
        drawnQuads = k;
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.Colors = colors;
        mesh.Uv = uvs;
        var bounds = default(Bounds);
        if (k > 0)
            bounds.SetMinMax(min, max);
        mesh.Bounds = bounds;
    }

    /// <summary>Quads the mesh holds after the last rebuild.</summary>
    public int QuadCount => drawnQuads;

    private int Ring(int number) => number % skidmarks.Length;

    private void Allocate()
    {
        var n = Math.Max(maxMarks, 1);
        skidmarks = new MarkSection[n];
        for (var i = 0; i < n; i++)
            skidmarks[i] = new MarkSection();
        vertices = new Vector3[4 * n];
        colors = new Color32[4 * n];
        uvs = new Vector2[4 * n];
        triangles = new int[6 * n];
        drawnQuads = 0;
    }
}
