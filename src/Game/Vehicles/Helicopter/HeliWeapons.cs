using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Vehicles.Helicopter;

/// <summary>
/// The helicopter's gun and two rocket launchers, on a direct child of its object. While the
/// controls are on, the input axis "Fire1" at 1 (or <see cref="HoldGun"/>) fires the gun and
/// "Fire2" (or <see cref="HoldRockets"/>) the launchers (right
/// and left in turn), each within its ammunition and its reload time: a shot is a ray from its
/// pivot along the pivot's forward axis, and what it hits is pushed along the helicopter's nose
/// when the round gets there (0.012 s a metre for a bullet, 0.018 for a rocket, whose blast also
/// throws every body within 10 m). A spray of sparks shows where a round lands.
/// </summary>
public sealed class HeliWeapons : Behaviour, IFrameUpdate
{
    /// <summary>Seconds a metre the rounds take to reach what they hit.</summary>
    public const float BulletDelayPerMetre = 0.012f, RocketDelayPerMetre = 0.018f;

    /// <summary>Push of a bullet and of a rocket on the body they hit, and of a rocket's blast.</summary>
    public const float BulletForce = 300f, RocketForce = 600f, BlastForce = 300f;

    /// <summary>Reach of a rocket's blast, metres, and how much it lifts.</summary>
    public const float BlastRadius = 10f, BlastUplift = 3f;

    /// <summary>[0] the gun, [1] the right and [2] the left rocket launcher, each with an audio source.</summary>
    public SceneObject[] WeaponsPivot = [];

    public int Rockets = 8;
    public int Bullets = 200;
    public float RocketReloadTime = 1f;
    public float _curRocketReload;
    public float BulletReloadTime = 0.1f;
    public float _curBulletReload;
    public bool _rightRocketSide = true;
    public SceneObject? _heli;

    /// <summary>The gun's and the launchers' triggers held from outside (a scripted pilot), as the fire inputs at 1 would.</summary>
    public bool HoldGun, HoldRockets;

    /// <summary>Sparks moved to where a round lands and burst there; optional.</summary>
    public ParticleSystem? HitParticles;

    private static readonly Collider[] Blast = new Collider[64];

    protected override void OnCreated() => _heli = Transform.Parent?.SceneObject;

    public void Update()
    {
        var dt = Time.DeltaTime;
        if (_curBulletReload > 0f)
            _curBulletReload -= dt;
        if (_curRocketReload > 0f)
            _curRocketReload -= dt;
        if (_heli?.GetComponent<HeliController>() is not { EnableControls: true })
            return;
        if ((HoldGun || Engine.Input.GetAxis("Fire1") == 1f) && Bullets > 0 && _curBulletReload <= 0f && Pivot(0) is { } gun)
        {
            if (Shoot(gun, out var hit))
                StartRoutine(BulletHit(hit.Collider, hit.Point, hit.Distance * BulletDelayPerMetre));
            Sound(gun, Rand.Range(0.8f, 1.2f));
            _curBulletReload = BulletReloadTime;
            Bullets--;
        }
        if ((HoldRockets || Engine.Input.GetAxis("Fire2") == 1f) && Rockets > 0 && _curRocketReload <= 0f && Pivot(_rightRocketSide ? 1 : 2) is { } launcher)
        {
            Sound(launcher, Rand.Range(0.9f, 1.1f));
            _rightRocketSide = !_rightRocketSide;
            if (Shoot(launcher, out var hit))
                StartRoutine(RocketHit(hit.Collider, hit.Point, hit.Distance * RocketDelayPerMetre));
            _curRocketReload = RocketReloadTime;
            Rockets--;
        }
    }

    private SceneObject? Pivot(int index) => index < WeaponsPivot.Length && WeaponsPivot[index].IsAlive() ? WeaponsPivot[index] : null;

    // A ray from the pivot along its nose that skips the helicopter itself.
    private bool Shoot(SceneObject pivot, out RaycastHit hit)
    {
        var from = pivot.Transform.Position;
        var along = pivot.Transform.Forward;
        var hits = Physics.RaycastAll(from, along, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        var found = false;
        hit = default;
        foreach (var h in hits)
        {
            if (_heli is not null && h.Transform.IsChildOf(_heli.Transform))
                continue;
            if (!found || h.Distance < hit.Distance)
                (hit, found) = (h, true);
        }
        return found;
    }

    private static void Sound(SceneObject pivot, float pitch)
    {
        if (pivot.GetComponent<AudioSource>() is not { } source)
            return;
        source.Pitch = pitch;
        source.Play();
    }

    private IEnumerator BulletHit(Collider target, Vector3 point, float delay)
    {
        yield return Wait.Seconds(delay);
        Sparks(point, 6);
        if (target.IsAlive() && target.AttachedRigidbody is { } body)
            body.AddForce(Nose() * BulletForce);
    }

    private IEnumerator RocketHit(Collider target, Vector3 point, float delay)
    {
        yield return Wait.Seconds(delay);
        Sparks(point, 30);
        if (target.IsAlive() && target.AttachedRigidbody is { } body)
            body.AddForce(Nose() * RocketForce);
        var count = Physics.OverlapSphereNonAlloc(point, BlastRadius, Blast);
        for (var i = 0; i < count; i++)
        {
            if (Blast[i].AttachedRigidbody is { } thrown && (_heli is null || !thrown.Transform.IsChildOf(_heli.Transform)))
                thrown.AddExplosionForce(BlastForce, point, BlastRadius, BlastUplift);
        }
    }

    private Vector3 Nose() => _heli?.Transform.Forward ?? Transform.Forward;

    private void Sparks(Vector3 point, int count)
    {
        if (!HitParticles.IsAlive())
            return;
        HitParticles.Transform.Position = point;
        HitParticles.Emit(count);
    }
}
