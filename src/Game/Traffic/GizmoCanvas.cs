using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;

namespace Curbside.Game.Traffic;

/// <summary>
/// What the authoring drawing of <see cref="TrafficUtils"/> draws into: lines as flat ribbons of
/// <see cref="LineWidth"/> turned to face up (the lane graph is looked at from above), quads and
/// cubes, each in its own vertex colour, gathered into meshes of at most
/// <see cref="MaxVerticesPerMesh"/> vertices for the shared line material.
/// </summary>
internal sealed class GizmoCanvas
{
    /// <summary>Vertices of one mesh: the renderer's indices are 16-bit.</summary>
    public const int MaxVerticesPerMesh = 60000;

    private readonly List<MeshComposer> parts = [new()];

    /// <summary>Width of a drawn line, metres.</summary>
    public float LineWidth { get; set; } = 0.25f;

    public int VertexCount => parts.Sum(p => p.VertexCount);

    public void Line(Vector3 from, Vector3 to, Color colour)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-10f)
            return;
        var side = Vector3.Cross(Vector3.UnitY, along);
        side = side.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(side);
        side *= LineWidth / 2f;
        var m = Part(colour, 4);
        // Wound so the ribbon faces up whichever way the line runs.
        m.AddQuad(0, from - side, to - side, to + side, from + side);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour) => Part(colour, 4).AddQuad(0, a, b, c, d);

    public void Cube(Vector3 centre, float size, Color colour) => Part(colour, 24).AddBox(0, centre, new Vector3(size));

    /// <summary>The gathered drawing as meshes, each one sub-mesh for the line material.</summary>
    public List<Mesh> Build(string name) => [.. parts.Where(p => p.VertexCount > 0).Select((p, i) => p.Build($"{name} {i}"))];

    private MeshComposer Part(Color colour, int vertices)
    {
        if (parts[^1].VertexCount + vertices > MaxVerticesPerMesh)
            parts.Add(new MeshComposer());
        var part = parts[^1];
        part.Tint = colour;
        return part;
    }
}
