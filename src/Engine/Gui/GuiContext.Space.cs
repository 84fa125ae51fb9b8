/*
 * Converts between local GUI coordinates and screen pixels and keeps the current clip. A local
 * point gets the innermost origin added and then goes through the matrix; ToLocal undoes the two
 * steps in reverse order. Each entry of the space stack holds an origin already summed over its
 * parents, in GUI units, and a clip already cut down in screen pixels, so only the top entry is
 * ever consulted. Every push needs a matching pop or a trim to an earlier depth.
 */
using System.Numerics;

namespace Curbside.Engine;

internal sealed partial class GuiContext
{
    private readonly List<GuiSpace> spaces = new();
    private Matrix4x4 matrix = Matrix4x4.Identity;
    private Matrix4x4 inverse = Matrix4x4.Identity;
    private float fontScale = 1f;

    internal Matrix4x4 Matrix => matrix;

    /// <summary>The current clip in screen pixels.</summary>
    internal Rect Clip => spaces.Count > 0 ? spaces[^1].Clip : ScreenRect;

    internal int SpaceDepth => spaces.Count;

    private Vector2 Origin => spaces.Count > 0 ? spaces[^1].Origin : Vector2.Zero;

    internal void SetMatrix(Matrix4x4 value)
    {
        if (!Matrix4x4.Invert(value, out var inv))
        {
            WarnOnce("GUI: the matrix cannot be inverted; the identity is used.");
            value = Matrix4x4.Identity;
            inv = Matrix4x4.Identity;
        }
        // The matrix and its inverse change together so that ToScreen and ToLocal stay opposites.
        // Spaces already pushed keep the clip worked out under the previous matrix.
        matrix = value;
        inverse = inv;
        // The length of a horizontal unit step after the transform, so rotation does not disturb
        // it: M11 = 0 and M12 = 2 still give 2.
        fontScale = MathF.Sqrt(value.M11 * value.M11 + value.M12 * value.M12);
    }

    internal float FontScale => fontScale;

    internal Vector2 ToScreen(Vector2 local) => Vector2.Transform(local + Origin, matrix);

    /// <summary>The screen rectangle covering a local one (its bounding box when the matrix rotates).</summary>
    internal Rect ToScreen(Rect local)
    {
        var a = ToScreen(local.Min);
        var b = ToScreen(local.Max);
        // Without rotation or skew two opposite corners are enough; taking minimum and maximum
        // keeps the rectangle upright when a negative scale swaps them.
        if (matrix.M12 == 0f && matrix.M21 == 0f)
            return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var c = ToScreen(new Vector2(local.XMax, local.YMin));
        var d = ToScreen(new Vector2(local.XMin, local.YMax));
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    internal Vector2 ToLocal(Vector2 screen) => Vector2.Transform(screen, inverse) - Origin;

    /// <summary>Enters a group: local (0, 0) moves to <paramref name="rect"/>'s corner less <paramref name="scroll"/>, drawing is clipped to the rect.</summary>
    internal void PushSpace(Rect rect, Vector2 scroll)
    {
        var screen = ToScreen(rect);
        // A group that is entirely out of view still gets an entry, with an empty clip, so that
        // the later pop removes the right one.
        if (!Clip.TryGetIntersection(screen, out var clip))
            clip = new Rect(screen.X, screen.Y, 0f, 0f);
        // With origin (100, 50), a rect at (10, 20) and scroll (0, 30), the new origin is (110,
        // 40); local y = 30 then lands at 70, the rect's top edge.
        spaces.Add(new GuiSpace(Origin + rect.Position - scroll, clip));
    }

    /// <summary>Enters a top-level space (a window) at <paramref name="rect"/> in GUI coordinates, ignoring the groups around it.</summary>
    internal void PushRootSpace(Rect rect)
    {
        // Uses the matrix directly, because ToScreen would add the origin of the surrounding
        // group; the clip likewise starts from the whole screen.
        var a = Vector2.Transform(rect.Min, matrix);
        var b = Vector2.Transform(rect.Max, matrix);
        var screen = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (!ScreenRect.TryGetIntersection(screen, out var clip))
            clip = new Rect(screen.X, screen.Y, 0f, 0f);
        spaces.Add(new GuiSpace(rect.Position, clip));
    }

    internal void PopSpace()
    {
        if (spaces.Count > 0)
            spaces.RemoveAt(spaces.Count - 1);
    }

    internal void TrimSpaces(int count)
    {
        while (spaces.Count > count)
            spaces.RemoveAt(spaces.Count - 1);
    }

    private readonly record struct GuiSpace(Vector2 Origin, Rect Clip);
}
