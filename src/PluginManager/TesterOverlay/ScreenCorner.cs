namespace Curbside.PluginManager.TesterOverlay;

using Curbside.PluginManager.Core;

/// <summary>A corner zone of the screen in the overlay's unlock stroke.</summary>
public enum ScreenCorner
{
    TopLeft = 0,
    BottomLeft = 1,
    TopRight = 2,
    BottomRight = 3,
    None = 4,
}
