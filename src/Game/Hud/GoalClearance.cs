using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Cameras;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

/// <summary>
/// Keeps the level's goal in sight: a HUD block (each <see cref="HudAnchor"/> under the HUD's
/// root) that stands over the goal as the camera in use shows it fades to
/// <see cref="FadedAlpha"/> until the goal has left it, whatever the view and the window. The
/// goal is the next gate or waypoint while one waits, and the finish (the bay, the zone, the
/// pad): what of it draws itself, else its zone. Touches still reach a faded block; only its
/// look changes.
/// </summary>
public sealed class GoalClearance : Behaviour, IAfterFrame
{
    /// <summary>The alpha a block over the goal fades to.</summary>
    public const float FadedAlpha = 0.18f;

    /// <summary>Share of the fade done per second of real time.</summary>
    public const float FadeRate = 6f;

    /// <summary>GUI units kept clear round the goal's box.</summary>
    public const float Clearance = 12f;

    private readonly List<Block> blocks = [];
    private readonly List<Collider> goalColliders = [];
    private readonly List<Renderer> goalRenderers = [];
    private readonly List<Bounds> boxes = [];
    private SceneObject? goalFor;
    private GameManager? hooked;

    /// <summary>The goal's box on the GUI camera's plane in the last frame (GUI world units); null while no goal shows.</summary>
    public Rect? GoalRect { get; private set; }

    /// <summary>The current alpha of the block placed by <paramref name="anchor"/>; 1 for a block this does not know.</summary>
    public float AlphaOf(HudAnchor anchor) => blocks.Find(b => ReferenceEquals(b.Anchor, anchor))?.Alpha ?? 1f;

    /// <summary>Finds the HUD's blocks and their sprites again (after parts were added to the HUD).</summary>
    public void CollectBlocks()
    {
        foreach (var block in blocks)
            block.Apply(1f);
        blocks.Clear();
        foreach (var anchor in SceneObject.GetComponentsInChildren<HudAnchor>(includeInactive: true))
        {
            var sprites = new List<SpriteBase>();
            foreach (var sprite in anchor.SceneObject.GetComponentsInChildren<SpriteBase>(includeInactive: true))
            {
                // A sprite belongs to the nearest block above it.
                if (ReferenceEquals(sprite.SceneObject.GetComponentInParent<HudAnchor>(), anchor))
                    sprites.Add(sprite);
            }
            blocks.Add(new Block(anchor, [.. sprites]));
        }
    }

    protected override void OnStart()
    {
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.LevelLoaded += CollectBlocks;
        CollectBlocks();
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= CollectBlocks;
    }

    void IAfterFrame.AfterFrame()
    {
        GoalRect = FindGoalRect();
        var step = Math.Clamp(FadeRate * Time.UnscaledDeltaTime, 0f, 1f);
        foreach (var block in blocks)
        {
            var target = 1f;
            if (GoalRect is { } goal && block.Anchor.IsAlive() && block.Anchor.SceneObject.ActiveInHierarchy && Overlaps(block.Rect(), goal))
                target = FadedAlpha;
            block.Apply(block.Alpha + (target - block.Alpha) * step);
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    // The goal's colliders seen from the camera in use, as a box on the GUI camera's plane.
    private Rect? FindGoalRect()
    {
        var goal = CurrentGoal();
        if (!ReferenceEquals(goal, goalFor))
        {
            goalFor = goal;
            goalColliders.Clear();
            goalRenderers.Clear();
            if (goal is not null)
            {
                goalColliders.AddRange(goal.GetComponentsInChildren<Collider>(includeInactive: false));
                goalRenderers.AddRange(goal.GetComponentsInChildren<Renderer>(includeInactive: false));
            }
        }
        var world = CameraSettingsManager.Instance.GetCurrentCamera();
        var gui = PlacementManager.Instance.Cam;
        if (goal is null || !goal.ActiveInHierarchy || world is null || !world.IsAlive() || gui is null)
            return null;
        // What shows of the goal (a gate's frame) where it draws itself; else its zone (a bay's
        // paint draws merged with the scenery once the level is placed).
        boxes.Clear();
        foreach (var renderer in goalRenderers)
        {
            if (renderer.IsAlive() && renderer.Enabled && renderer.SceneObject.ActiveInHierarchy)
                boxes.Add(renderer.WorldBounds);
        }
        if (boxes.Count == 0)
        {
            foreach (var collider in goalColliders)
            {
                if (collider.IsAlive() && collider.Enabled)
                    boxes.Add(collider.Bounds);
            }
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var seen = false;
        foreach (var box in boxes)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                // A corner behind the camera has no place on the screen.
                if (Vector3.Dot(world.Transform.Forward, p - world.Transform.Position) <= world.NearClip)
                    return null;
                var screen = world.WorldToScreenPoint(p);
                var at = gui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
                min = Vector2.Min(min, new Vector2(at.X, at.Y));
                max = Vector2.Max(max, new Vector2(at.X, at.Y));
                seen = true;
            }
        }
        if (!seen)
            return null;
        var grow = new Vector2(Clearance * HudAnchor.PixelScale);
        return Rect.MinMaxRect(min.X - grow.X, min.Y - grow.Y, max.X + grow.X, max.Y + grow.Y);
    }

    private static SceneObject? CurrentGoal()
    {
        if (WaypointManager.Instance is { VisitedAll: false, ActiveWaypoint: { } next } && next.IsAlive() && next.SceneObject.ActiveInHierarchy)
            return next.SceneObject;
        var finish = GameManager.Instance?.FinishMonitor;
        return finish.IsAlive() ? finish!.SceneObject : null;
    }

    // One block with its sprites, their colours at full strength and what this wrote last. A
    // sprite whose own part tints it afresh every frame (a bar easing its colour) is left to it:
    // fading it too would rebuild it twice a frame for as long as the block stands over the goal.
    private sealed class Block(HudAnchor anchor, SpriteBase[] sprites)
    {
        private const int RetintsBeforeLeftAlone = 3;

        private readonly Color[] full = [.. sprites.Select(s => s.Color)];
        private readonly Color[] written = [.. sprites.Select(s => s.Color)];
        private readonly int[] retints = new int[sprites.Length];

        public HudAnchor Anchor { get; } = anchor;

        public float Alpha { get; private set; } = 1f;

        // The block's box where it stands now (its slide animations move it off its placement).
        public Rect Rect()
        {
            var size = Anchor.PlacedRect.Size;
            var at = Anchor.Transform.Position;
            return new Rect(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y);
        }

        public void Apply(float alpha)
        {
            alpha = Math.Clamp(alpha, 0f, 1f);
            if (alpha > 0.999f)
                alpha = 1f;
            for (var i = 0; i < sprites.Length; i++)
            {
                var sprite = sprites[i];
                if (!sprite.IsAlive() || retints[i] >= RetintsBeforeLeftAlone)
                    continue;
                // A colour someone else set meanwhile (a switch, a warning tint) is the new full one.
                if (sprite.Color != written[i])
                {
                    full[i] = sprite.Color;
                    if (Alpha < 1f && ++retints[i] >= RetintsBeforeLeftAlone)
                        continue;
                }
                var colour = full[i] with { A = full[i].A * alpha };
                sprite.Color = colour;
                written[i] = colour;
            }
            Alpha = alpha;
        }
    }
}
