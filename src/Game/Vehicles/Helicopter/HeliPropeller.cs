using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Helicopter;

/// <summary>
/// One rotor, a direct child of the helicopter: spins its blades with the engine-force fraction
/// (600 degrees per second at full force) and fades their blur in with it. A solid object in the
/// rotor's trigger while the engine runs above 30 % is a blade strike: the engine is slowed,
/// sparks fly at the contact, a loose body is knocked away and the helicopter spins with a force
/// (10, or the body's mass below that) that dies away by 6 per second.
/// </summary>
public sealed class HeliPropeller : Behaviour, IFixedStep, ITriggerListener, ICollisionListener
{
    public enum Type
    {
        MainRotor = 0,
        TailRotor = 1,
    }

    public Type RotorType;

    /// <summary>The part that is spun.</summary>
    public SceneObject? HeliBlades;

    /// <summary>Moved to the contact point; its particle system shows the sparks. Optional.</summary>
    public SceneObject? HitParticles;

    /// <summary>Whose material shows the blur. Optional.</summary>
    public SceneObject? BladesBlur;

    /// <summary>The blades' model spins about the other axis (y and z swapped).</summary>
    public bool otherModel;

    public float _hitForce;
    public float _heliEngineForceValue;
    public bool _hit;

    private ParticleSystem? _heliParticleSystem;
    private SceneObject? _heli;
    private HeliController? controller;

    /// <summary>The blades strike a solid object.</summary>
    public bool Hit => _hit;

    protected override void OnCreated()
    {
        _heli = Transform.Parent?.SceneObject;
        if (HitParticles is not null)
            _heliParticleSystem = HitParticles.GetComponent<ParticleSystem>();
    }

    private HeliController? Controller
    {
        get
        {
            if (!controller.IsAlive())
                controller = _heli?.GetComponent<HeliController>();
            return controller;
        }
    }

    public void FixedStep()
    {
        if (Controller is not { } heli)
            return;
        var dt = Time.DeltaTime;
        _heliEngineForceValue = heli.GetEngineForceValue();
        if (_hitForce > 0f)
        {
            heli.RotateAround(_hitForce);
            _hitForce -= 6f * dt;
        }
        if (_hit && heli.CurEngineForce > 0.75f * heli.MaxEngineForce)
            heli.CurEngineForce -= 0.6f * heli.MaxEngineForce * dt;
        HeliBlades?.Transform.Rotate(SpinAxis, _heliEngineForceValue * 600f * dt);
        if (BladesBlur?.GetComponent<Renderer>() is { } blur && blur.Material is { } material)
            material.Color = new Color(1f, 1f, 1f, _heliEngineForceValue - 0.2f);
    }

    public void TriggerEnter(Collider other) => TriggerStay(other);

    public void TriggerStay(Collider other)
    {
        if (other.IsTrigger || OwnPart(other) || Controller is not { } heli)
            return;
        var fraction = heli.GetEngineForceValue();
        if (fraction > 0.3f)
        {
            Log.Info(">>>>>>>> HIT", this);
            _hit = true;
            _heliParticleSystem?.Emit(1);
            var struck = other.AttachedRigidbody;
            if (struck is null)
            {
                _hitForce = 10f;
            }
            else
            {
                if (struck.Mass < 10f)
                    _hitForce = struck.Mass;
                struck.AddForce(Transform.Right * fraction * -100f);
                struck.AddForce(Rotation.Up * fraction * 100f);
            }
        }
        if (fraction < 0.5f)
            _heliParticleSystem?.Stop();
    }

    public void TriggerExit(Collider other)
    {
        if (other.IsTrigger || OwnPart(other))
            return;
        _hit = false;
        _heliParticleSystem?.Stop();
    }

    public void CollisionEnter(Collision collision) => CollisionStay(collision);

    public void CollisionStay(Collision collision)
    {
        if (HitParticles is not null && collision.ContactCount > 0)
            HitParticles.Transform.Position = collision.Contacts[0].Point;
    }

    public void CollisionExit(Collision collision)
    {
    }

    // The helicopter's own colliders sit in the rotor's sweep too: they never count.
    private bool OwnPart(Collider other)
    {
        var own = _heli?.GetComponent<Rigidbody>();
        return own is not null && ReferenceEquals(other.AttachedRigidbody, own);
    }

    /// <summary>The blades' spin axis in the rotor's frame.</summary>
    public Vector3 SpinAxis => (RotorType == Type.MainRotor) != otherModel ? Rotation.Up : Rotation.Forward;
}
