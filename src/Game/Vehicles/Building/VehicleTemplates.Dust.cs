using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Effects;

namespace Curbside.Game.Vehicles.Building;

// Dust off the rear wheels on gravel. The effect's trigger is a small box in the middle of the
// body, so it never reaches a zone before the body does (the car's own zone counts stay as they
// were), on the layer level triggers ignore; the gravel's trigger stands tall enough to hold it.
public static partial class VehicleTemplates
{
    private static readonly Vector3 DustSensorSize = new(0.4f, 0.3f, 0.4f);

    private static void AddGravelDust(SceneObject car, VehicleStyle style)
    {
        var effect = VantorCar.Child(car, "GravelDust", Vector3.Zero);
        effect.Layer = Layers.NameToLayer(GameLayers.IgnoreVehicleCollisions);
        var sensor = effect.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = DustSensorSize;
        var size = style.BodySize;
        var hubY = -size.Y / 2f + 0.12f + style.RideHeight;
        var particles = new ParticleSystem[2];
        for (var side = 0; side < 2; side++)
        {
            var x = (side == 0 ? -1f : 1f) * (size.X - style.WheelWidth) / 2f;
            var at = new Vector3(x, hubY - style.WheelRadius + 0.15f, -style.WheelbaseFactor * size.Z - style.WheelRadius);
            var emitter = VantorCar.Child(effect, side == 0 ? "DustLeft" : "DustRight", at);
            // Backwards and a little up, out of the tyre's track.
            emitter.Transform.LocalRotation = Rotation.Euler(new Vector3(-25f, 180f, 0f));
            particles[side] = emitter.AddComponent(new ParticleSystem
            {
                PlayOnAwake = false,
                EmissionRate = 40f,
                StartLifetime = 1.4f,
                StartSpeed = 2.5f,
                StartSize = 0.8f,
                EndSize = 4f,
                // Paler than the gravel it comes off, so the cloud reads against the ground.
                StartColor = new Color(0.9f, 0.85f, 0.75f, 0.75f),
                EndColor = new Color(0.92f, 0.9f, 0.84f, 0f),
                ConeAngle = 30f,
                GravityModifier = -0.02f,
                MaxParticles = 80,
            }) as ParticleSystem ?? throw new InvalidOperationException("the dust emitter was not added");
        }
        effect.AddComponent(new GrassParticles
        {
            Particles = particles,
            ConnectedCar = car.GetComponent<Rigidbody>(),
            ConnectedCarPhysics = car.GetComponent<Drivetrain>(),
        });
    }
}
