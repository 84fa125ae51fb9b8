namespace Curbside.Engine.Rendering;

/// <summary>
/// Named quality levels, lowest first; the running engine starts on <see cref="DefaultLevel"/>.
/// Shadows are on from "Good" up. "Good" is what the frame budget was measured with on a
/// software renderer: a 1024 map over 40 m and one filtered tap (the sampler blends the four
/// texels around it); the two levels above it soften with more taps and add distance fog,
/// anti-aliasing and longer shadows, the three below it draw less far, halve the world textures
/// and light fewer point lights. Switching level sets the engine's shadow settings and target
/// frame rate from the level and keeps the level's name in the preferences
/// (<see cref="SavedLevelKey"/>), so the next window opens with its anti-aliasing.
/// </summary>
public static class QualitySettings
{
    /// <summary>The preference holding the name of the level last switched to.</summary>
    public const string SavedLevelKey = "QualityLevel";

    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Fastest", false, 0f, 512, 50, 0, 1, DrawDistance: 150f, Fog: false, TextureLimit: 2),
        new("Fast", false, 0f, 512, 100, 1, 1, DrawDistance: 250f, Fog: false, TextureLimit: 1),
        new("Simple", false, 0f, 1024, 200, 2, 1, DrawDistance: 400f, Fog: false, TextureLimit: 1),
        new("Good", true, 40f, 1024, 500, 4, 1, DrawDistance: 600f, Fog: false),
        new("Beautiful", true, 70f, 2048, 1000, 4, 4, DrawDistance: 1000f, AntiAliasing: 4),
        new("Fantastic", true, 120f, 2048, 2000, 4, 9, AntiAliasing: 4, TargetFrameRate: 0),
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
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Warning($"No quality level called '{name}'.");
            return false;
        }
        Use(index);
        return true;
    }

    /// <summary>The index of the level called <paramref name="name"/> (any letter case); -1 when there is none.</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            if (string.Equals(Levels[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }

    /// <summary>The level named in the preferences by the last switch, else the default level.</summary>
    public static QualityLevel SavedLevel
    {
        get
        {
            var index = IndexOf(Preferences.GetString(SavedLevelKey));
            return Levels[index < 0 ? DefaultLevel : index];
        }
    }

    // The level's shadow values become the engine's shadow settings; its frame rate the engine's.
    private static void Use(int index)
    {
        var world = RenderWorld.Current;
        world.QualityIndex = index;
        var level = Levels[index];
        world.Shadows.Apply(level);
        Time.TargetFrameRate = level.TargetFrameRate;
        Preferences.SetString(SavedLevelKey, level.Name);
    }
}
