using System.Numerics;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The finish of the helicopter levels (and, over a longer reach, of the jet's runway stop): the
/// level ends once the vehicle has stood on the pad
/// for <see cref="SettleFinish.SettleTime"/> seconds, every waypoint of the course passed first:
/// inside <see cref="Radius"/> of the pad's centre, no higher than <see cref="MaxHeight"/> above
/// its deck and slower than <see cref="SettleFinish.MaxSpeed"/>. A touch-and-go does not count.
/// The pad's beacon shows once the course is done.
/// </summary>
public sealed class HelipadFinish : SettleFinish
{
    /// <summary>Horizontal distance from the pad's centre within which the helicopter counts as on it, metres.</summary>
    public float Radius = 5.5f;

    /// <summary>Height of the deck above the element's origin, metres.</summary>
    public float DeckHeight = 0.3f;

    /// <summary>Largest height of the vehicle's origin (its skids) above the deck, metres.</summary>
    public float MaxHeight = 0.6f;

    /// <summary>The helicopter has stood on the pad long enough.</summary>
    public bool Landed => Settled;

    /// <summary>Whether a vehicle at <paramref name="position"/> moving at <paramref name="speed"/> stands on the pad.</summary>
    public bool IsOnPad(Vector3 position, float speed)
    {
        var centre = Transform.Position;
        var flat = (position - centre) with { Y = 0f };
        var above = position.Y - (centre.Y + DeckHeight);
        return flat.Length() <= Radius && above >= -0.5f && above <= MaxHeight && speed < MaxSpeed;
    }

    public override bool Holds(Vector3 position, Vector3 forward, float speed) => IsOnPad(position, speed);
}
