using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// A light's glare: a soft disc, bright in the middle and fading to nothing at its rim, that
/// turns to face the main camera after every frame and shows <see cref="Color"/> at
/// <see cref="Brightness"/> (0 draws nothing). The disc is drawn by a renderer of its own on
/// this object.
/// </summary>
public sealed class LensFlare : Behaviour, IAfterFrame
{
    private const int RimVertices = 20;

    private MeshRenderer? disc;
    private Material? material;

    /// <summary>0 (off) to 1 (full glare); larger values draw as 1.</summary>
    public float Brightness { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Width of the disc, metres; set before the component is added.</summary>
    public float Size { get; set; } = 1f;

    public void AfterFrame()
    {
        if (disc is null || material is null)
            return;
        var brightness = MathUtil.Clamp01(Brightness);
        disc.Enabled = brightness > 0.001f;
        if (!disc.Enabled)
            return;
        material.Color = Color with { A = Color.A * brightness };
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }

    protected internal override void OnCreated()
    {
        material = new Material(Shader.VertexColor, "Lens flare") { Color = Color };
        disc = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        disc.Mesh = Disc(Size / 2f);
        disc.SharedMaterial = material;
        disc.CastShadows = false;
        disc.ReceiveShadows = false;
    }

    /// <summary>A fan in the XY plane: opaque white at the centre, clear at <paramref name="radius"/>.</summary>
    private static Mesh Disc(float radius)
    {
        var vertices = new Vector3[RimVertices + 1];
        var colors = new Color32[RimVertices + 1];
        var triangles = new int[RimVertices * 3];
        colors[0] = new Color32(255, 255, 255, 255);
        for (var i = 0; i < RimVertices; i++)
        {
            var a = i * MathF.Tau / RimVertices;
            vertices[i + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            colors[i + 1] = new Color32(255, 255, 255, 0);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + (i + 1) % RimVertices;
            triangles[i * 3 + 2] = 1 + i;
        }
        var mesh = new Mesh { Name = "Lens flare", Vertices = vertices, Colors = colors, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
