using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Traffic;

public static partial class TrafficUtils
{
    private static Material? lineMaterial;

    /// <summary>
    /// Where the drawing operations draw: the lane graph's authoring view sets it while it draws.
    /// With none set (all of the running game) they draw nothing.
    /// </summary>
    internal static GizmoCanvas? Canvas { get; set; }

    /// <summary>The shared line material, made once: unlit vertex colours, alpha blended, no face culling.</summary>
    public static Material CreateLineMaterial()
    {
        lineMaterial ??= new Material(Shader.VertexColor, "Traffic lines");
        return lineMaterial;
    }

    public static void DrawGLLine(Vector3 pos, Vector3 pos2, Color colour)
    {
        CreateLineMaterial();
        Canvas?.Line(pos, pos2, colour);
    }

    /// <summary>One quad with the corners in the order pos1, pos3, pos4, pos2.</summary>
    public static void DrawGLQuad(Vector3 pos1, Vector3 pos2, Vector3 pos3, Vector3 pos4, Color colour)
    {
        CreateLineMaterial();
        Canvas?.Quad(pos1, pos3, pos4, pos2, colour);
    }

    /// <summary>The six faces of a cube of side <paramref name="size"/> centred at <paramref name="pos"/>.</summary>
    public static void DrawGLCube(Vector3 pos, float size, Color colour)
    {
        CreateLineMaterial();
        Canvas?.Cube(pos, size, colour);
    }

    /// <summary>A line from <paramref name="pos"/> to <paramref name="pos2"/> with a small arrow head at <paramref name="pos2"/>.</summary>
    public static void DrawGLArrow(Vector3 pos, Vector3 pos2, Color colour)
    {
        DrawGLLine(pos, pos2, colour);
        var along = pos2 - pos;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var head = MathF.Min(1.2f, length * 0.35f);
        foreach (var turn in (ReadOnlySpan<float>)[155f, -155f])
            DrawGLLine(pos2, pos2 + Vector3.Transform(along / length, Rotation.AngleAxis(turn, Vector3.UnitY)) * head, colour);
    }

    /// <summary>A ray from <paramref name="pos"/> along <paramref name="direction"/> with its head.</summary>
    public static void ArrowGizmo(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        DrawGLLine(pos, pos + direction, Color.White);
        ArrowOnlyGizmo(pos, direction, arrowHeadLength, arrowHeadAngle);
    }

    /// <summary>
    /// The two head rays of an arrow at <paramref name="pos"/> + <paramref name="direction"/>, each
    /// <paramref name="arrowHeadLength"/> long and turned from the direction by 180° ± <paramref name="arrowHeadAngle"/> about the vertical; nothing for no direction.
    /// </summary>
    public static void ArrowOnlyGizmo(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        if (direction == Vector3.Zero)
            return;
        var tip = pos + direction;
        var forward = Vector3.Normalize(direction);
        foreach (var turn in (ReadOnlySpan<float>)[180f + arrowHeadAngle, 180f - arrowHeadAngle])
            DrawGLLine(tip, tip + Vector3.Transform(forward, Rotation.AngleAxis(turn, Vector3.UnitY)) * arrowHeadLength, Color.White);
    }
}
