using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Traffic;

namespace Curbside.Game.Gps;

// The route on the road: a small pool of arrows laid along it ahead of the player, banked and
// lifted through turns, with a highlight running forward along them.
public sealed partial class TrafficGPS
{
    private readonly List<Transform> arrowPool = [];
    private readonly List<Renderer?> arrowPoolRenderers = [];
    private Color baseArrowColor = Color.White;
    private Color highlightArrowColor = Color.White;
    private int currentPathArrowCount;
    private int currentHighlightArrow;
    private int arrowsOffsetToData;

    /// <summary>One arrow: a root whose first child carries the renderer.</summary>
    public SceneObject? ArrowTemplate { get; set; }

    /// <summary>Arrows on the road at once.</summary>
    public int GpsArrowPoosSize { get; set; } = 10;

    /// <summary>Spacing of the arrows along the route, metres.</summary>
    public float DistanceBetweenArrows { get; set; } = 1f;

    public Material? DefaultArrowMaterial { get; set; }

    /// <summary>The arrow behind the highlight; its colour fades from the highlight's to the plain one.</summary>
    public Material? LightArrowMaterial { get; set; }

    /// <summary>The arrow in front of the highlight; its colour fades from plain to the highlight's.</summary>
    public Material? LightArrowMaterial2 { get; set; }

    public Material? HighlightArrowMaterial { get; set; }

    /// <summary>The arrow places along the route, from the route's first point; sized at every vehicle load.</summary>
    public GPSArrowData[] PathArrowsPositions { get; private set; } = [];

    /// <summary>How many of <see cref="PathArrowsPositions"/> are valid.</summary>
    public int CurrentPathArrowCount => currentPathArrowCount;

    /// <summary>The record lit as the highlight.</summary>
    public int CurrentHighlightArrow => currentHighlightArrow;

    /// <summary>The pooled arrows, children of the GPS object.</summary>
    public IReadOnlyList<Transform> ArrowPool => arrowPool;

    /// <summary>The renderer of each pooled arrow.</summary>
    public IReadOnlyList<Renderer?> ArrowPoolRenderers => arrowPoolRenderers;

    /// <summary>The pool of arrows, made once when the GPS is created, every renderer off.</summary>
    public void CreateArrowsPool()
    {
        baseArrowColor = DefaultArrowMaterial?.Color ?? Color.White;
        highlightArrowColor = HighlightArrowMaterial?.Color ?? Color.White;
        if (ArrowTemplate is null)
            return;
        for (var i = 0; i < GpsArrowPoosSize; i++)
        {
            var arrow = SceneObject.Instantiate(ArrowTemplate, Vector3.Zero, Quaternion.Identity);
            arrow.Transform.SetParent(Transform, true);
            arrowPool.Add(arrow.Transform);
            var model = arrow.Transform.ChildCount > 0 ? arrow.Transform.GetChild(0) : arrow.Transform;
            var renderer = model.SceneObject.GetComponent<Renderer>();
            if (renderer is not null)
                renderer.Enabled = false;
            arrowPoolRenderers.Add(renderer);
        }
    }

    private void HideAllArrows()
    {
        foreach (var renderer in arrowPoolRenderers)
        {
            if (renderer.IsAlive())
                renderer.Enabled = false;
        }
    }

