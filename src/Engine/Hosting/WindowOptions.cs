namespace Curbside.Engine;

/// <summary>How the window host opens its window and paces its frames.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Curbside";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>Hidden windows still render (used for screenshots under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>User data folder; null for the platform default (or CURBSIDE_DATA_DIR).</summary>
    public string? DataDir { get; init; }

    /// <summary>Packaged content folder; null for the one beside the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Samples per pixel of the window's picture (0 or 4); null takes them from the quality level
    /// saved by the last run (<see cref="Rendering.QualitySettings.SavedLevel"/>).
    /// </summary>
    public int? AntiAliasing { get; init; }

    /// <summary>When set, every frame advances exactly this many seconds instead of the measured time.</summary>
    public float? FixedFrameSeconds { get; init; }
}
