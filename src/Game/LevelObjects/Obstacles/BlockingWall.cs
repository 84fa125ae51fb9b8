using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Obstacles;

/// <summary>
/// A box that closes the road until, or opens it once, a waypoint is passed (level parameters
/// "waypointIndex" and "deActivate"), drawn with a material that scrolls or pulses. One animation
/// runs per shared material, however many walls use it.
/// </summary>
public class BlockingWall : Obstacle
{
    public const string BoxSizeKey = "BoxSize";
    public const string BoxOffsetKey = "BoxOffset";
    public const string DeActivateKey = "deActivate";
    public const string WaypointIndexKey = "waypointIndex";

    /// <summary>Animation speed, texture units (or scale) per second.</summary>
    public const float AnimationSpeed = 0.8f;

    private static readonly PerRun<Dictionary<Material, Routine>> ActiveAnimsPerRun = new(() => new Dictionary<Material, Routine>(ReferenceEqualityComparer.Instance));

    private SessionEvents? events;
    private BoxCollider? boxCollider;
    private Material? mat;

    public enum AnimationType
    {
        None = 0,
        Pointing = 1,
        Scaling = 2,
    }

    public AnimationType AnimType { get; set; } = AnimationType.None;

    public Color AnimationColor1 { get; set; } = Color.Black;

    public Color AnimationColor2 { get; set; } = Color.Green;

    /// <summary>Position in the waypoint manager's list of the waypoint that switches this wall; −1 for none.</summary>
    public int WaypointIndex { get; set; } = -1;

    /// <summary>True: passing the waypoint removes the wall; false: passing it raises the wall.</summary>
    public bool DeActivateAfterWaypointVisited { get; set; }

    /// <summary>The wall's mesh; kept fitted to the box when the level file sets it. May be null.</summary>
    public Transform? Visual { get; set; }

    /// <summary>The running animation of each shared material, this engine run.</summary>
    public static IReadOnlyDictionary<Material, Routine> ActiveAnims => ActiveAnimsPerRun.Value;

    public void PlayAnimation()
    {
        var anims = ActiveAnimsPerRun.Value;
        if (AnimType == AnimationType.None || mat is null || anims.ContainsKey(mat))
            return;
        // A global routine: the walls hide and show with their waypoints, the animation goes on.
        anims[mat] = GlobalRoutines.Start(Animate(AnimType, mat));
    }

    public void StopAnimation()
    {
        var anims = ActiveAnimsPerRun.Value;
        if (AnimType == AnimationType.None || mat is null || !anims.Remove(mat, out var routine))
            return;
        mat.SetTextureScale("_MainTex", Vector2.One);
        mat.SetTextureOffset("_MainTex", Vector2.Zero);
        routine.Stop();
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        boxCollider ??= SceneObject.GetComponent<BoxCollider>();
        if (boxCollider is not null)
        {
            ElementParameters[BoxSizeKey] = ElementParameterReader.Array3(boxCollider.Size);
            ElementParameters[BoxOffsetKey] = ElementParameterReader.Array3(boxCollider.Center);
        }
        ElementParameters[DeActivateKey] = DeActivateAfterWaypointVisited;
        ElementParameters[WaypointIndexKey] = WaypointIndex;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        boxCollider ??= SceneObject.GetComponent<BoxCollider>();
        var size = ElementParameterReader.GetVector(map, BoxSizeKey, this);
        var offset = ElementParameterReader.GetVector(map, BoxOffsetKey, this);
        if (boxCollider is null || size is null || offset is null)
            Log.Warning($"{Name}: level file lacks \"{BoxSizeKey}\" or \"{BoxOffsetKey}\" (or the wall has no box); the template's box stays", this);
        else
        {
            boxCollider.Size = size.Value;
            boxCollider.Center = offset.Value;
            FitVisual();
        }
        // Only a pair of both keys switches the wall; a lone one keeps the template's rule.
        if (map.ContainsKey(DeActivateKey) && map.ContainsKey(WaypointIndexKey))
        {
            DeActivateAfterWaypointVisited = ElementParameterReader.Get(map, DeActivateKey, DeActivateAfterWaypointVisited, this);
            WaypointIndex = ElementParameterReader.Get(map, WaypointIndexKey, WaypointIndex, this);
        }
    }

    /// <summary>Hands the wall to its waypoint, which shows or hides it (see <see cref="DeActivateAfterWaypointVisited"/>).</summary>
    public void Register()
    {
        if (WaypointIndex == -1 || WaypointManager.Instance is not { } manager)
            return;
        if (WaypointIndex < 0 || WaypointIndex >= manager.Count)
        {
            Log.Warning($"{Name}: no waypoint at position {WaypointIndex} of {manager.Count}; the wall stays as placed", this);
            return;
        }
        var waypoint = manager.Waypoints[WaypointIndex];
        if (DeActivateAfterWaypointVisited)
            waypoint.registerWallToDeactivate(SceneObject);
        else
            waypoint.registerWallToActivate(SceneObject);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        boxCollider = SceneObject.GetComponent<BoxCollider>();
        mat = SceneObject.GetComponentInChildren<Renderer>()?.SharedMaterial;
        PlayAnimation();
    }

    protected override void OnStart()
    {
        events = new SessionEvents { GameRestart = Register, LevelLoaded = Register };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (mat is not null)
            mat.Color = Color.White;
        StopAnimation();
        events?.Detach();
    }

    private void FitVisual()
    {
        if (Visual is null || !Visual.SceneObject.IsAlive() || boxCollider is null)
            return;
        Visual.LocalPosition = boxCollider.Center;
        Visual.LocalScale = boxCollider.Size;
    }

    /// <summary>The shared material's animation: a step at once, then one after every frame until stopped.</summary>
    public static IEnumerator Animate(AnimationType type, Material material, Color color1, Color color2)
    {
        if (type == AnimationType.Pointing)
        {
            var offset = Vector2.Zero;
            var (c1, c2) = (color1, color2);
            while (true)
            {
                offset.X -= Time.DeltaTime * AnimationSpeed;
                if (offset.X <= -1)
                {
                    offset.X = 0;
                    (c1, c2) = (c2, c1);
                }
                material.SetTextureOffset("_MainTex", offset);
                material.SetColor("_TintColor", c1 + (c2 - c1) * MathF.Abs(offset.X));
                yield return null;
            }
        }
        if (type == AnimationType.Scaling)
        {
            var s = Vector2.One;
            var direction = -1f;
            while (true)
            {
                s += direction * Vector2.One * Time.DeltaTime * AnimationSpeed;
                if (s.X <= 0.75f || s.X >= 1.25f)
                    direction = s.X >= 1.25f ? -1f : 1f;
                material.SetTextureScale("_MainTex", s);
                material.SetTextureOffset("_MainTex", new Vector2((1 - s.X) * 0.5f, (1 - s.Y) * 0.5f));
                yield return null;
            }
        }
    }

    private IEnumerator Animate(AnimationType type, Material material) => Animate(type, material, AnimationColor1, AnimationColor2);
}
