using System.Numerics;

namespace Curbside.Engine.Animation;

/// <summary>
/// Turns the declared ends of a move or scale track into the two local values the track eases
/// between, the same way for both screen kits. Relative ends are worked out after the other end;
/// "current" ends use the rest pose the animation recorded, not the live one.
/// </summary>
public static class TrackEnds
{
    public const int LocalScale = 0;
    public const int CurrentScale = 1;
    public const int RelativeScale = 2;

    /// <summary>
    /// The start and end local positions. With <paramref name="compensate"/> positions are worked
    /// out in world space (values relative to the GUI camera) and expressed in the parent's space.
    /// Between two edge ends the second end keeps the coordinate the first did not fix.
    /// </summary>
    public static (Vector3 From, Vector3 To) Move((PositionEnd From, PositionEnd To) ends, bool compensate, Transform transform,
        Vector3 restLocalPosition, Vector3 restPosition, Func<Bounds> bounds, ITrackEndPlacement placement)
    {
        var (from, to) = ends;
        var context = new MoveContext(compensate, transform, restLocalPosition, bounds, placement);
        var origin = compensate ? restPosition : restLocalPosition;
        if (from.Kind == PositionEnd.RelativeVector)
        {
            var relativeTo = context.Resolve(to, origin, Vector3.Zero);
            return (context.Resolve(from, origin, relativeTo), relativeTo);
        }
        var start = context.Resolve(from, origin, Vector3.Zero);
        var endOrigin = from.IsEdge && to.IsEdge ? context.ToWorld(start) : origin;
        return (start, context.Resolve(to, endOrigin, start));
    }

    /// <summary>The start and end local scales; a relative end multiplies the other end component by component.</summary>
    public static (Vector3 From, Vector3 To) Scale(int fromKind, Vector3 fromValue, int toKind, Vector3 toValue, Vector3 restLocalScale)
    {
        Vector3 Resolve(int kind, Vector3 value, Vector3 relativeBase) => kind switch
        {
            LocalScale => value,
            CurrentScale => restLocalScale,
            RelativeScale => value * relativeBase,
            _ => Vector3.One,
        };
        if (fromKind == RelativeScale)
        {
            var relativeTo = Resolve(toKind, toValue, Vector3.One);
            return (Resolve(fromKind, fromValue, relativeTo), relativeTo);
        }
        var start = Resolve(fromKind, fromValue, Vector3.One);
        return (start, Resolve(toKind, toValue, start));
    }

    private readonly record struct MoveContext(bool Compensate, Transform Transform, Vector3 RestLocalPosition, Func<Bounds> Bounds, ITrackEndPlacement Placement)
    {
        public Vector3 Resolve(PositionEnd end, Vector3 origin, Vector3 relativeBase)
        {
            var parent = Transform.Parent;
            switch (end.Kind)
            {
                case PositionEnd.LocalPosition:
                    return Compensate && parent is not null ? parent.InverseTransformPoint(Placement.CameraPoint(end.Value)) : end.Value;
                case PositionEnd.CurrentPosition:
                    return RestLocalPosition;
                case PositionEnd.ScreenEdgeInside:
                case PositionEnd.ScreenEdgeOutside:
                {
                    var placed = Placement.EdgePosition(end.Edge, Transform, origin, Bounds(), end.Margin, !Compensate, end.Kind == PositionEnd.ScreenEdgeInside);
                    return Compensate && parent is not null ? parent.InverseTransformPoint(placed) : placed;
                }
                case PositionEnd.RelativeVector:
                    return end.Value + relativeBase;
                default:
                    return Vector3.Zero;
            }
        }

        public Vector3 ToWorld(Vector3 local) => Compensate && Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
    }
}
