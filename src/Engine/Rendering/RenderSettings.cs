namespace Curbside.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and the procedural sky. Values belong to the running engine.</summary>
public static class RenderSettings
{
    private static SceneLook Look => RenderWorld.Current.Look;

    /// <summary>Flat ambient light; setting it sets sky, equator and ground alike; reading gives the equator colour.</summary>
    public static Color AmbientColor
    {
        get => Look.AmbientEquator;
        set => Look.AmbientSky = Look.AmbientEquator = Look.AmbientGround = value;
    }

    /// <summary>Ambient reaching surfaces that face up.</summary>
    public static Color AmbientSkyColor
    {
        get => Look.AmbientSky;
        set => Look.AmbientSky = value;
    }

    /// <summary>Ambient reaching surfaces that face sideways.</summary>
    public static Color AmbientEquatorColor
    {
        get => Look.AmbientEquator;
        set => Look.AmbientEquator = value;
    }

    /// <summary>Ambient reaching surfaces that face down.</summary>
    public static Color AmbientGroundColor
    {
        get => Look.AmbientGround;
        set => Look.AmbientGround = value;
    }

    /// <summary>Linear distance fog on lit, unlit and transparent materials.</summary>
    public static bool Fog
    {
        get => Look.Fog;
        set => Look.Fog = value;
    }

    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public static float FogStartDistance
    {
        get => Look.FogStart;
        set => Look.FogStart = value;
    }

    /// <summary>Distance where fog hides everything, metres.</summary>
    public static float FogEndDistance
    {
        get => Look.FogEnd;
        set => Look.FogEnd = value;
    }

    /// <summary>Procedural sky, drawn by cameras that clear to <see cref="CameraClear.Skybox"/>: colour straight up.</summary>
    public static Color SkyColor
    {
        get => Look.SkyTop;
        set => Look.SkyTop = value;
    }

    public static Color SkyHorizonColor
    {
        get => Look.SkyHorizon;
        set => Look.SkyHorizon = value;
    }

    /// <summary>Colour below the horizon.</summary>
    public static Color SkyGroundColor
    {
        get => Look.SkyGround;
        set => Look.SkyGround = value;
    }
}