    /// <summary>
    /// Lays the arrow places along <see cref="PathPoints"/> every <see cref="DistanceBetweenArrows"/>
    /// metres (at most one segment further per place), keeping the spacing's phase on the start
    /// lane and the highlight where it was, ending at a target ahead.
    /// </summary>
    public void GetPathArrowPositions()
    {
        if (startGroup is null)
            return;
        var records = PathArrowsPositions;
        var sum = 0f;
        for (var r = 0; r < currentPathArrowCount && r < records.Length; r++)
        {
            if (records[r].GroupId == startGroup.GroupId)
            {
                sum = records[r].Distance;
                break;
            }
        }
        if (TargetPoint is null || ClosestPoint is null)
            return;
        var h = currentHighlightArrow;
        var remembered = h >= 0 && h < records.Length ? records[h] : default;
        SetState(h - 1, ArrowState.Default);
        SetState(h, ArrowState.Default);
        SetState(h + 1, ArrowState.Default);
        currentPathArrowCount = 0;
        var found = false;
        var i = 0;
        var firstLanePoints = 0;
        while (firstLanePoints < PathPoints.Count && PathPoints[firstLanePoints].GroupId == startGroup.GroupId)
            firstLanePoints++;
        var lanes = Lanes;
        for (var f = 0; f < records.Length; f++)
        {
            if (i + 1 >= PathPoints.Count)
                break;
            var a = PathPoints[i];
            // The arrows end at the target once it is ahead: on a later lane, or ahead on the player's own.
            if (SamePoint(a, TargetPoint) && (i >= firstLanePoints || TargetPoint.PointId >= ClosestPoint.PointId))
                break;
            var b = PathPoints[i + 1];
            var t = b.TransitionLength > 0f ? sum / b.TransitionLength : 1f;
            var position = b.TransitionType switch
            {
                TransitionType.CurveBezier2 => TrafficUtils.Bezier2(a.CachedGlobalPosition, b.CachedGlobalPosition, b.CurvePoint1, t),
                TransitionType.CurveBezier3 => TrafficUtils.Bezier3(a.CachedGlobalPosition, b.CachedGlobalPosition, b.CurvePoint1, b.CurvePoint2, t),
                _ => Vector3.Lerp(a.CachedGlobalPosition, b.CachedGlobalPosition, Math.Clamp(t, 0f, 1f)),
            };
            ref var record = ref records[f];
            record.Distance = sum;
            record.Time = t;
            record.PointId = a.PointId;
            record.GroupId = a.GroupId;
            record.ChildRotation = Vector3.Zero;
            record.Position = position;
            if (!found && record.PointId == remembered.PointId && record.GroupId == remembered.GroupId && record.Time == remembered.Time)
            {
                SetState(f - 1, ArrowState.Midlight);
                record.State = ArrowState.Highlight;
                SetState(f + 1, ArrowState.MidlightAfter);
                currentHighlightArrow = f;
                found = true;
            }
            if (a.GroupId != b.GroupId && a.GroupId >= 0 && a.GroupId < lanes.Count)
                Bank(ref record, lanes[a.GroupId], b.GroupId, t);
            if (f > 0)
                records[f - 1].Rotation = LookAlong(records[f - 1].Position, record.Position);
            sum += DistanceBetweenArrows;
            if (b.TransitionLength <= sum)
            {
                sum -= b.TransitionLength;
                i++;
            }
            currentPathArrowCount++;
        }
        if (currentPathArrowCount > 2)
            records[currentPathArrowCount - 1].Rotation = records[currentPathArrowCount - 2].Rotation;
    }

    // Through a turn the arrows bank towards its inside and rise, most at the turn's middle.
    private static void Bank(ref GPSArrowData record, TrafficLineGroup from, int toGroupId, float t)
    {
        foreach (var link in from.NextGroups)
        {
            if (link.Group is null || link.Group.GroupId != toGroupId)
                continue;
            if (link.Direction is not (Direction.Left or Direction.Right))
                return;
            var u = t <= 0.5f ? 2f * t : 1f - 2f * (t - 0.5f);
            var z = TrafficUtils.Lerp(0f, 45f, Math.Clamp(u, 0f, 1f));
            if (link.Direction == Direction.Right)
                z = -z;
            record.ChildRotation.Z = z;
            record.Position.Y += MathF.Abs(z) / 45f;
            return;
        }
    }

    private static Quaternion LookAlong(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-10f ? Quaternion.Identity : Rotation.LookRotation(d, Rotation.Up);
    }

    private void SetState(int index, ArrowState state)
    {
        if (index >= 0 && index < PathArrowsPositions.Length)
            PathArrowsPositions[index].State = state;
    }

    // True for a record on the start lane that the player has passed.
    private bool Behind(in GPSArrowData r, bool passed) =>
        startGroup is not null && ClosestPoint is not null && r.GroupId == startGroup.GroupId
        && ((r.PointId < ClosestPoint.PointId && !passed) || (r.PointId == ClosestPoint.PointId && TimeOnCurve > r.Time));

    /// <summary>Places the pooled arrows on the records ahead of the player, each frame.</summary>
    public void DrawPathOnRoad()
    {
        if (ClosestPoint is null || GpsArrowPoosSize <= 0)
            return;
        var k = ClosestPoint.PointId;
        var first = true;
        var passed = false;
        var j = 0;
        var records = PathArrowsPositions;
        while (j < GpsArrowPoosSize && j < arrowPool.Count)
        {
            if (j >= currentPathArrowCount || k >= currentPathArrowCount || k >= records.Length || startGroup is null)
            {
                if (arrowPoolRenderers[j] is { } off)
                    off.Enabled = false;
                j++;
                continue;
            }
            ref var r = ref records[k];
            var hidden = TargetPoint is not null && r.GroupId == TargetPoint.GroupId && r.PointId >= TargetPoint.PointId
                && targetGroup != startGroup && r.PointId <= ClosestPoint.PointId;
            if (hidden || Behind(r, passed))
            {
                k++;
                continue;
            }
            passed |= r.PointId >= ClosestPoint.PointId;
            if (first)
            {
                // The record the player is at is not drawn: the first arrow is the next one.
                arrowsOffsetToData = k + 1;
                first = false;
            }
            else
            {
                var arrow = arrowPool[j];
                arrow.SetPositionAndRotation(r.Position + new Vector3(0f, 0.2f, 0f), r.Rotation);
                if (arrow.ChildCount > 0)
                    arrow.GetChild(0).LocalEulerAngles = r.ChildRotation;
                if (arrowPoolRenderers[j] is { } renderer)
                {
                    renderer.Enabled = true;
                    ApplyMaterial(renderer, r.State);
                }
                j++;
            }
            k++;
        }
    }

