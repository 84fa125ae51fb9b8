using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A seedable pseudo-random generator whose sequence for a given seed is the same on every run,
/// machine and runtime version (it owns its algorithm, xoshiro128**, instead of relying on
/// <see cref="Random"/>). Not thread-safe: use one instance per thread or the locked <see cref="Rand"/>.
/// </summary>
public sealed class RandomSource
{
    private const float MaxValueBits = 16777215f;

    private uint s0, s1, s2, s3;

    /// <summary>A generator with a seed taken from the system's entropy.</summary>
    public RandomSource() : this(Random.Shared.Next(int.MinValue, int.MaxValue))
    {
    }

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>The seed of the running sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence that <paramref name="seed"/> produces.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        // SplitMix64 spreads the seed over the state so that neighbouring seeds give unrelated
        // sequences and the state is never all zero.
        var x = (ulong)(uint)seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        (s0, s1, s2, s3) = ((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    /// <summary>32 uniformly distributed random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5u, 7) * 9u;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1]; both 0 and 1 can come out. Each read advances the sequence.</summary>
    public float Value => UnitFloat(NextUInt());

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included (either order).</summary>
    public float Range(float min, float max) => Between(min, max, Value);

    /// <summary>The top 24 bits over 2^24 - 1: all zeros give exactly 0, all ones exactly 1.</summary>
    internal static float UnitFloat(uint bits) => (bits >> 8) / MaxValueBits;

    internal static float Between(float min, float max, float t)
    {
        // The two-term form lands exactly on min at t = 0 and on max at t = 1, where
        // min + (max - min) * t can round past max.
        var value = min * (1f - t) + max * t;
        return min <= max ? MathUtil.Clamp(value, min, max) : MathUtil.Clamp(value, max, min);
    }

    /// <summary>An int in [min, max) with every value equally likely; <paramref name="min"/> when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (uint)((long)max - min);
        // Lemire's multiply-and-reject: unbiased without a division on the common path.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A point uniformly distributed in the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A direction uniformly distributed over the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        // Archimedes: height is uniform on a sphere, so pick it and an angle around.
        var z = Range(-1f, 1f);
        var angle = Value * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A point uniformly distributed in the disc of radius 1.</summary>
    public Vector2 InsideUnitCircle()
    {
        var r = MathF.Sqrt(Value);
        var angle = Value * 2f * MathF.PI;
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>A rotation uniformly distributed over all orientations.</summary>
    public Quaternion RotationUniform()
    {
        // Shoemake's subgroup method.
        var u1 = Value;
        var a = Value * 2f * MathF.PI;
        var b = Value * 2f * MathF.PI;
        var r1 = MathF.Sqrt(1f - u1);
        var r2 = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(r1 * MathF.Sin(a), r1 * MathF.Cos(a), r2 * MathF.Sin(b), r2 * MathF.Cos(b)));
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
