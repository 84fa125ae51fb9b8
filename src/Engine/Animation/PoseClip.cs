namespace Curbside.Engine.Animation;

/// <summary>
/// A named movement of a model's parts, each from one local pose to another, eased in and out
/// over <see cref="Length"/>. Played by a <see cref="ClipPlayer"/>; a copied model gets its own
/// clips moving its own parts.
/// </summary>
[CopiedWithClone]
public sealed class PoseClip
{
    private readonly List<PoseTrack> tracks;

    public PoseClip(string name, float length, IEnumerable<PoseTrack> tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than no time.");
        Name = name;
        Length = length;
        this.tracks = tracks.ToList();
    }

    public string Name { get; }

    /// <summary>Seconds of game time at speed 1.</summary>
    public float Length { get; }

    public IReadOnlyList<PoseTrack> Tracks => tracks;

    /// <summary>Playback speed (1); 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Starts again from the beginning at the end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>A looping clip runs back to its start instead of jumping there (a stride, a swing).</summary>
    public bool PingPong { get; set; }

    /// <summary>Puts every part in the pose of point <paramref name="t"/> of the clip (0 start, 1 end).</summary>
    public void Sample(float t)
    {
        var eased = MathUtil.SmoothStep(0f, 1f, MathUtil.Clamp01(t));
        foreach (var track in tracks)
            track.Apply(eased);
    }
}