    private void ApplyMaterial(Renderer renderer, ArrowState state)
    {
        var material = state switch
        {
            ArrowState.Default => DefaultArrowMaterial,
            ArrowState.Midlight => LightArrowMaterial,
            ArrowState.Highlight => HighlightArrowMaterial,
            ArrowState.MidlightAfter => LightArrowMaterial2,
            _ => null,
        };
        if (material is not null && !ReferenceEquals(renderer.SharedMaterial, material))
            renderer.SharedMaterial = material;
    }

    /// <summary>
    /// Runs from each vehicle load to the next: the highlight steps one arrow forward per colour
    /// fade, faster the faster the player drives, wrapping back to the first arrow ahead.
    /// </summary>
    public IEnumerator ArrowsEffect()
    {
        while (true)
        {
            if (PathArrowsPositions.Length == 0 || startGroup is null)
            {
                yield return null;
                continue;
            }
            // The fade runs here rather than as a routine of its own, so a cycle a frame makes no garbage.
            var time = 0.2f - MathF.Min(SignedSpeed(), 45f) * 45f / 2560f * 0.25f;
            BeginFade();
            for (var t = 0f; t < 1f;)
            {
                t = FadeStep(t, time);
                yield return null;
            }
            if (startGroup is null || ClosestPoint is null)
                continue;
            var records = PathArrowsPositions;
            var h = currentHighlightArrow;
            SetState(h - 1, ArrowState.Default);
            SetState(h, ArrowState.Default);
            SetState(h + 1, ArrowState.Default);
            h++;
            var i0 = 0;
            for (var r = 0; r < records.Length && r < currentPathArrowCount; r++)
            {
                if (!Behind(records[r], passed: false))
                {
                    i0 = r;
                    break;
                }
            }
            if (h >= i0 + GpsArrowPoosSize || h >= currentPathArrowCount)
                h = i0;
            currentHighlightArrow = h;
            SetState(h - 1, ArrowState.Midlight);
            SetState(h, ArrowState.Highlight);
            SetState(h + 1, ArrowState.MidlightAfter);
            for (var j = 0; j < currentPathArrowCount && j < arrowPoolRenderers.Count; j++)
            {
                var index = arrowsOffsetToData + j;
                if (index >= records.Length)
                    break;
                if (arrowPoolRenderers[j] is { } renderer)
                    ApplyMaterial(renderer, records[index].State);
            }
        }
    }

    // The player's speed along its heading, m/s; negative when reversing.
    private float SignedSpeed()
    {
        var s = Session;
        if (s?.VehicleTransform is not { } vehicle || s.VehicleRigidbody is not { } body)
            return 0f;
        return Vector3.Dot(body.Velocity, vehicle.Forward);
    }

    /// <summary>One fade over <paramref name="time"/> game seconds: the arrow behind the highlight fades out, the one in front fades in.</summary>
    public IEnumerator ColorFade(float time)
    {
        BeginFade();
        for (var t = 0f; t < 1f;)
        {
            t = FadeStep(t, time);
            yield return null;
        }
    }

    private void BeginFade()
    {
        if (LightArrowMaterial is { } light)
            light.Color = highlightArrowColor;
        if (LightArrowMaterial2 is { } after)
            after.Color = baseArrowColor;
    }

    // One frame of a fade: the fraction reached after this frame's game time.
    private float FadeStep(float t, float time)
    {
        t += time > 0f ? Time.DeltaTime / time : 1f;
        var u = Math.Clamp(t, 0f, 1f);
        if (LightArrowMaterial is { } l)
            l.Color = Color.Lerp(highlightArrowColor, baseArrowColor, u);
        if (LightArrowMaterial2 is { } a)
            a.Color = Color.Lerp(baseArrowColor, highlightArrowColor, u);
        return t;
    }
}
