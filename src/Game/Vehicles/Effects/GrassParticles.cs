using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Effects;

/// <summary>
/// Dust thrown up behind the car while it drives fast over loose ground: the ground is a trigger
/// tagged <see cref="TagAffected"/> ("Gravel"), this effect's own trigger counts how many such
/// colliders it is in, and its particle systems play while it is in one, faster than
/// <see cref="MinSpeed"/> and not in reverse. A knock clears the dust at once.
/// </summary>
public sealed class GrassParticles : Behaviour, IFrameUpdate, ITriggerListener
{
    public const string DefaultTag = "Gravel";

    /// <summary>Forward speed (m/s) the car must be faster than for dust.</summary>
    public const float MinSpeed = 5f;

    private Vehicle? hookedVehicle;

    public string TagAffected { get; set; } = DefaultTag;

    public ParticleSystem[] Particles { get; set; } = [];

    /// <summary>The car's body; without it the effect switches itself off.</summary>
    public Rigidbody? ConnectedCar { get; set; }

    /// <summary>The car's drivetrain, whose speed and gear decide; without it the effect switches itself off.</summary>
    public Drivetrain? ConnectedCarPhysics { get; set; }

    /// <summary>Tagged colliders the effect's trigger is inside.</summary>
    public int ActiveGrass { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Update()
    {
        if (ConnectedCarPhysics is not { } drivetrain)
            return;
        var play = ActiveGrass > 0 && drivetrain.velo > MinSpeed && drivetrain.gear != drivetrain.firstReverse;
        if (play == IsPlaying)
            return;
        foreach (var particles in Particles)
        {
            if (!particles.IsAlive())
                continue;
            if (play)
                particles.Play();
            else
                particles.Stop();
        }
        IsPlaying = play;
    }

    public void TriggerEnter(Collider other)
    {
        if (other.IsAlive() && other.SceneObject.CompareTag(TagAffected))
            ActiveGrass++;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
        if (other.IsAlive() && other.SceneObject.CompareTag(TagAffected) && ActiveGrass > 0)
            ActiveGrass--;
    }

    /// <summary>
    /// A knock: the dust goes at once. Whether the car counts as throwing dust is left as it was,
    /// so the dust comes back only once the car has stopped throwing it (slowed, reversed or left
    /// the gravel) and starts again.
    /// </summary>
    public void HandleVehicleCollision(Collision collision)
    {
        foreach (var particles in Particles)
        {
            if (particles.IsAlive())
                particles.Stop(clear: true);
        }
    }

    protected override void OnCreated()
    {
        IsPlaying = false;
        ActiveGrass = 0;
        if (ConnectedCar is null || ConnectedCarPhysics is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        hookedVehicle = ConnectedCarPhysics.GetComponent<Vehicle>();
        if (hookedVehicle is not null)
            hookedVehicle.VehicleCollision += HandleVehicleCollision;
    }

    protected override void OnDestroyed()
    {
        if (hookedVehicle.IsAlive())
            hookedVehicle.VehicleCollision -= HandleVehicleCollision;
        hookedVehicle = null;
    }
}
