using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;
using Curbside.Game.Vehicles.Helpers;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>Stands the union of the child meshes on the road: their lowest point sits at the road height.</summary>
public class ChildRendererMovementHelper : MovementHelper
{
    /// <summary>World bounds of every child mesh at the last measurement.</summary>
    public Bounds rendererBounds;

    /// <summary>Own position minus the bounds' centre at the last measurement (m).</summary>
    public Vector3 boundsOffset;

    /// <summary>Road height plus the height of the origin above the meshes' lowest point (m); the object's own height without meshes or road.</summary>
    public override float CalculateGroundOffset()
    {
        rendererBounds = Util.CalculateObjectBounds(SceneObject.GetComponentsInChildren<MeshRenderer>().ToArray());
        boundsOffset = Transform.Position - rendererBounds.Center;
        var road = Road.Instance;
        if (rendererBounds == default || road is null)
            return Transform.LocalPosition.Y;
        return road.Height + boundsOffset.Y + rendererBounds.Extents.Y;
    }
}
