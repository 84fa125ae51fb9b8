using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Cameras.ActionCamera;

/// <summary>The action camera's trigger boxes as level elements, and the camera the game scene holds.</summary>
public static class ActionCameraTemplates
{
    /// <summary>Element paths below "Prefabs/PerLevel/": unit trigger boxes standing on their origin, sized by the element's scale.</summary>
    public const string InTriggerPath = "Cameras/ActionCamInTrigger";
    public const string OutTriggerPath = "Cameras/ActionCamOutTrigger";

    /// <summary>The "in" box's template (registered with the level objects' templates).</summary>
    public static SceneObject InTrigger() => Box(ActionCameraTriggerController.InTriggerName);

    /// <summary>The "out" box's template.</summary>
    public static SceneObject OutTrigger() => Box(ActionCameraTriggerController.OutTriggerName);

    /// <summary>The action camera, switched off, drawing the layers <paramref name="cullingMask"/> like the chase camera.</summary>
    public static ActionCameraController CreateCamera(int cullingMask)
    {
        var o = new SceneObject("ActionCamera");
        var camera = o.AddComponent<Camera>();
        camera.FarClip = 1000f;
        camera.FieldOfView = 50f;
        camera.CullingMask = cullingMask;
        camera.Clear = CameraClear.Skybox;
        camera.Enabled = false;
        return o.AddComponent<ActionCameraController>();
    }

    private static SceneObject Box(string name)
    {
        var o = Scenery.TriggerBoxTemplate.Create(name);
        o.AddComponent<ActionCameraTriggerController>();
        return o;
    }
}
