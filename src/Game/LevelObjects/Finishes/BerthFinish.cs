using System.Numerics;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// The finish of the boat levels: the level ends once the boat has lain in the berth for
/// <see cref="SettleFinish.SettleTime"/> seconds, every waypoint passed first: its centre inside
/// the berth's box (<see cref="HalfWidth"/> across, <see cref="HalfLength"/> along the berth's
/// axis, about the element's origin), its bow or stern along the berth within
/// <see cref="MaxAngle"/> degrees, and slower than <see cref="SettleFinish.MaxSpeed"/>.
/// </summary>
public sealed class BerthFinish : SettleFinish
{
    public float HalfWidth = 1.6f;

    public float HalfLength = 3f;

    /// <summary>Largest angle between the boat's keel and the berth's axis, either way round, degrees.</summary>
    public float MaxAngle = 20f;

    /// <summary>Whether a boat at <paramref name="position"/> facing <paramref name="forward"/> moving at <paramref name="speed"/> lies in the berth.</summary>
    public override bool Holds(Vector3 position, Vector3 forward, float speed)
    {
        var local = Transform.InverseTransformPoint(position);
        if (MathF.Abs(local.X) > HalfWidth || MathF.Abs(local.Z) > HalfLength || speed >= MaxSpeed)
            return false;
        var axis = Transform.Forward with { Y = 0f };
        var keel = forward with { Y = 0f };
        if (axis.LengthSquared() < 1e-6f || keel.LengthSquared() < 1e-6f)
            return false;
        var cos = MathF.Abs(Vector3.Dot(Vector3.Normalize(axis), Vector3.Normalize(keel)));
        return cos >= MathF.Cos(MaxAngle * MathF.PI / 180f);
    }
}
