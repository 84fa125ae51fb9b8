namespace Curbside.Engine;

/// <summary>Size (pixels), density (dots per inch) and orientation of the screen or window.</summary>
public readonly record struct ScreenInfo(int Width, int Height, float Dpi, ScreenOrientation Orientation)
{
    /// <summary>A 1280 × 720 landscape window at 96 dpi: what headless runs see.</summary>
    public static ScreenInfo Default => new(1280, 720, 96f, ScreenOrientation.LandscapeLeft);
}
