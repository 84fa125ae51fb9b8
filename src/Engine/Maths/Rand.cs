using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The process-wide random numbers: one shared <see cref="RandomSource"/>, seeded from the system
/// at start-up until <see cref="Seed"/> is called. Safe to call from any thread; code that needs
/// its own repeatable sequence should own a <see cref="RandomSource"/> instead.
/// </summary>
public static class Rand
{
    private static readonly object Gate = new();
    private static readonly RandomSource Shared = new();

    /// <summary>Restarts the shared sequence; the same seed gives the same draws afterwards.</summary>
    public static void Seed(int seed)
    {
        lock (Gate)
            Shared.Reseed(seed);
    }

    /// <summary>The seed of the shared sequence: the last one given to <see cref="Seed"/>, else the start-up one.</summary>
    public static int CurrentSeed
    {
        get
        {
            lock (Gate)
                return Shared.Seed;
        }
    }

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value
    {
        get
        {
            lock (Gate)
                return Shared.Value;
        }
    }

    /// <inheritdoc cref="RandomSource.Range(float,float)"/>
    public static float Range(float min, float max)
    {
        lock (Gate)
            return Shared.Range(min, max);
    }

    /// <inheritdoc cref="RandomSource.Range(int,int)"/>
    public static int Range(int min, int max)
    {
        lock (Gate)
            return Shared.Range(min, max);
    }

    /// <inheritdoc cref="RandomSource.InsideUnitSphere"/>
    public static Vector3 InsideUnitSphere()
    {
        lock (Gate)
            return Shared.InsideUnitSphere();
    }

    /// <inheritdoc cref="RandomSource.OnUnitSphere"/>
    public static Vector3 OnUnitSphere()
    {
        lock (Gate)
            return Shared.OnUnitSphere();
    }

    /// <inheritdoc cref="RandomSource.InsideUnitCircle"/>
    public static Vector2 InsideUnitCircle()
    {
        lock (Gate)
            return Shared.InsideUnitCircle();
    }

    /// <inheritdoc cref="RandomSource.RotationUniform"/>
    public static Quaternion RotationUniform()
    {
        lock (Gate)
            return Shared.RotationUniform();
    }
}
