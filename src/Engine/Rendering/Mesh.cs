using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertices with optional normals, two UV sets and vertex colours, and index
/// lists (three per triangle, front faces wound so that (b−a)×(c−a) points outward), one list per
/// sub-mesh; a renderer draws sub-mesh i with its material i. Arrays may be replaced at run time
/// (assigning bumps <see cref="Version"/>, which makes the back-end upload again); after editing an
/// array in place call <see cref="Changed"/>. <see cref="Bounds"/> follows
/// <see cref="RecalculateBounds"/>, which assigning <see cref="Vertices"/> does not call by itself.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[]? normals;
    private Vector2[]? uv;
    private Vector2[]? uv2;
    private Color32[]? colors;
    private int[][] subMeshes = [Array.Empty<int>()];
    private int[]? allTriangles;

    public string Name { get; set; } = "Mesh";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            Changed();
        }
    }

    public Vector3[]? Normals
    {
        get => normals;
        set
        {
            normals = value;
            Changed();
        }
    }

    public Vector2[]? Uv
    {
        get => uv;
        set
        {
            uv = value;
            Changed();
        }
    }

    public Vector2[]? Uv2
    {
        get => uv2;
        set
        {
            uv2 = value;
            Changed();
        }
    }

    public Color32[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            Changed();
        }
    }

    /// <summary>Every triangle of every sub-mesh; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Length == 1 ? subMeshes[0] : allTriangles ??= subMeshes.SelectMany(s => s).ToArray();
        set
        {
            // One sub-mesh already: keep its list holder (meshes rewritten every frame leave no garbage).
            if (subMeshes.Length == 1)
                subMeshes[0] = value ?? Array.Empty<int>();
            else
                subMeshes = [value ?? Array.Empty<int>()];
            Changed();
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            var n = Math.Max(1, value);
            var next = new int[n][];
            for (var i = 0; i < n; i++)
                next[i] = i < subMeshes.Length ? subMeshes[i] : Array.Empty<int>();
            subMeshes = next;
            Changed();
        }
    }

    public Bounds Bounds { get; set; }

    /// <summary>Bumped on every change; back-ends compare it to their uploaded copy.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public int[] GetTriangles(int subMesh) =>
        subMesh >= 0 && subMesh < subMeshes.Length ? subMeshes[subMesh] : Array.Empty<int>();

    /// <summary>Sets the index list of one sub-mesh, adding sub-meshes as needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0)
        {
            Log.Warning($"Mesh '{Name}': sub-mesh {subMesh} does not exist.");
            return;
        }
        if (subMesh >= subMeshes.Length)
            SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles ?? Array.Empty<int>();
        Changed();
    }

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = null;
        uv = null;
        uv2 = null;
        colors = null;
        if (subMeshes.Length == 1)
            subMeshes[0] = Array.Empty<int>();
        else
            subMeshes = [Array.Empty<int>()];
        Bounds = default;
        Changed();
    }

    /// <summary>
    /// False (logged) when an index points past the vertices or a triangle is incomplete; back-ends
    /// skip such meshes instead of reading garbage.
    /// </summary>
    public bool Validate()
    {
        foreach (var list in subMeshes)
        {
            if (list.Length % 3 != 0)
            {
                Log.Warning($"Mesh '{Name}': {list.Length} indices is not a whole number of triangles.");
                return false;
            }
            foreach (var i in list)
            {
                if ((uint)i >= (uint)vertices.Length)
                {
                    Log.Warning($"Mesh '{Name}': index {i} is outside its {vertices.Length} vertices.");
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Marks the mesh changed after arrays were edited in place.</summary>
    public void Changed()
    {
        allTriangles = null;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Area-weighted smooth normals from the triangles (shared vertices are smoothed).</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        var tris = Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length)
                continue;
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
        {
            var len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }
        Normals = result;
    }
}
