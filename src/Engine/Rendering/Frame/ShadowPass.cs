using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The sun's shadow map for one frame: an orthographic view from the light over the main
/// camera's surroundings. Reused by later frames, like <see cref="CameraPass"/>.
/// </summary>
public sealed class ShadowPass
{
    internal ShadowPass()
    {
    }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    /// <summary>World to the light's clip space.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    public int Resolution { get; private set; }

    public float Strength { get; private set; }

    public Vector3 Direction { get; private set; }

    /// <summary>Depth taps each lit pixel takes from the map (1, 4 or 9): fewer are cheaper, more are softer.</summary>
    public int FilterTaps { get; private set; }

    /// <summary>How far a receiver's depth is pulled towards the light before comparing, in the map's depth units (0..1).</summary>
    public float DepthBias { get; private set; }

    /// <summary>The further pull per unit of the surface's slope to the light (tangent of its angle), depth units.</summary>
    public float SlopeBias { get; private set; }

    /// <summary><see cref="SlopeBias"/> in map texels: what a back-end that pushes the casters' depth back by their own slope uses instead.</summary>
    public float SlopeBiasTexels { get; private set; }

    /// <summary>Metres a receiver's look-up point moves along its normal where the light grazes it.</summary>
    public float NormalOffset { get; private set; }

    /// <summary>Opaque shadow casters inside the light's view.</summary>
    public List<DrawItem> Casters { get; } = new();

    internal void Reset(Matrix4x4 view, Matrix4x4 projection, int resolution, float strength, Vector3 direction, int filterTaps)
    {
        Casters.Clear();
        View = view;
        Projection = projection;
        Resolution = resolution;
        Strength = strength;
        Direction = direction;
        FilterTaps = filterTaps;
    }

    internal void SetBias(float depth, float slope, float slopeTexels, float normalOffset)
    {
        DepthBias = depth;
        SlopeBias = slope;
        SlopeBiasTexels = slopeTexels;
        NormalOffset = normalOffset;
    }
}
