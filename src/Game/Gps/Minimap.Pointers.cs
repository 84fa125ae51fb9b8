using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Gps;

// The pointers: made once and reused by every later level's layout; surplus ones are destroyed.
public sealed partial class Minimap
{
    /// <summary>A visited point's pointer within this of its map position is the point's own.</summary>
    public const float PointerMatchDistance = 0.05f;

    private readonly List<SpriteBase> pointers = [];
    private Transform? vehicleTransform;

    // While a layout runs: how many of the existing pointers are not reused yet.
    private int elementsCount = -1;

    /// <summary>
    /// A pointer at <paramref name="position"/> (a world position when <paramref name="convertPosition"/>)
    /// in <paramref name="color"/>: the next existing pointer while a layout reuses them, else a new one.
    /// Null without a pointer template.
    /// </summary>
    public SpriteBase? TryReusePointer(Vector3 position, Color color, bool convertPosition = true)
    {
        if (convertPosition)
            position = WorldToMapPosition(position);
        SpriteBase? pointer;
        if (elementsCount < 1)
        {
            pointer = AddPointer();
        }
        else
        {
            pointer = pointers[pointers.Count - elementsCount];
            elementsCount--;
        }
        if (pointer is not null)
            SetPointerParams(pointer, color, position);
        return pointer;
    }

    /// <summary>Takes <paramref name="number"/> pointers from <paramref name="start"/> off the list and destroys them.</summary>
    public void RemovePointersInstances(int start, int number)
    {
        foreach (var pointer in RemovePointers(start, number))
            SceneObject.Destroy(pointer.SceneObject);
    }

    /// <summary>Takes <paramref name="number"/> pointers from <paramref name="start"/> off the list and returns them.</summary>
    public List<SpriteBase> RemovePointers(int start, int number)
    {
        start = Math.Clamp(start, 0, pointers.Count);
        number = Math.Clamp(number, 0, pointers.Count - start);
        var removed = pointers.GetRange(start, number);
        pointers.RemoveRange(start, number);
        return removed;
    }

    public void HandlePointOfInterestVisited(IPointOfInterest point)
    {
        var at = WorldToMapPosition(point.Position);
        foreach (var pointer in pointers)
        {
            if (Vector3.Distance(pointer.Transform.LocalPosition, at) > PointerMatchDistance)
                continue;
            pointer.Color = point.IsVisited ? PointsOfInterestColor with { A = 0f } : PointsOfInterestColor;
            return;
        }
    }

    private SpriteBase? AddPointer()
    {
        if (PointerTemplate is null)
            return null;
        var made = SceneObject.Instantiate(PointerTemplate, Vector3.Zero, Quaternion.Identity);
        made.Transform.SetParent(PointersParent ?? Transform, false);
        var sprite = made.GetComponentInChildren<SpriteBase>();
        if (sprite is null)
        {
            SceneObject.Destroy(made);
            return null;
        }
        pointers.Add(sprite);
        return sprite;
    }

    private static void SetPointerParams(SpriteBase pointer, Color color, Vector3 position)
    {
        pointer.Color = color;
        pointer.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
    }
}
