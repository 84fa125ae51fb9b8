namespace Curbside.Engine.Rendering;

/// <summary>
/// Holds the profile that a post-processing layer on the same object, or on the layer's volume
/// trigger, lays over its camera's picture. A disabled volume or one without a profile shows nothing.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    public PostProcessProfile? SharedProfile { get; set; }
}
