using System.Numerics;

namespace Curbside.Engine.Rendering;

/// <summary>
/// Where the sun's cached map of settled casters lies, and which casters it holds. The cached map
/// covers the frame's shadow map with a margin on every side, at the same texel size and the
/// same depth range, so each frame's map starts as a window copied out of it and only moving
/// casters are drawn on top. The region moves (and <see cref="Version"/> changes) only when the
/// frame's map would leave it, the light turns or the map's size changes; the contents change it
/// when a caster settles, starts moving, appears or goes. Main thread only.
/// </summary>
internal sealed class ShadowCache
{
    /// <summary>Frames a caster must keep its pose and mesh before it counts as settled.</summary>
    public const int SettleFrames = 30;

    private Vector3 direction;
    private float texel;
    private int mapSize;
    private ulong signature;
    private int count;
    private bool placed;

    /// <summary>Changes whenever the cached map must be drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Texels of margin on each side of the frame's map.</summary>
    public int Margin { get; private set; }

    /// <summary>The region's centre in light space, in texels (x, y), and its eye's depth along the light (metres).</summary>
    public (long X, long Y, float EyeDepth) Anchor { get; private set; }

    /// <summary>Texels margin for a frame map of <paramref name="size"/>: an eighth of the map, so the region is a quarter wider.</summary>
    public static int MarginFor(int size) => size / 8;

    /// <summary>
    /// Keeps the region while the frame's map, centred on texel (<paramref name="x"/>, <paramref name="y"/>)
    /// with its focus at <paramref name="focusDepth"/> along the light, stays inside it; else centres it there.
    /// <paramref name="reach"/> is the depth the frame's map covers before and after its focus.
    /// </summary>
    public void Place(Vector3 lightDirection, float texelSize, int size, long x, long y, float focusDepth, float reach)
    {
        var margin = MarginFor(size);
        var depthMargin = margin * texelSize;
        var (ax, ay, eye) = Anchor;
        var inside = placed && lightDirection == direction && texelSize == texel && size == mapSize
            && Math.Abs(x - ax) <= margin && Math.Abs(y - ay) <= margin
            && MathF.Abs(focusDepth - reach - depthMargin - eye) <= depthMargin;
        if (inside)
            return;
        placed = true;
        direction = lightDirection;
        texel = texelSize;
        mapSize = size;
        Margin = margin;
        Anchor = (x, y, focusDepth - reach - depthMargin);
        Version++;
    }

    /// <summary>Notes the settled casters found in the region this frame (their count and a digest of who they are).</summary>
    public void Hold(int casters, ulong digest)
    {
        if (casters == count && digest == signature)
            return;
        count = casters;
        signature = digest;
        Version++;
    }

    /// <summary>Forgets the region, so the next frame places it afresh.</summary>
    public void Reset()
    {
        placed = false;
        count = 0;
        signature = 0;
        Version++;
    }
}
