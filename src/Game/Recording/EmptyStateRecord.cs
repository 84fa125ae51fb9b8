namespace Curbside.Game.Recording;

/// <summary>A record that holds nothing but its time, for a ring that only marks when samples were taken.</summary>
public sealed class EmptyStateRecord : IFrameRecord
{
    public float FrameTime { get; set; } = -1f;
}
