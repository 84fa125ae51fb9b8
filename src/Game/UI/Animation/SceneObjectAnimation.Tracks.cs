using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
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

    private (Vector3 From, Vector3 To) ResolveScale(AnimationData data) => data.ScaleEnds(startLocalScale);

    private (Vector3 From, Vector3 To) ResolveMove(AnimationData data) =>
        TrackEnds.Move(data.PositionEnds(), data.CompensateLocalPosition, Transform, startLocalPosition, startPosition, EdgeBounds, PlacementManager.Instance);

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
