namespace Curbside.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,

    /// <summary>Landscape with the device's top to the left; what a desktop window reports.</summary>
    LandscapeLeft,
    LandscapeRight,
}
