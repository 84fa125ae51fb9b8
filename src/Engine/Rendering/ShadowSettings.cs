namespace Curbside.Engine.Rendering;

/// <summary>
/// The sun's real-time shadows in the running engine (<see cref="RenderWorld.Shadows"/>):
/// whether they are drawn, how far they reach, the size of the shadow map and how many depth
/// taps soften each shadowed pixel. Switching quality level sets them from the level; code may
/// change them afterwards. Values out of range are brought into range.
/// </summary>
public sealed class ShadowSettings
{
    private float distance;
    private int mapSize;
    private int filterTaps;
    private float bias = 1f;
    private float normalOffset = 1.5f;

    internal ShadowSettings(QualityLevel level) => Apply(level);

    /// <summary>Whether the sun casts real-time shadows.</summary>
    public bool Enabled { get; set; }

    /// <summary>Metres from the camera that shadows cover; at most the camera's far plane.</summary>
    public float Distance
    {
        get => distance;
        set => distance = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Pixels on a side of the shadow map: a power of two from 128 to 4096 (others are rounded up).</summary>
    public int MapSize
    {
        get => mapSize;
        set => mapSize = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(value, 128, 4096));
    }

    /// <summary>Depth comparisons per shadowed pixel: 1 (hard edge), 4 or 9 (softer, dearer on a software renderer); others go to the nearest.</summary>
    public int FilterTaps
    {
        get => filterTaps;
        set => filterTaps = value <= 2 ? 1 : value <= 6 ? 4 : 9;
    }

    /// <summary>
    /// Depth bias in shadow-map texels (default 1): how far a lit surface's depth is pulled towards
    /// the light before it is compared, plus as much again per unit of its slope to the light. Too
    /// little shows stripes of self-shadow (acne); too much lifts shadows off their casters.
    /// </summary>
    public float Bias
    {
        get => bias;
        set => bias = float.IsFinite(value) ? Math.Clamp(value, 0f, 16f) : 1f;
    }

    /// <summary>Texels a lit surface's look-up point moves out along its normal where the light grazes it (default 1.5).</summary>
    public float NormalOffset
    {
        get => normalOffset;
        set => normalOffset = float.IsFinite(value) ? Math.Clamp(value, 0f, 16f) : 1.5f;
    }

    /// <summary>Takes the shadow values of <paramref name="level"/>.</summary>
    public void Apply(QualityLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Enabled = level.Shadows;
        Distance = level.ShadowDistance;
        MapSize = level.ShadowResolution;
        FilterTaps = level.ShadowFilterTaps;
    }

    /// <summary>True when shadows would be drawn at all.</summary>
    internal bool Active => Enabled && distance > 0f;
}
