using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>Mesh helpers shared by the damage components.</summary>
public static class DamageMesh
{
    /// <summary>
    /// Gives <paramref name="renderer"/> a mesh of its own: vehicles made from one template share
    /// their meshes, and denting a shared mesh would dent every car of that template.
    /// </summary>
    public static Mesh? Unshare(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } shared)
            return null;
        var copy = new Mesh
        {
            Name = shared.Name,
            Vertices = (Vector3[])shared.Vertices.Clone(),
            Normals = (Vector3[]?)shared.Normals?.Clone(),
            Uv = (Vector2[]?)shared.Uv?.Clone(),
            Uv2 = (Vector2[]?)shared.Uv2?.Clone(),
            Colors = (Color32[]?)shared.Colors?.Clone(),
            SubMeshCount = shared.SubMeshCount,
            Bounds = shared.Bounds,
        };
        for (var i = 0; i < shared.SubMeshCount; i++)
            copy.SetTriangles((int[])shared.GetTriangles(i).Clone(), i);
        renderer.Mesh = copy;
        return copy;
    }

    /// <summary>
    /// Moves every vertex toward its rest position by the fraction <paramref name="step"/> of the
    /// remaining offset; true when every vertex has ended closer than <paramref name="sleepCap"/>.
    /// </summary>
    public static bool BounceBack(Vector3[] vertices, Vector3[] rest, float step, float sleepCap)
    {
        var settled = true;
        var count = Math.Min(vertices.Length, rest.Length);
        var capSq = sleepCap * sleepCap;
        for (var i = 0; i < count; i++)
        {
            vertices[i] += (rest[i] - vertices[i]) * step;
            if (Vector3.DistanceSquared(vertices[i], rest[i]) >= capSq)
                settled = false;
        }
        return settled;
    }

    /// <summary><paramref name="v"/> pulled back to at most <paramref name="maxDeform"/> from <paramref name="rest"/>; no limit when it is 0 or less.</summary>
    public static Vector3 Limit(Vector3 v, Vector3 rest, float maxDeform)
    {
        if (maxDeform <= 0f)
            return v;
        var offset = v - rest;
        var lengthSq = offset.LengthSquared();
        return lengthSq > maxDeform * maxDeform ? rest + offset / MathF.Sqrt(lengthSq) * maxDeform : v;
    }

    /// <summary>The relative velocity weakened along the vehicle's up axis by <paramref name="yForceDamp"/> (0..1).</summary>
    public static Vector3 DampVertical(Vector3 relativeVelocity, Vector3 up, Vector3 contactNormal, float yForceDamp) =>
        relativeVelocity * (1f - yForceDamp * MathF.Abs(Vector3.Dot(up, contactNormal)));
}
