namespace Curbside.Game.Recording;

/// <summary>One event of a gate: whether it began opening (true) or closing (false), and the game time it did.</summary>
public readonly struct AnimState(bool animStat, float time) : IEquatable<AnimState>
{
    public bool animStat { get; } = animStat;

    public float time { get; } = time;

    public bool Equals(AnimState other) => animStat == other.animStat && time.Equals(other.time);

    public override bool Equals(object? obj) => obj is AnimState other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((17 * 23) + animStat.GetHashCode()) * 23 + time.GetHashCode();
        }
    }

    public static bool operator ==(AnimState left, AnimState right) => left.Equals(right);

    public static bool operator !=(AnimState left, AnimState right) => !left.Equals(right);

    public override string ToString() => (animStat ? "open" : "close") + " at " + time;
}
