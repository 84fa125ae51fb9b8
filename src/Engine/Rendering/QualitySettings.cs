namespace Curbside.Engine.Rendering;

/// <summary>
/// Named quality levels, lowest first; the running engine starts on <see cref="DefaultLevel"/>.
/// Shadows are on from "Good" up. "Good" is what the frame budget was measured with on a
/// software renderer: a 1024 map over 40 m and one filtered tap (the sampler blends the four
/// texels around it); the levels above it soften with more taps.
/// </summary>
public static class QualitySettings
{
    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Fastest", false, 0f, 512, 50, 0, 1),
        new("Fast", false, 0f, 512, 100, 1, 1),
        new("Simple", false, 0f, 1024, 200, 2, 1),
        new("Good", true, 40f, 1024, 500, 4, 1),
        new("Beautiful", true, 70f, 2048, 1000, 4, 4),
        new("Fantastic", true, 120f, 2048, 2000, 4, 9),
    ];

    public const int DefaultLevel = 3;

    public static IReadOnlyList<string> Names => Levels.Select(l => l.Name).ToArray();

    /// <summary>Index into <see cref="Levels"/> of the level in use.</summary>
    public static int CurrentLevelIndex => RenderWorld.Current.QualityIndex;

    public static QualityLevel Current => Levels[CurrentLevelIndex];

    /// <summary>Switches level; an index out of range is clamped (with a warning).</summary>
    public static void SetQualityLevel(int index)
    {
        if (index < 0 || index >= Levels.Count)
            Log.Warning($"Quality level {index} does not exist; using the nearest one.");
        Use(Math.Clamp(index, 0, Levels.Count - 1));
    }

    /// <summary>Switches to the level called <paramref name="name"/>; false (logged) when there is none.</summary>
    public static bool SetQualityLevel(string name)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            if (string.Equals(Levels[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                Use(i);
                return true;
            }
        }
        Log.Warning($"No quality level called '{name}'.");
        return false;
    }

    // The level's shadow values become the engine's shadow settings.
    private static void Use(int index)
    {
        var world = RenderWorld.Current;
        world.QualityIndex = index;
        world.Shadows.Apply(Levels[index]);
    }
}
