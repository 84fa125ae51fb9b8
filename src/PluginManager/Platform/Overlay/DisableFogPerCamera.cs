using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.Platform.Overlay;

/// <summary>Keeps the scene's fog out of its camera's picture; other cameras and the global fog switch are untouched.</summary>
public sealed class DisableFogPerCamera : Behaviour
{
    private Camera? ownCamera;

    protected override void OnEnabled()
    {
        ownCamera = SceneObject.GetComponent<Camera>();
        if (ownCamera is not null)
            ownCamera.FogOverride = false;
    }

    protected override void OnDisabled()
    {
        if (ownCamera.IsAlive())
            ownCamera!.FogOverride = null;
    }
}
