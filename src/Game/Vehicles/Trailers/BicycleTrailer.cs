using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// A trailer that carries bicycles on a row of attaching points, filled from the first. Each
/// bicycle keeps the point it was hung on, so taking one off frees that point (not merely the
/// last one filled) and hanging the same bicycle twice takes no second point. The scene's one
/// bicycle trailer is <see cref="Instance"/>.
/// </summary>
public sealed class BicycleTrailer : Behaviour, IBicycleTrailer
{
    private static readonly RunLocal<BicycleTrailer> Current = new();

    private readonly Dictionary<Transform, int> pointOf = [];
    private Transform?[] carried = [];

    /// <summary>The next free attaching point; -1 when every one is taken or there are none.</summary>
    public int avalableSpaceIndex = -1;

    /// <summary>The attaching points, in the order in which they are filled.</summary>
    public List<Transform> attachingPoints = [];

    /// <summary>The scene's bicycle trailer; null when it tows none.</summary>
    public static BicycleTrailer? Instance
    {
        get => Current.Value is { } trailer && trailer.IsAlive() ? trailer : null;
        set => Current.Value = value;
    }

    /// <summary>Bicycles on the trailer now.</summary>
    public int CarriedCount => pointOf.Count;

    protected override void OnCreated()
    {
        Instance = this;
        pointOf.Clear();
        carried = [];
        EnsurePoints();
    }

    protected override void OnDestroyed()
    {
        if (Current.Holds(this))
            Current.Clear();
    }

    /// <summary>Hangs <paramref name="bike"/> on the next free point (zero local pose, unit scale); ignored when none is free or it hangs here already.</summary>
    public void AttachBicycle(Transform bike)
    {
        EnsurePoints();
        if (pointOf.ContainsKey(bike) || avalableSpaceIndex < 0 || avalableSpaceIndex >= attachingPoints.Count)
            return;
        var point = avalableSpaceIndex;
        bike.SetParent(attachingPoints[point], keepWorldPose: false);
        bike.LocalPosition = System.Numerics.Vector3.Zero;
        bike.LocalRotation = System.Numerics.Quaternion.Identity;
        bike.LocalScale = System.Numerics.Vector3.One;
        carried[point] = bike;
        pointOf[bike] = point;
        avalableSpaceIndex = NextFree();
    }

    /// <summary>Parents <paramref name="bike"/> to <paramref name="newParent"/> keeping its world pose, and frees the point it hung on.</summary>
    public void DetachBicycle(Transform bike, Transform? newParent)
    {
        bike.SetParent(newParent, keepWorldPose: true);
        if (!pointOf.Remove(bike, out var point))
            return;
        carried[point] = null;
        avalableSpaceIndex = NextFree();
    }

    void IBicycleTrailer.DetachBicycle(Transform bicycle, BikeCheckpoint checkpoint) => DetachBicycle(bicycle, checkpoint.Transform);

    // The points may be set after creation (a template filled in code): size the record to them.
    private void EnsurePoints()
    {
        if (carried.Length == attachingPoints.Count)
            return;
        carried = new Transform?[attachingPoints.Count];
        foreach (var (bike, point) in pointOf.ToArray())
        {
            if (point < carried.Length)
                carried[point] = bike;
            else
                pointOf.Remove(bike);
        }
        avalableSpaceIndex = NextFree();
    }

    private int NextFree()
    {
        for (var i = 0; i < carried.Length; i++)
        {
            if (carried[i] is null)
                return i;
        }
        return -1;
    }
}
