using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Levels;

namespace Curbside.Game.Cameras.Zones;

/// <summary>The camera zone's scenery template and the chase camera's part in it: a small trigger the zones feel.</summary>
public static class CameraZones
{
    /// <summary>Element path below "Prefabs/Common/": a unit trigger box standing on its origin, sized by the element's scale.</summary>
    public const string ZonePath = "Props/CameraZone";

    public const float CameraColliderRadius = 0.3f;

    public static void Register() =>
        Templates.Register(SceneryDataManager.ElementsResourcePath + ZonePath, static () =>
        {
            GameLayers.DefineAll();
            var o = SceneObject.CreateTemplate("CameraZone");
            o.Layer = Layers.NameToLayer(GameLayers.IgnoreVehicleCollisions);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = Vector3.One;
            box.Center = new Vector3(0f, 0.5f, 0f);
            o.AddComponent<CameraSettingsCollider>();
            return o;
        });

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
