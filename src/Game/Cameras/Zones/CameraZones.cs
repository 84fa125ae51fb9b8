using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.Cameras.Zones;

/// <summary>The camera zones' scenery templates and the chase camera's part in them: a small trigger the zones feel.</summary>
public static class CameraZones
{
    /// <summary>Element path below "Prefabs/Common/": a unit trigger box standing on its origin, sized by the element's scale.</summary>
    public const string ZonePath = "Props/CameraZone";

    public const float CameraColliderRadius = 0.3f;

    /// <summary>Element path below "Prefabs/Common/": a trigger box like the zone's in which the chase camera follows the car's own frame.</summary>
    public const string ModeZonePath = "Props/CameraModeZone";

    public static void Register()
    {
        Templates.Register(SceneryDataManager.ElementsResourcePath + ZonePath, static () =>
        {
            var o = Scenery.TriggerBoxTemplate.Create("CameraZone");
            o.AddComponent<CameraSettingsCollider>();
            return o;
        });
        Templates.Register(SceneryDataManager.ElementsResourcePath + ModeZonePath, static () =>
        {
            var o = Scenery.TriggerBoxTemplate.Create("CameraModeZone");
            o.AddComponent<VehicleCameraModeTrigger>();
            o.AddComponent<Scenery.SceneryProp>();
            return o;
        });
    }

    /// <summary>
    /// Gives the chase camera's eye a kinematic trigger sphere on the layer "Camera", so camera
    /// zones know when the camera (not only the car) is inside; it touches nothing.
    /// </summary>
    public static Collider AddCameraCollider(CarCameras chase)
    {
        GameLayers.DefineAll();
        var eye = chase.Camera?.SceneObject ?? chase.SceneObject;
        eye.Layer = Layers.NameToLayer(GameLayers.Camera);
        var body = eye.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = eye.AddComponent<SphereCollider>();
        sphere.Radius = CameraColliderRadius;
        sphere.IsTrigger = true;
        return sphere;
    }
}
