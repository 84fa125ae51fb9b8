using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// A computer-driven boat sailing a fixed route without physics: it turns towards its current
/// route point and moves ahead each physics step, passes a point within 3 m, and at either end
/// of the route jumps to a new start (a random direction, forwards from the first point or
/// backwards from the last), where it waits a random part of <see cref="waitTime"/> with its
/// wake stopped.
/// </summary>
public sealed class BoatBehaviour : Behaviour, IFixedStep
{
    /// <summary>Distance within which a route point counts as reached, metres.</summary>
    public const float ReachDistance = 3f;

    public float speed = 5f;

    /// <summary>-1 backwards along the route, 0 forwards.</summary>
    public int direction;

    public float waitTime = 5f;

    /// <summary>Turn rate at full deflection, degrees per second.</summary>
    public float maxRotationAngle = 45f;

    public ParticleSystem? particle;
    public Transform[] movementRoute = [];
    public int currentRouteIndex;

    /// <summary>Game time at which the wait ends.</summary>
    public float waitTimer;
    public bool wait;

    /// <summary>Waiting at a route's start; only a change acts: starting stops the wake and draws the wait, ending plays the wake.</summary>
    public bool IsWaiting
    {
        get => wait;
        set
        {
            if (wait == value)
                return;
            wait = value;
            if (value)
            {
                particle?.Stop();
                waitTimer = Time.GameTime + Rand.Range(0f, waitTime);
            }
            else
                particle?.Play();
        }
    }

    protected override void OnStart() => StartRoute();

    public void FixedStep()
    {
        if (movementRoute.Length == 0)
            return;
        if (!IsWaiting)
            Move();
        if (IsWaiting && waitTimer <= Time.GameTime)
            IsWaiting = false;
    }

    /// <summary>Waits at a new start: a random direction and the route's end it begins from.</summary>
    public void StartRoute()
    {
        IsWaiting = true;
        direction = Rand.Range(0, 2) == 0 ? -1 : 0;
        if (movementRoute.Length == 0)
            return;
        currentRouteIndex = direction == -1 ? movementRoute.Length - 1 : 0;
        var start = movementRoute[currentRouteIndex];
        if (start is not null)
        {
            Transform.Position = start.Position;
            Transform.Rotation = start.Rotation;
        }
    }

    private void Move()
    {
        var point = movementRoute[currentRouteIndex];
        if (point is null)
            return;
        var step = Time.FixedDeltaTime;
        var local = Transform.InverseTransformPoint(point.Position);
        var distance = local.Length();
        if (distance > 1e-4f)
            Transform.Rotate(Transform.Up, local.X / distance * maxRotationAngle * step, Space.World);
        Transform.Position += Transform.Forward * speed * step;
        if (distance >= ReachDistance)
            return;
        var n = movementRoute.Length;
        currentRouteIndex = ((currentRouteIndex + (direction < 0 ? -1 : 1)) % n + n) % n;
        if (currentRouteIndex == 0 || currentRouteIndex == n - 1)
            StartRoute();
    }
}
