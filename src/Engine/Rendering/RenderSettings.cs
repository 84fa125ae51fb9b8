namespace Curbside.Engine.Rendering;

/// <summary>Scene-wide look: ambient light.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface, whatever its orientation.</summary>
    public static Color AmbientColor
    {
        get => RenderWorld.Current.Ambient;
        set => RenderWorld.Current.Ambient = value;
    }
}
