using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The sun's shadow map for one frame: an orthographic view from the light over the main
/// camera's surroundings. Casters that have settled are kept apart in a cached map over a wider
/// region of the same texels and depths (<see cref="StaticCasters"/>, drawn again only when
/// <see cref="StaticVersion"/> changes); a back-end that can copy depth starts the frame's map as
/// the window of it at <see cref="StaticOffset"/> and draws only <see cref="Casters"/> on top, one
/// that cannot draws both lists. Reused by later frames, like <see cref="CameraPass"/>.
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

    /// <summary>Opaque shadow casters inside the light's view that moved or changed lately: drawn every frame.</summary>
    public List<DrawItem> Casters { get; } = new();

    /// <summary>Opaque casters that have settled, inside the cached region (<see cref="StaticView"/>).</summary>
    public List<DrawItem> StaticCasters { get; } = new();

    /// <summary>World to the cached region's light view: the frame's view moved within the light's plane, same depths.</summary>
    public Matrix4x4 StaticView { get; private set; }

    public Matrix4x4 StaticProjection { get; private set; }

    /// <summary>Texels on a side of the cached map (the frame's texels, plus a margin on each side).</summary>
    public int StaticResolution { get; private set; }

    /// <summary>Changes whenever the cached map must be drawn again: its region moved, the light turned, or its casters changed.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The texel of the cached map where the frame's map begins (its lower-left corner).</summary>
    public (int X, int Y) StaticOffset { get; private set; }

    internal void Reset(Matrix4x4 view, Matrix4x4 projection, int resolution, float strength, Vector3 direction, int filterTaps)
    {
        Casters.Clear();
        StaticCasters.Clear();
        View = view;
        Projection = projection;
        Resolution = resolution;
        Strength = strength;
        Direction = direction;
        FilterTaps = filterTaps;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> what the frame's map holds when drawn whole: the moving casters
    /// and the settled ones inside its view (for references that keep no cached map).
    /// </summary>
    public void CollectFrameCasters(List<DrawItem> into)
    {
        var view = new Frustum(View * Projection);
        foreach (var c in StaticCasters)
        {
            if (view.Intersects(c.Renderer.WorldBounds))
                into.Add(c);
        }
        into.AddRange(Casters);
    }

    internal void SetCache(Matrix4x4 view, Matrix4x4 projection, int resolution, int version, (int X, int Y) offset)
    {
        StaticView = view;
        StaticProjection = projection;
        StaticResolution = resolution;
        StaticVersion = version;
        StaticOffset = offset;
    }

    internal void SetBias(float depth, float slope, float slopeTexels, float normalOffset)
    {
        DepthBias = depth;
        SlopeBias = slope;
        SlopeBiasTexels = slopeTexels;
        NormalOffset = normalOffset;
    }
}
