using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.LevelObjects.Session;

/// <summary>How trigger zones recognise the player's vehicle: colliders on the layer "Vehicle".</summary>
public static class VehicleLayer
{
    public const string Name = "Vehicle";

    /// <summary>The layer's index, or -1 when the game has not defined it.</summary>
    public static int Index => Layers.NameToLayer(Name);

    /// <summary>True when <paramref name="collider"/> is alive and its object is on <paramref name="layer"/> (a layer of -1 matches nothing).</summary>
    public static bool IsOn(Collider? collider, int layer) =>
        layer >= 0 && collider.IsAlive() && collider!.SceneObject.Layer == layer;

    /// <summary>The name of a pulled trailer's object, the grandparent of its colliders.</summary>
    public const string TrailerName = "Trailer";

    /// <summary>True when <paramref name="collider"/> belongs to a trailer: its object's grandparent is named "Trailer" (a collider without one is not a trailer's).</summary>
    public static bool IsTrailerPart(Collider collider) => collider.Transform.Parent?.Parent?.SceneObject.Name == TrailerName;
}
