using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Cameras;

/// <summary>
/// Culls chosen layers of the camera on its object nearer than its far clip plane: each frame a
/// listed layer's cull distance becomes the far clip distance times the entry's fraction, so the
/// small things of a layer fade out sooner and follow the far plane when the device's class moves
/// it. The engine measures cull distances from the camera in every direction alike. Names that
/// are not a layer are skipped; layers not listed draw to the far plane.
/// </summary>
public sealed class CameraDistanceCulling : Behaviour, IFrameUpdate
{
    private Camera? camera;
    private float[] distances = new float[Layers.Count];

    public LayerCullingDistance[] LayerDistances { get; set; } = [];

    /// <summary>The distances last handed to the camera, one per layer; 0 for a layer drawn to the far plane.</summary>
    public IReadOnlyList<float> Distances => distances;

    protected override void OnCreated() => camera = GetComponent<Camera>();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        distances = (float[])distances.Clone();
    }

    public void Update()
    {
        if (!camera.IsAlive())
            return;
        var far = camera.FarClip;
        foreach (var entry in LayerDistances)
        {
            var layer = Layers.NameToLayer(entry.Layer);
            if (layer >= 0)
                distances[layer] = far * entry.FrustumDistance;
        }
        // The camera copies what it is given; hand it over only when something moved.
        if (!distances.AsSpan().SequenceEqual(camera.LayerCullDistances))
            camera.LayerCullDistances = distances;
    }
}
