using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// The clip rectangle both screen kits hand to the materials of a list's elements: the window's
/// centre x and y and its width and height, in world units, sent only when it changed.
/// </summary>
public static class ClipRect
{
    /// <summary>The rectangle of a window of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static Vector4 Of(Vector3 centre, Vector2 size) => new(centre.X, centre.Y, size.X, size.Y);

    /// <summary>
    /// When <paramref name="rect"/> differs from <paramref name="last"/>, stores it there and sets
    /// it as the vector <paramref name="propertyName"/> of every material in order; false when
    /// nothing changed. A failing material stops the round: the ones after it keep the old value.
    /// </summary>
    public static bool Send(Vector4 rect, ref Vector4 last, IEnumerable<Material?> materials, string propertyName)
    {
        if (Vector4.DistanceSquared(rect, last) < 1e-10f)
            return false;
        last = rect;
        foreach (var material in materials)
            material?.SetVector(propertyName, rect);
        return true;
    }
}
