using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Scenery;

/// <summary>
/// Night for the night-race levels: at every level load of such a level the sky, the ambient
/// light and the haze turn to night, the sun to a faint moon, the scenery's street lamps light up
/// and the player's car throws a pool of light ahead of it; a level of another type gets the
/// scenery's day back. One per game scene.
/// </summary>
public sealed class NightLighting : Behaviour, IFrameUpdate
{
    public const string HeadlightName = "NightHeadlights";

    private static readonly PerRun<Holder> Current = new(static () => new Holder());

    private GameManager? hooked;
    private DayLook? day;
    private Light? dimmedSun;
    private float sunDayIntensity;
    private Color sunDayColour;
    private readonly Dictionary<Camera, Color> dayBackgrounds = [];

    /// <summary>The game scene's night lighting; null outside it.</summary>
    public static NightLighting? Instance => Current.Value.Lighting.IsAlive() ? Current.Value.Lighting : null;

    /// <summary>True while the loaded level is played at night.</summary>
    public bool IsNight { get; private set; }

    /// <summary>The look of the night sky and light: dark enough for the lamps to matter, light enough to see the road between them.</summary>
    internal static readonly SceneryStage.Look Night = new(
        SkyTop: new Color(0.03f, 0.04f, 0.1f),
        SkyHorizon: new Color(0.12f, 0.13f, 0.22f),
        AmbientSky: new Color(0.19f, 0.21f, 0.3f),
        AmbientEquator: new Color(0.14f, 0.15f, 0.19f),
        AmbientGround: new Color(0.08f, 0.08f, 0.09f),
        SunColor: new Color(0.6f, 0.67f, 0.9f),
        SunAngles: Vector3.Zero,
        FarGround: new Color(0.08f, 0.08f, 0.1f));

    /// <summary>The sun's intensity at night: moonlight.</summary>
    public const float MoonIntensity = 0.32f;

    /// <summary>True when the level loaded last is a night race.</summary>
    public static bool IsNightLevel() =>
        (LevelType)(LevelDataManager.Instance.LastLoadedLevelData?.Settings?.LevelType ?? 0) == LevelType.NightRace;

    /// <summary>Sets night or day for the level just loaded.</summary>
    public void HandleLevelLoaded()
    {
        if (IsNightLevel())
            ApplyNight();
        else
            ApplyDay();
    }

    protected override void OnCreated()
    {
        Current.Value.Lighting = this;
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.LevelLoaded += HandleLevelLoaded;
    }

    protected override void OnDestroyed()
    {
        if (hooked.IsAlive())
            hooked!.LevelLoaded -= HandleLevelLoaded;
        ApplyDay();
        if (ReferenceEquals(Current.Value.Lighting, this))
            Current.Value.Lighting = null;
    }

    private void ApplyNight()
    {
        // A scenery loaded for this level set its own day; keep that to give back later.
        var sun = SceneObject.FindAll<Light>().FirstOrDefault(l => l.Type == LightType.Directional);
        if (!IsNight || !ReferenceEquals(sun, dimmedSun))
        {
            day = DayLook.Read();
            dimmedSun = sun;
            if (sun is not null)
                (sunDayIntensity, sunDayColour) = (sun.Intensity, sun.Color);
        }
        IsNight = true;
        RenderSettings.SkyColor = Night.SkyTop;
        RenderSettings.SkyHorizonColor = Night.SkyHorizon;
        RenderSettings.SkyGroundColor = Night.FarGround;
        RenderSettings.AmbientSkyColor = Night.AmbientSky;
        RenderSettings.AmbientEquatorColor = Night.AmbientEquator;
        RenderSettings.AmbientGroundColor = Night.AmbientGround;
        RenderSettings.FogColor = Night.SkyHorizon;
        if (sun is not null)
        {
            sun.Intensity = MoonIntensity;
            sun.Color = Night.SunColor;
        }
        foreach (var lamp in SceneObject.FindAll<StreetLamp>())
            lamp.SetLit(true);
        Update();
        if (GameManager.Instance?.Vehicle is { } car && car.Transform.Find(HeadlightName) is null)
            AddHeadlights(car.Transform);
        // Dipped beams on: the head lamps' glare.
        if (GameManager.Instance?.Vehicle is Vehicles.Car lit)
            lit.FrontLights = 2;
    }

    /// <summary>
    /// Slower devices clear to a colour instead of drawing the sky, and a camera may switch
    /// between the two at any time (or be made later): at night each clears to the night's.
    /// </summary>
    public void Update()
    {
        if (!IsNight)
            return;
        foreach (var camera in SceneObject.FindAll<Camera>())
        {
            if (camera.GetComponent<DisableSkyboxOnDevices>() is null || camera.BackgroundColor == Night.SkyHorizon)
                continue;
            dayBackgrounds.TryAdd(camera, camera.BackgroundColor);
            camera.BackgroundColor = Night.SkyHorizon;
        }
    }

    private void ApplyDay()
    {
        if (!IsNight)
            return;
        IsNight = false;
        // A scenery built since has set its own day already; the night's scenery gets its day back.
        if (dimmedSun.IsAlive())
        {
            day?.Apply();
            dimmedSun!.Intensity = sunDayIntensity;
            dimmedSun.Color = sunDayColour;
        }
        dimmedSun = null;
        foreach (var lamp in SceneObject.FindAll<StreetLamp>())
            lamp.SetLit(false);
        foreach (var (camera, colour) in dayBackgrounds)
        {
            if (camera.IsAlive())
                camera.BackgroundColor = colour;
        }
        dayBackgrounds.Clear();
    }

    // A warm pool of light on the road a few metres ahead of the bumper, and a little on the bonnet.
    private static void AddHeadlights(Transform car)
    {
        var o = new SceneObject(HeadlightName);
        o.Transform.SetParent(car, false);
        o.Transform.LocalPosition = new Vector3(0f, 1.2f, 6f);
        o.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.95f, 0.82f), Intensity = 3f, Range = 16f, Shadows = false });
        // The beam on the road, from the bumper out to about 11 m.
        var pool = LightPool.Create(o.Transform, "HeadlightPool", new Vector2(5.5f, 9f), new Color(1f, 0.95f, 0.8f, 0.5f), new Vector3(0f, 0f, 0f), template: false);
        // On the road, whatever height the car's root stands at.
        pool.Transform.Position = new Vector3(pool.Transform.Position.X, 0.04f, pool.Transform.Position.Z);
    }

    private sealed record DayLook(Color SkyTop, Color SkyHorizon, Color SkyGround, Color AmbientSky, Color AmbientEquator, Color AmbientGround, Color Fog)
    {
        public static DayLook Read() => new(RenderSettings.SkyColor, RenderSettings.SkyHorizonColor, RenderSettings.SkyGroundColor,
            RenderSettings.AmbientSkyColor, RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor, RenderSettings.FogColor);

        public void Apply()
        {
            RenderSettings.SkyColor = SkyTop;
            RenderSettings.SkyHorizonColor = SkyHorizon;
            RenderSettings.SkyGroundColor = SkyGround;
            RenderSettings.AmbientSkyColor = AmbientSky;
            RenderSettings.AmbientEquatorColor = AmbientEquator;
            RenderSettings.AmbientGroundColor = AmbientGround;
            RenderSettings.FogColor = Fog;
        }
    }

    private sealed class Holder
    {
        public NightLighting? Lighting;
    }
}
