using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Levels;

/// <summary>One sub-mesh of one renderer to be merged: the vertices its triangles use, moved into the batch root's frame.</summary>
internal sealed class MeshPiece
{
    public MeshPiece(Mesh mesh, int subMesh, Matrix4x4 toRoot)
    {
        Mesh = mesh;
        Triangles = mesh.GetTriangles(subMesh);
        ToRoot = toRoot;
        // Old vertex index to new, -1 for vertices this sub-mesh does not use.
        Remap = new int[mesh.VertexCount];
        Array.Fill(Remap, -1);
        var used = new List<int>();
        foreach (var index in Triangles)
        {
            if (Remap[index] < 0)
            {
                Remap[index] = used.Count;
                used.Add(index);
            }
        }
        UsedVertices = [.. used];
        // A mirroring transform turns front faces inside out unless the winding is flipped.
        Mirrored = toRoot.GetDeterminant() < 0;
    }

    public Mesh Mesh { get; }

    public int[] Triangles { get; }

    public Matrix4x4 ToRoot { get; }

    public int[] Remap { get; }

    /// <summary>The source indices of the vertices the sub-mesh uses, in order of first use.</summary>
    public int[] UsedVertices { get; }

    public bool Mirrored { get; }

    public int VertexCount => UsedVertices.Length;

    /// <summary>How many distinct vertices the sub-mesh's triangles use.</summary>
    public static int UsedVertexCount(Mesh mesh, int subMesh)
    {
        var seen = new bool[mesh.VertexCount];
        var count = 0;
        foreach (var index in mesh.GetTriangles(subMesh))
        {
            if (!seen[index])
            {
                seen[index] = true;
                count++;
            }
        }
        return count;
    }
}
