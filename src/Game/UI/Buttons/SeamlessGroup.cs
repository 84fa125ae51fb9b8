using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// Lets one finger slide from one member of a row of controls to the next: the group takes the
/// touches on its own collider and presses whichever member lies under the finger, releasing the
/// one it leaves. The members' own colliders are switched off once their areas are measured, so
/// every touch reaches the group; pressing a member raises its touch target's events, so
/// whatever listens to the member (a steering control, a pedal, a press highlight) answers as to
/// a finger of its own.
/// </summary>
public abstract class SeamlessGroup : GUIMember
{
    /// <summary>One area per member, GUI world units: (min x, min y, size x, size y).</summary>
    public Rect[] buttonAreas { get; set; } = [];

    /// <summary>The member under the finger, -1 for none.</summary>
    public int currentIndex { get; set; } = -1;

    /// <summary>The group's screen-corner placer.</summary>
    public CorneredElement? corneredElement { get; set; }

    /// <summary>The members' touch targets, in member order; a missing one takes no area.</summary>
    protected abstract IReadOnlyList<ObserverCollider?> MemberTargets { get; }

    public override void Initialize()
    {
        base.Initialize();
        InitButtonAreas();
    }

    /// <summary>Measures every member's area from its box collider's world bounds and switches that collider off.</summary>
    public void InitButtonAreas()
    {
        var targets = MemberTargets;
        buttonAreas = new Rect[targets.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i]?.GetComponent<GuiBoxCollider>() is not { } box)
                continue;
            buttonAreas[i] = WorldRect(box);
            box.Enabled = false;
        }
    }

    /// <summary>The first member whose area holds (x, y) of <paramref name="position"/>, min edges inclusive; -1 for none.</summary>
    public int GetAreaIndex(Vector3 position)
    {
        for (var i = 0; i < buttonAreas.Length; i++)
        {
            var a = buttonAreas[i];
            if (position.X >= a.XMin && position.X < a.XMax && position.Y >= a.YMin && position.Y < a.YMax)
                return i;
        }
        return -1;
    }

    public void PressCurrent(ObserverTouch touch)
    {
        if (Target(currentIndex) is { } target)
            target.OnTouchDown(touch);
    }

    public void ReleasePrevious(ObserverTouch touch)
    {
        if (Target(currentIndex) is { } target)
            target.OnTouchUp(touch);
    }

    public override void HandleColliderTouchDown(ObserverTouch? touch)
    {
        base.HandleColliderTouchDown(touch);
        if (touch is null)
            return;
        // The HUD moves its corners whenever the screen changes: each touch measures the areas
        // where the members stand now, so a group no controller initialises still works.
        InitButtonAreas();
        currentIndex = GetAreaIndex(Position(touch));
        PressCurrent(touch);
    }

    // The dispatcher reports a finger's first move as the begin of a move, every later one as moving.
    public override void HandleColliderBeginMove(ObserverTouch? touch)
    {
        base.HandleColliderBeginMove(touch);
        FollowFinger(touch);
    }

    public override void HandleColliderMoving(ObserverTouch? touch)
    {
        base.HandleColliderMoving(touch);
        FollowFinger(touch);
    }

    private void FollowFinger(ObserverTouch? touch)
    {
        if (touch is null)
            return;
        var index = GetAreaIndex(Position(touch));
        if (index == currentIndex)
            return;
        ReleasePrevious(touch);
        currentIndex = index;
        PressCurrent(touch);
    }

    public override void HandleColliderTouchUp(ObserverTouch? touch)
    {
        base.HandleColliderTouchUp(touch);
        if (touch is not null)
            ReleasePrevious(touch);
    }

    public override void HandleColliderTouchCancel(ObserverTouch? touch)
    {
        base.HandleColliderTouchCancel(touch);
        if (touch is not null)
            ReleasePrevious(touch);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        corneredElement ??= GetComponent<CorneredElement>();
    }

    // The members' colliders go off from the first frame, so no touch lands on a member directly.
    protected override void OnStart()
    {
        base.OnStart();
        InitButtonAreas();
    }

    private ObserverCollider? Target(int index)
    {
        var targets = MemberTargets;
        return index >= 0 && index < targets.Count ? targets[index] : null;
    }

    private static Vector3 Position(ObserverTouch touch) => new(((Controls.ITouchSample)touch).WorldPosition, 0f);

    private static Rect WorldRect(GuiBoxCollider box)
    {
        var toWorld = box.Transform.LocalToWorld;
        var half = box.Size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            var world = Vector3.Transform(local, toWorld);
            min = Vector2.Min(min, new Vector2(world.X, world.Y));
            max = Vector2.Max(max, new Vector2(world.X, world.Y));
        }
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
