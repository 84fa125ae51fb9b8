using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using static Curbside.Game.UI.AnimationData;

namespace Curbside.Game.UI;

// Recording the rest pose and turning the records into tracks.
public sealed partial class SceneObjectAnimation
{
    /// <summary>
    /// Records the rest pose (local and world position, local scale, local Euler angles) and the
    /// colours of the sprites and fonts that relative track ends refer to; drops missing sprites.
    /// Call it after moving the object to a new rest pose or replacing its sprite list.
    /// </summary>
    public void InitStartValues()
    {
        IsPlaying = false;
        var t = Transform;
        startLocalPosition = t.LocalPosition;
        startPosition = t.Position;
        startLocalScale = t.LocalScale;
        startLocalRotation = t.LocalEulerAngles;
        if (Sprites.Any(s => !s.IsAlive()))
            Sprites = Sprites.Where(s => s.IsAlive()).ToList();
        startColor = Sprites.Select(s => s!.Color).ToArray();
        startFontColorTop = SpriteFonts.Select(f => f.TopColor).ToArray();
        startFontColorBot = SpriteFonts.Select(f => f.BottomColor).ToArray();
        StartValuesInitialized = true;
    }

    // Rotation, scale, move, then the sprite colour, sprite alpha, font colour and font alpha
    // tracks, so that alpha tracks, applied later in each frame, decide the sprites' whole colour.
    private void Rebuild()
    {
        animations.Clear();
        if (GetDataOfType(AnimationType.Rotate) is { } rotate)
        {
            var (from, to) = Ends(rotate.RotationFromType == RotationType.CurrentRotation ? startLocalRotation : rotate.RotationFrom,
                rotate.RotationToType == RotationType.CurrentRotation ? startLocalRotation : rotate.RotationTo);
            animations.Add(new RotationAnimation(Transform, from, to, AnimationTime, rotate.Ease));
        }
        if (GetDataOfType(AnimationType.Scale) is { } scale)
        {
            var (from, to) = ResolveScale(scale);
            (from, to) = Ends(from, to);
            animations.Add(new ScaleAnimation(Transform, from, to, AnimationTime, scale.Ease));
        }
        if (GetDataOfType(AnimationType.Move) is { } move)
        {
            var (from, to) = ResolveMove(move);
            (from, to) = Ends(from, to);
            animations.Add(new MoveAnimation(Transform, from, to, AnimationTime, move.Ease));
        }
        AddSpriteTracks();
        AddFontTracks();
    }

    private (T From, T To) Ends<T>(T from, T to) => isReversed ? (to, from) : (from, to);

    private (Vector3 From, Vector3 To) ResolveScale(AnimationData data)
    {
        Vector3 Resolve(ScaleType kind, Vector3 value, Vector3 relativeBase) => kind switch
        {
            ScaleType.LocalScale => value,
            ScaleType.CurrentScale => startLocalScale,
            ScaleType.RelativeScale => value * relativeBase,
            _ => Vector3.One,
        };
        if (data.ScaleFromType == ScaleType.RelativeScale)
        {
            var to = Resolve(data.ScaleToType, data.ScaleTo, Vector3.One);
            return (Resolve(data.ScaleFromType, data.ScaleFrom, to), to);
        }
        var from = Resolve(data.ScaleFromType, data.ScaleFrom, Vector3.One);
        return (from, Resolve(data.ScaleToType, data.ScaleTo, from));
    }

    private (Vector3 From, Vector3 To) ResolveMove(AnimationData data)
    {
        var recorded = data.CompensateLocalPosition ? startPosition : startLocalPosition;
        var bothEdges = IsEdge(data.PositionFromType) && IsEdge(data.PositionToType);
        if (data.PositionFromType == PositionType.RelativeVector)
        {
            var to = ResolvePosition(data, data.PositionToType, data.PositionTo, data.PositionToEdge, data.EdgeMarginTo, recorded, Vector3.Zero);
            return (ResolvePosition(data, data.PositionFromType, data.PositionFrom, data.PositionFromEdge, data.EdgeMarginFrom, recorded, to), to);
        }
        var from = ResolvePosition(data, data.PositionFromType, data.PositionFrom, data.PositionFromEdge, data.EdgeMarginFrom, recorded, Vector3.Zero);
        // Between two edges the second end keeps the coordinate the first end did not fix.
        var toOrigin = bothEdges ? FromLocalToWorld(data, from) : recorded;
        return (from, ResolvePosition(data, data.PositionToType, data.PositionTo, data.PositionToEdge, data.EdgeMarginTo, toOrigin, from));
    }

    private Vector3 ResolvePosition(AnimationData data, PositionType kind, Vector3 value, ScreenEdgePosition edge, Vector2 margin, Vector3 origin, Vector3 relativeBase)
    {
        var parent = Transform.Parent;
        switch (kind)
        {
            case PositionType.LocalPosition:
                if (data.CompensateLocalPosition && parent is not null)
                    return parent.InverseTransformPoint(PlacementManager.Instance.TransformPoint(value));
                return value;
            case PositionType.CurrentPosition:
                return startLocalPosition;
            case PositionType.ScreenEdgeInside:
            case PositionType.ScreenEdgeOutside:
            {
                var placed = PlacementManager.Instance.GetScreenEdgePosition(edge, Transform, origin, EdgeBounds(), margin,
                    !data.CompensateLocalPosition, kind == PositionType.ScreenEdgeInside);
                return data.CompensateLocalPosition && parent is not null ? parent.InverseTransformPoint(placed) : placed;
            }
            case PositionType.RelativeVector:
                return value + relativeBase;
            default:
                return Vector3.Zero;
        }
    }

    private Vector3 FromLocalToWorld(AnimationData data, Vector3 local) =>
        data.CompensateLocalPosition && Transform.Parent is { } parent ? parent.TransformPoint(local) : local;

    private static bool IsEdge(PositionType kind) => kind is PositionType.ScreenEdgeInside or PositionType.ScreenEdgeOutside;

    private bool warnedNoBounds;

    // Without a bounds object the object counts as a point at its position.
    private Bounds EdgeBounds()
    {
        if (BoundsObject.IsAlive())
            return BoundsObject.Bounds;
        if (!warnedNoBounds)
        {
            warnedNoBounds = true;
            Log.Warning($"Animation of '{Name}' places at a screen edge without a bounds object; the object counts as a point.", this);
        }
        return new Bounds(Transform.Position, Vector3.Zero);
    }
}
