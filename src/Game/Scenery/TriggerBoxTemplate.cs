using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Scenery;

/// <summary>The invisible zone templates share one shape: a unit trigger box standing on its origin, sized by the element's scale.</summary>
public static class TriggerBoxTemplate
{
    /// <summary>A template named <paramref name="name"/> on the layer "IgnoreVehicleCollisions" (the car drives through it) with the box.</summary>
    public static SceneObject Create(string name)
    {
        GameLayers.DefineAll();
        var o = SceneObject.CreateTemplate(name);
        o.Layer = Layers.NameToLayer(GameLayers.IgnoreVehicleCollisions);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        box.Center = new Vector3(0f, 0.5f, 0f);
        return o;
    }
}
