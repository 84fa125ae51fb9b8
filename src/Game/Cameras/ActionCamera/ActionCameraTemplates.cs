using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Cameras.ActionCamera;

/// <summary>The action camera's trigger boxes as level elements, and the camera the game scene holds.</summary>
public static class ActionCameraTemplates
{
    /// <summary>Element paths below "Prefabs/PerLevel/": unit trigger boxes standing on their origin, sized by the element's scale.</summary>
    public const string InTriggerPath = "Cameras/ActionCamInTrigger";
    public const string OutTriggerPath = "Cameras/ActionCamOutTrigger";

    public static void Register()
    {
        Templates.Register(LevelDataManager.ElementsResourcePath + InTriggerPath, static () => Box(ActionCameraTriggerController.InTriggerName));
        Templates.Register(LevelDataManager.ElementsResourcePath + OutTriggerPath, static () => Box(ActionCameraTriggerController.OutTriggerName));
    }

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
        GameLayers.DefineAll();
        var o = SceneObject.CreateTemplate(name);
        o.Layer = Layers.NameToLayer(GameLayers.IgnoreVehicleCollisions);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        box.Center = new Vector3(0f, 0.5f, 0f);
        o.AddComponent<ActionCameraTriggerController>();
        return o;
    }
}
