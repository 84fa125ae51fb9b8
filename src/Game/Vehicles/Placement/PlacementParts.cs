using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Placement;

/// <summary>The pieces both parking-target builders share: holders, triggers, the stretchable area and the pointer's bobbing.</summary>
internal static class PlacementParts
{
    /// <summary>Seconds of one run of the pointer's bobbing.</summary>
    public const float ArrowRunTime = 2f;

    /// <summary>
    /// Where the vehicle stands in the frame its size was measured in: its local position below
    /// the level element that holds it, or the origin when it is a level element of its own.
    /// </summary>
    public static Vector3 OffsetInElement(Transform vehicle) =>
        Session.Play.GameManager.GetLevelElementRoot(vehicle) is null ? Vector3.Zero : vehicle.LocalPosition;

    /// <summary>An empty child named <paramref name="name"/> at <paramref name="localPosition"/>.</summary>
    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>A box trigger on <paramref name="outline"/> covering <paramref name="bounds"/> (world box, unturned outline) with its size scaled per axis; tagged when the tag is not empty.</summary>
    public static BoxCollider AddTrigger(SceneObject outline, Bounds bounds, Vector3 scale, string tag)
    {
        var box = outline.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = bounds.Size * scale;
        box.Center = bounds.Center - outline.Transform.Position;
        if (!string.IsNullOrEmpty(tag))
            outline.Tag = tag;
        return box;
    }

    /// <summary>
    /// The lit area shown once the course is done: below <paramref name="holder"/> (still at the
    /// origin, unturned), the size of the whole vehicle plus a strip width on every side, on the
    /// ground under its centre, switched off. Null without a template.
    /// </summary>
    public static WaypointVisual? CreateStretchableArea(WaypointVisual? template, Transform holder, Bounds total, float outlineWidth)
    {
        if (template is null)
            return null;
        var area = SceneObject.Instantiate(template.SceneObject, holder).GetComponent<WaypointVisual>();
        if (area is null)
            return null;
        area.Size = total.Size + new Vector3(2f * outlineWidth);
        area.Position = total.Center with { Y = holder.Position.Y };
        area.Enabled = false;
        return area;
    }

    /// <summary>The pointer's run: from <paramref name="startingPos"/> moved back by 0.8 of the box's half length, forward 0.8 of its length.</summary>
    public static (Vector3 From, Vector3 To) ArrowRun(Vector3 startingPos, Bounds box)
    {
        var start = new Vector3(startingPos.X, 0f, startingPos.Z - 0.8f * box.Extents.Z);
        return (start, start with { Z = start.Z + 0.8f * box.Size.Z });
    }

    /// <summary>Moves <paramref name="arrow"/> (local space) from one end to the other every <see cref="ArrowRunTime"/> s, restarting at the start.</summary>
    public static IEnumerator Bob(Transform arrow, Vector3 from, Vector3 to)
    {
        var t = 0f;
        while (arrow.SceneObject.IsAlive())
        {
            t += Time.DeltaTime;
            if (t >= ArrowRunTime)
                t -= ArrowRunTime;
            arrow.LocalPosition = Vector3.Lerp(from, to, t / ArrowRunTime);
            yield return null;
        }
    }
}
