/*
 * Takes one session through a night level, its restart and a day level, comparing sun, sky, lamp
 * and headlights after each load. The session is created unstarted, so that the lighting, the sun,
 * the lamp and both levels exist before the first load is run.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Tests.Sessions;

namespace Curbside.Game.Tests.Scenery;

/// <summary>Night races at night: the sky, the sun, the street lamps and the car's lights, and the day given back after.</summary>
public sealed class NightLightingTests : IDisposable
{
    private readonly SessionRun run = new(start: false);

    public void Dispose() => run.Dispose();

    [Fact]
    public void ANightRaceLightsTheLampsAndTheCarAndTheNextLevelGetsItsDayBack()
    {
        var lighting = new SceneObject("NightLighting").AddComponent<NightLighting>();
        // 1.05 is an easily recognised day value: the last check expects exactly this number back.
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Type, sun.Intensity) = (LightType.Directional, 1.05f);
        var bulb = new SceneObject("Lamp").AddComponent<Light>();
        (bulb.Type, bulb.Intensity) = (LightType.Point, 0f);
        var lamp = (StreetLamp)new SceneObject("LampPost").AddComponent(new StreetLamp { Lamp = bulb });
        // Read before any level loads, as the night changes this static setting.
        var daySky = RenderSettings.SkyColor;
        // Only the first level is made a night race; level02 keeps the type it is registered with,
        // which the last step relies on.
        SessionRun.RegisterLevel(SessionRun.LevelName, 20f, configure: s => s.LevelType = (int)LevelType.NightRace);
        SessionRun.RegisterLevel("level02", 20f);

        run.WaitForLevelLoaded();
        Assert.True(lighting.IsNight);
        Assert.True(lamp.IsLit);
        Assert.Equal(NightLighting.MoonIntensity, sun.Intensity);
        Assert.NotEqual(daySky, RenderSettings.SkyColor);
        Assert.NotNull(run.Session.Vehicle!.Transform.Find(NightLighting.HeadlightName));

        // A restart keeps the night and gives the new car its lights.
        run.Session.RestartLevel();
        // The vehicle is fetched from the session again after this wait, because the restart
        // replaces the car.
        run.WaitForLevelLoaded();
        Assert.True(lighting.IsNight);
        Assert.NotNull(run.Session.Vehicle!.Transform.Find(NightLighting.HeadlightName));

        run.Session.LoadLevel("level02", "", GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        run.WaitForLevelLoaded();
        Assert.False(lighting.IsNight);
        Assert.False(lamp.IsLit);
        // Exact equality on purpose: the day must be restored to its stored values, not
        // approximated.
        Assert.Equal((1.05f, daySky), (sun.Intensity, RenderSettings.SkyColor));
    }
}
