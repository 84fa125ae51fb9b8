namespace Curbside.Engine.Rendering;

/// <summary>
/// Lays a volume's profile over the picture of the camera on its object, after the camera's
/// scene is drawn and before anything drawn later (other cameras, the GUI). The volume is the one
/// on this object, else the one on <see cref="VolumeTrigger"/>'s object. A software rasteriser
/// pays for the full-screen quad this draws, so it costs nothing while no profile is shown.
/// </summary>
public sealed class PostProcessLayer : Behaviour
{
    /// <summary>Where the layer also looks for its volume; this object when unset.</summary>
    public Transform? VolumeTrigger { get; set; }

    /// <summary>The volume whose profile is shown, or null.</summary>
    public PostProcessVolume? Volume =>
        SceneObject.GetComponent<PostProcessVolume>() ?? VolumeTrigger?.SceneObject.GetComponent<PostProcessVolume>();

    /// <summary>What the camera's pass lays over its picture this frame, or null.</summary>
    internal PostEffect? CurrentEffect =>
        IsActiveAndEnabled && Volume is { IsActiveAndEnabled: true, SharedProfile: { } profile } ? profile.Effect : null;

    /// <summary>The effect the layer on <paramref name="camera"/>'s object lays over its picture, or null.</summary>
    internal static PostEffect? For(Camera camera) => camera.SceneObject.GetComponent<PostProcessLayer>()?.CurrentEffect;
}
