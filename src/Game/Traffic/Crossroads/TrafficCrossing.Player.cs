using System.Numerics;

namespace Curbside.Game.Traffic;

// The player's vehicle as a road user of the crossroad. Once it stands at a line that lets it go
// (or drives up to one fast enough to need the room to stop), or is inside the box, traffic that
// comes after it gives way: a car is not let on across whatever the player may drive from its
// line, nor across the player's body in the box. Cars that were already waiting keep their turn.
public sealed partial class TrafficCrossing
{
    /// <summary>Metres before the box within which a player standing at its line is at the line.</summary>
    public const float PlayerLineBand = 6f;

    // The deceleration a driver brakes with for the line (m/s²): a faster car is at the line
    // as far out as it needs to stop there.
    private const float PlayerDeceleration = 2.5f;

    // Half the player's length, and the room kept between a traffic car's movement and the player's body in the box.
    private const float PlayerHalfLength = 2.4f;
    private const float PlayerClearance = 3.5f;

    // Seconds of the player's driving counted as its body in the box.
    private const float PlayerForesight = 1.5f;

    private readonly Vector3[] playerBody = new Vector3[2];
    private float? playerSince;
    private bool playerInBox;
    private CrossroadSide playerSide;
    private Vector3 playerPosition;
    private Vector3 playerInward;

    /// <summary>Traffic arriving from now on gives way to the player's vehicle here; null while it does not.</summary>
    public float? PlayerClaimSince => playerSince;

    /// <summary>The player's vehicle is inside the box.</summary>
    public bool PlayerInBox => playerInBox;

    // Each frame: where the player's vehicle is with respect to the crossroad.
    private void WatchPlayer()
    {
        if (TrafficManager.Instance?.Session is not { VehicleTransform: { } player } session)
        {
            playerSince = null;
            return;
        }
        var position = player.Position;
        var d = position - Transform.Position;
        var half = new Vector2(ZoneSize.X, ZoneSize.Z) / 2f;
        playerInBox = MathF.Abs(d.X) < half.X + 0.5f && MathF.Abs(d.Z) < half.Y + 0.5f;
        var claims = playerInBox;
        if (!claims)
        {
            playerSide = SideOf(position);
            var inward = Inward(playerSide);
            var outside = -Vector3.Dot(d, inward) - (playerSide is CrossroadSide.Bottom or CrossroadSide.Top ? half.Y : half.X);
            var across = MathF.Abs(playerSide is CrossroadSide.Bottom or CrossroadSide.Top ? d.X : d.Z);
            var velocity = session.VehicleRigidbody?.Velocity ?? Vector3.Zero;
            var speed = MathF.Max(0f, Vector3.Dot(velocity, inward));
            var band = PlayerLineBand + speed * speed / (2f * PlayerDeceleration);
            var heading = Vector3.Dot(player.Forward, inward);
            var mayGo = IsUnsignalled || Light(playerSide) == LightState.Green;
            claims = mayGo && heading > 0.7f && outside >= 0f && outside <= band && across < MathF.Max(half.X, half.Y);
            playerInward = inward;
        }
        playerPosition = position;
        if (!claims)
        {
            playerSince = null;
            return;
        }
        playerSince ??= session.ElapsedTime;
        var forward = player.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var ahead = MathF.Max(0f, Vector3.Dot(session.VehicleRigidbody?.Velocity ?? Vector3.Zero, forward)) * PlayerForesight;
        playerBody[0] = position - forward * PlayerHalfLength;
        playerBody[1] = position + forward * (PlayerHalfLength + ahead);
    }

    // Whether the car may be let on as far as the player's vehicle goes.
    private bool GivenWayToPlayer(TrafficCarBehaviour car)
    {
        if (playerSince is not { } since)
            return true;
        // A car that waited here before the player came keeps its turn.
        if (car.WaitingOnCrossroad && car.CrossingQueuedAt < since)
            return true;
        if (car.CrossingFrom is not { } from || car.CrossingTo is not { } to)
            return Hold(car, null);
        if (playerInBox)
        {
            var path = MovementPath(from, to);
            return path is not null && LinkPath.Closest(path, playerBody) >= PlayerClearance || Hold(car, null);
        }
        var lanes = IncommingGroups(playerSide);
        // A car between the player and its line is ahead of it: the player waits behind it, not the other way round.
        if (lanes.Contains(from) && Vector3.Dot(car.CarPosition - playerPosition, playerInward) > 0f)
            return true;
        foreach (var lane in lanes)
        {
            if (lane == from)
                continue;
            foreach (var link in lane.NextGroups)
            {
                if (link.Group is { } exit && Conflict(from, to, lane, exit))
                    return Hold(car, null);
            }
        }
        // From the player's own lane a car behind it cannot pass it anyway.
        return true;
    }

    /// <summary>The heading of traffic that arrives by <paramref name="side"/>.</summary>
    public static Vector3 Inward(CrossroadSide side) => side switch
    {
        CrossroadSide.Bottom => Vector3.UnitZ,
        CrossroadSide.Right => -Vector3.UnitX,
        CrossroadSide.Top => -Vector3.UnitZ,
        _ => Vector3.UnitX,
    };
}
