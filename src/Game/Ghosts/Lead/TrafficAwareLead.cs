using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.Traffic;

namespace Curbside.Game.Ghosts.Lead;

/// <summary>
/// Makes a follow level's ghost a lead car that keeps to the traffic: each ghost car the ghost
/// manager puts into the level gets a <see cref="LeadCarPacer"/>, so its recorded drive waits
/// at red lights and stop signs and behind what stands in its way. Until an attempt starts it
/// also keeps the street between the player's car and the lead free of traffic cars: the town
/// puts cars near the player as a level begins, and one between the two would make the tail
/// lost before it began. Placed once in a town follow level; shows nothing.
/// </summary>
public sealed class TrafficAwareLead : LevelElement, IFrameUpdate
{
    /// <summary>How far beside the line from the player's car to the lead a traffic car is taken away, metres.</summary>
    public const float StartClearance = 4f;

    /// <summary>How far ahead of the lead the street is kept free as well, metres.</summary>
    public const float AheadOfLead = 8f;

    private GhostManager? hooked;
    private bool startKept;

    public void Update()
    {
        var session = GameManager.Instance;
        if (session is null || hooked?.ghostCar is not { } ghost || !ghost.IsAlive() || session.Vehicle is not { } vehicle || !vehicle.IsAlive())
            return;
        // The first frame of the attempt is the last one the start is kept for.
        if (session.IsGameStarted)
        {
            if (startKept)
                return;
            startKept = true;
        }
        else
            startKept = false;
        ClearStart(Ground(vehicle.Transform.Position), Ground(ghost.Transform.Position), Ground(ghost.Transform.Forward));
    }

    protected override void OnStart()
    {
        base.OnStart();
        hooked = GhostManager.Instance;
        if (hooked is null)
        {
            Log.Warning($"{Name}: no ghost manager in the scene; the lead car drives its recording as it stands", this);
            return;
        }
        hooked.GhostLoaded += HandleGhostLoaded;
        HandleGhostLoaded();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hooked.IsAlive())
            hooked!.GhostLoaded -= HandleGhostLoaded;
        hooked = null;
    }

    private void HandleGhostLoaded()
    {
        startKept = false;
        if (hooked?.ghostCar is { } ghost && ghost.IsAlive() && ghost.GetComponent<LeadCarPacer>() is null)
            ghost.SceneObject.AddComponent<LeadCarPacer>();
    }

    // Traffic cars on the stretch from the player's car to a little ahead of the lead go back to their pool.
    private static void ClearStart(Vector2 player, Vector2 lead, Vector2 leadForward)
    {
        if (TrafficManager.Instance is not { } traffic)
            return;
        var end = leadForward.LengthSquared() > 1e-6f ? lead + Vector2.Normalize(leadForward) * AheadOfLead : lead;
        foreach (var car in traffic.ActiveTrafficCars.ToArray())
        {
            if (car.IsAlive() && DistanceToSegment(Ground(car.Transform.Position), player, end) < StartClearance)
                traffic.DisableVehicle(car, withRemoveFromActive: true);
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
