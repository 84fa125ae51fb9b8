using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Gps;

/// <summary>
/// One marker on the map or the minimap (the destination, the player, a traffic car): it shows a
/// fixed world position or follows an object. On the map a world position (x, z) sits at
/// (x, z) × <see cref="Modifier"/>; a minimap marker sits relative to the player, turned with the
/// minimap camera, at most <see cref="MinimapMaxDistance"/> away in its direction.
/// </summary>
public class GPSMarker : Behaviour, IFrameUpdate
{
    private Transform? ownTransform;
    private Renderer? ownRenderer;
    private bool initialized;

    /// <summary>Turn the marker with its followed object.</summary>
    public bool ApplyRotation { get; set; }

    public bool ApplyPosition { get; set; } = true;

    /// <summary>Placed relative to the player (minimap) instead of by map coordinates.</summary>
    public bool MinimapMarker { get; set; }

    /// <summary>The direction to the marker turns with the minimap camera's heading.</summary>
    public bool ApplyCameraRotation { get; set; }

    /// <summary>Updated every frame, not only when given a target.</summary>
    public bool ConstantUpdate { get; set; }

    /// <summary>Map units per world unit.</summary>
    public float Modifier { get; set; } = 64f;

    /// <summary>Minimap only: farther than this the marker hides (0: always shown).</summary>
    public float StartShowFromDistance { get; set; }

    /// <summary>Minimap only: markers farther away sit at this distance, in their direction.</summary>
    public float MinimapMaxDistance { get; set; } = 90f;

    /// <summary>The object followed; none for a fixed position.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>The world position shown.</summary>
    public Vector3 TargetPosition { get; set; }

    protected override void OnCreated() => Initialize();

    public void Update()
    {
        if (ConstantUpdate)
            UpdateMarker();
    }

    /// <summary>Takes the marker's transform and renderer, once.</summary>
    public virtual void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        ownTransform = Transform;
        ownRenderer = SceneObject.GetComponent<Renderer>();
    }

    /// <summary>Shows a fixed world position.</summary>
    public void SetTargetPosition(Vector3 pos)
    {
        TargetPosition = pos;
        Initialize();
        UpdateMarker();
    }

    /// <summary>Follows <paramref name="target"/>.</summary>
    public void SetTarget(Transform? target)
    {
        FollowTarget = target;
        Initialize();
        UpdateMarker();
    }

    public void UpdateMarker()
    {
        if (FollowTarget?.SceneObject.IsAlive() == true)
            TargetPosition = FollowTarget!.Position;
        if (ApplyRotation)
            AdjustRotation();
        if (ApplyPosition)
            AdjustPosition();
    }

    /// <summary>Keeps the marker's own x and y angles and turns it in the map's plane against the followed object's heading.</summary>
    public void AdjustRotation()
    {
        if (FollowTarget?.SceneObject.IsAlive() != true || ownTransform is null)
            return;
        var own = ownTransform.LocalEulerAngles;
        ownTransform.LocalEulerAngles = new Vector3(own.X, own.Y, -FollowTarget!.EulerAngles.Y);
    }

    /// <summary>Places the marker at its map point.</summary>
    public void AdjustPosition()
    {
        if (ownTransform is null)
            return;
        var p = MapPoint();
        if (p is { } point)
            ownTransform.LocalPosition = new Vector3(point, ownTransform.LocalPosition.Z);
    }

    /// <summary>The marker's map point; null when a minimap marker hides (and keeps its place).</summary>
    public Vector2? MapPoint()
    {
        var target = TargetPosition;
        if (!MinimapMarker)
            return new Vector2(target.X * Modifier, target.Z * Modifier);
        var gps = TrafficGPS.Instance;
        var vehicle = gps?.Session?.VehicleTransform;
        if (vehicle is null || ownRenderer is null)
            return new Vector2(target.X, target.Z);
        var d = new Vector3(target.X - vehicle.Position.X, 0f, target.Z - vehicle.Position.Z);
        var r = d.Length();
        if (StartShowFromDistance != 0f && r > StartShowFromDistance)
        {
            ownRenderer.Enabled = false;
            return null;
        }
        ownRenderer.Enabled = true;
        var camera = gps?.MinimapCamera;
        Vector3 u;
        if (ApplyCameraRotation && camera is not null && r > 1e-6f)
            u = Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(d, Rotation.Up) * Rotation.Euler(0f, -camera.Transform.EulerAngles.Y, 0f));
        else
            u = r > 1e-6f ? d / r : Vector3.Zero;
        if (PlayerInput.Instance.ReverseSteering)
            u.X = -u.X;
        r = MathF.Min(r, MinimapMaxDistance);
        var s = camera is { } c ? c.OrthographicSize : 1f;
        return new Vector2(r * (2f * u.X / s) * Modifier, r * (2f * u.Z / s) * Modifier);
    }
}
