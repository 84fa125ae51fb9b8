using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// Puts the churned water behind a boat's propeller on its object: when it starts, a copy of the
/// packaged splash effect becomes its child at its place, and the boat controller of the level
/// is handed it as its engine spume.
/// </summary>
public sealed class WaterSplashCreator : Behaviour
{
    public const string SplashPath = "Prefabs/ParticleAnimations/Water Surface Splash";

    protected override void OnStart()
    {
        if (Templates.Get(SplashPath) is not { } template)
            return;
        var splash = SceneObject.Instantiate(template, Transform);
        splash.Transform.Position = Transform.Position;
        if (BoatController.Instance is { } boat)
            boat.engineSpume = splash.Transform;
    }

    /// <summary>Registers the splash effect: white water thrown up and back, thinning as it spreads.</summary>
    public static void RegisterSplash()
    {
        if (Templates.Exists(SplashPath))
            return;
        Templates.Register(SplashPath, () =>
        {
            var o = SceneObject.CreateTemplate("Water Surface Splash");
            var particles = o.AddComponent<ParticleSystem>();
            particles.Loop = true;
            particles.StartLifetime = 0.9f;
            particles.StartSpeed = 2.2f;
            particles.StartSize = 0.35f;
            particles.EndSize = 1.2f;
            particles.StartColor = new Color(0.95f, 0.98f, 1f, 0.75f);
            particles.EndColor = new Color(1f, 1f, 1f, 0f);
            particles.EmissionRate = 28f;
            particles.ConeAngle = 30f;
            particles.GravityModifier = 0.35f;
            return o;
        });
    }
}
