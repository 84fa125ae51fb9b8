using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.App.Route;

/// <summary>
/// How the pilots on the level (boat, spaceship) take a gate: first to a point on the gate's axis
/// <see cref="RunUp"/> metres before it, then, once within <see cref="Reach"/> of that point,
/// straight through to as far beyond. Measured flat, at the pilot's own height. Also the signed
/// heading error and the release of the hub's driving controls those pilots share.
/// </summary>
internal sealed class GateApproach(float runUp, float reach, bool eitherWay = false)
{
    private Waypoint? gate;
    private bool linedUp;

    public float RunUp => runUp;

    public float Reach => reach;

    /// <summary>Where to head for <paramref name="next"/> from <paramref name="position"/>; a new gate starts a new run-up.</summary>
    public Vector3 Aim(Waypoint next, Vector3 position)
    {
        if (!ReferenceEquals(next, gate))
        {
            gate = next;
            linedUp = false;
        }
        var centre = next.Center with { Y = position.Y };
        var axis = Vector3.Transform(Rotation.Forward, next.Transform.Rotation) with { Y = 0f };
        axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Rotation.Forward;
        // A gate can be passed either way: through it the way the pilot comes.
        if (eitherWay && Vector3.Dot(centre - position, axis) < 0f)
            axis = -axis;
        var before = centre - axis * runUp;
        if (!linedUp && ((position - before) with { Y = 0f }).Length() < reach)
            linedUp = true;
        return linedUp ? centre + axis * runUp : before;
    }

    /// <summary>Signed angle (radians) from <paramref name="a"/> to <paramref name="b"/> about the vertical; positive turns right.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var e = MathF.Atan2(b.X, b.Z) - MathF.Atan2(a.X, a.Z);
        while (e > MathF.PI)
            e -= MathF.Tau;
        while (e < -MathF.PI)
            e += MathF.Tau;
        return e;
    }

    /// <summary>Lets go of the hub's throttle, brakes and steering.</summary>
    public static void Release()
    {
        var input = PlayerInput.Instance;
        input.Throttle = 0f;
        input.Brakes = 0f;
        input.Steer = 0f;
    }
}
