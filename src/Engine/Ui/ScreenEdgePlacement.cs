using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine;

/// <summary>
/// The placement maths that the game's and the plug-in manager's screen kits share: where an
/// object stands so that its box lies against one of the eight edges and corners of an
/// orthographic camera's view, inside it or just beyond it. Edges are the kits' stored codes:
/// TopLeft 0, TopRight 1, BottomLeft 2, BottomRight 3, Top 4, Bottom 5, Left 6, Right 7; any
/// other code (the kits' None is 999) has direction zero and no opposite (-1).
/// </summary>
public static class ScreenEdgePlacement
{
    /// <summary>The code that names no edge, returned as the opposite of a code outside 0..7.</summary>
    public const int NoEdge = -1;

    /// <summary>The unit direction of an edge code (x right, y up); zero for a code outside 0..7.</summary>
    public static Vector2 Direction(int edge) => edge switch
    {
        0 => new Vector2(-1, 1),
        1 => new Vector2(1, 1),
        2 => new Vector2(-1, -1),
        3 => new Vector2(1, -1),
        4 => new Vector2(0, 1),
        5 => new Vector2(0, -1),
        6 => new Vector2(-1, 0),
        7 => new Vector2(1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The opposite edge or corner code; <see cref="NoEdge"/> for a code outside 0..7.</summary>
    public static int Opposite(int edge) => edge switch
    {
        0 => 3,
        3 => 0,
        1 => 2,
        2 => 1,
        4 => 5,
        5 => 4,
        6 => 7,
        7 => 6,
        _ => NoEdge,
    };

    /// <summary>Width and height of <paramref name="cam"/>'s view in world units on a screen of the given pixel size; zero without a camera or a screen.</summary>
    public static Vector2 ViewSize(Camera? cam, float screenWidth, float screenHeight)
    {
        if (cam is null || screenHeight <= 0)
            return Vector2.Zero;
        var height = 2f * cam.OrthographicSize;
        return new Vector2(height * screenWidth / screenHeight, height);
    }

    /// <summary>
    /// Where <paramref name="transform"/> must stand so that <paramref name="bounds"/> (world
    /// space, x and y) lie against <paramref name="edge"/> at <paramref name="margin"/>: the box's
    /// side facing the edge rests <paramref name="margin"/> inside it with
    /// <paramref name="insideScreen"/>, else its side facing the centre rests that far beyond it.
    /// An axis the edge does not fix keeps the origin's coordinate; z is the origin's. The box,
    /// not the pivot, is placed. With <paramref name="localPosition"/> the camera's position is
    /// not added (the object is a child of an object centred on the camera). Without a camera
    /// the origin comes back, with a warning when the edge would have moved it.
    /// </summary>
    public static Vector3 Place(int edge, Transform transform, Vector3 originPosition, Bounds bounds, Vector2 margin, Camera? cam, float screenWidth, float screenHeight, bool localPosition, bool insideScreen)
    {
        var d = Direction(edge);
        if (cam is null)
        {
            if (d != Vector2.Zero)
                Log.Warning("Screen placement needs the GUI camera; the position is left unchanged.");
            return originPosition;
        }
        var half = new Vector2(screenHeight > 0 ? cam.OrthographicSize * screenWidth / screenHeight : 0f, cam.OrthographicSize);
        var basePosition = localPosition ? Vector3.Zero : cam.Transform.Position;
        var size = new Vector2(bounds.Size.X, bounds.Size.Y);
        var x = Axis(originPosition.X, margin.X, size.X, half.X, d.X, basePosition.X, insideScreen);
        var y = Axis(originPosition.Y, margin.Y, size.Y, half.Y, d.Y, basePosition.Y, insideScreen);
        var pivot = transform.Position;
        x += d.X * d.X * (pivot.X - bounds.Center.X);
        y += d.Y * d.Y * (pivot.Y - bounds.Center.Y);
        return new Vector3(x, y, originPosition.Z);
    }

    /// <summary>
    /// Moves <paramref name="transform"/> (its local position with <paramref name="localPosition"/>,
    /// else its world position) inside the screen against <paramref name="edge"/>; returns the new position.
    /// </summary>
    public static Vector3 MoveInside(int edge, Transform transform, Bounds bounds, Vector2 margin, Camera? cam, float screenWidth, float screenHeight, bool localPosition)
    {
        var origin = localPosition ? transform.LocalPosition : transform.Position;
        var result = Place(edge, transform, origin, bounds, margin, cam, screenWidth, screenHeight, localPosition, true);
        if (localPosition)
            transform.LocalPosition = result;
        else
            transform.Position = result;
        return result;
    }

    /// <summary>
    /// One axis of a placement: <paramref name="half"/> is the half extent of the view on that
    /// axis and <paramref name="direction"/> the edge's direction on it; a zero direction keeps
    /// <paramref name="origin"/>.
    /// </summary>
    public static float Axis(float origin, float margin, float size, float half, float direction, float basePosition, bool insideScreen)
    {
        if (direction == 0f)
            return origin;
        var k = margin + size / 2f;
        return basePosition + (insideScreen ? half - k : half + k) * direction;
    }

    /// <summary>Puts <paramref name="transform"/> in front of <paramref name="cam"/>: the camera's world x and y, its own z. Nothing without a camera.</summary>
    public static void CentreInView(Transform transform, Camera? cam)
    {
        if (cam is null)
            return;
        var c = cam.Transform.Position;
        transform.Position = new Vector3(c.X, c.Y, transform.Position.Z);
    }
}
