using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>The sun's shadow map for one frame: an orthographic view from the light over the main camera's surroundings.</summary>
public sealed class ShadowPass
{
    internal ShadowPass(Matrix4x4 view, Matrix4x4 projection, int resolution, float strength, Vector3 direction, List<DrawItem>? casters = null)
    {
        Casters = casters ?? new();
        View = view;
        Projection = projection;
        Resolution = resolution;
        Strength = strength;
        Direction = direction;
    }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>World to the light's clip space.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    public int Resolution { get; }

    public float Strength { get; }

    public Vector3 Direction { get; }

    /// <summary>Opaque shadow casters inside the light's view.</summary>
    public List<DrawItem> Casters { get; }
}
