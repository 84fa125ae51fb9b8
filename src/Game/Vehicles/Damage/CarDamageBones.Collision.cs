using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Damage;

// A collision: the impact test, the dents and hit points of the parts, breaking off, and the
// sector weights of the vehicle's own hit points.
public sealed partial class CarDamageBones
{
    public void CollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0 || myTransform is null)
            return;
        var otherObject = collision.Rigidbody?.SceneObject ?? collision.SceneObject;
        other = otherObject.GetComponent<CarDamageBones>();
        var normal = collision.GetContact(0).Normal;
        colRelVel = DamageMesh.DampVertical(collision.RelativeVelocity, myTransform.Up, normal, YforceDamp);
        var speed = colRelVel.Length();
        if (speed <= 0f || speed * MathF.Abs(Vector3.Dot(normal, colRelVel / speed)) < minForce)
            return;
        sleep = false;
        vec = myTransform.InverseTransformDirection(colRelVel) * multiplier * 0.1f;
        var m = vec.Length();
        // Breaking off removes a part from the list, so walk a copy.
        foreach (var part in deformableParts.ToArray())
        {
            if (part.hitPoints <= 0f)
                continue;
            var hit = part.deformable ? DeformPart(part, collision, m) : WasPartHit(part, collision);
            if (!hit)
                continue;
            if (!part.critical)
                part.hitPoints = Math.Max(0f, part.hitPoints - m);
            if (part.hitPoints == 0f)
            {
                if (part.detachable)
                    DetachPart(part);
            }
            else if (part.hitPoints <= part.maxHitPoints / 2f)
            {
                StartPartAnimation(part);
            }
        }
        carHitPoints -= m * SectorWeight(colRelVel, other);
        if (carHitPoints <= 0f)
        {
            carHitPoints = 0f;
            Log.Info(SceneObject.Name + "CAR DESTROYED");
        }
    }

    /// <summary>
    /// The weight of a hit with relative velocity <paramref name="relativeVelocity"/> (the other
    /// side's, seen from this vehicle): front, rear or side of this vehicle, times the attack weight
    /// of the side of <paramref name="attacker"/> that hit, when the other object has a damage model.
    /// </summary>
    public float SectorWeight(Vector3 relativeVelocity, CarDamageBones? attacker)
    {
        var forward = Transform.Forward;
        var a = FlatAngle(new Vector2(relativeVelocity.X, relativeVelocity.Z), new Vector2(forward.X, forward.Z));
        var k = a > forntAngleWide ? forntDamageMultiplayer : a < backAngleWide ? backDamageMultiplayer : sideDamageMultiplayer;
        if (attacker is null)
            return k;
        var attackerForward = attacker.Transform.Forward;
        var b = FlatAngle(new Vector2(-relativeVelocity.X, -relativeVelocity.Z), new Vector2(attackerForward.X, attackerForward.Z));
        return k * (b > attacker.forntAngleWide ? attacker.attackForntDamageMultiplayer
            : b < attacker.backAngleWide ? attacker.attackBackDamageMultiplayer
            : attacker.attackSideDamageMultiplayer);
    }

    /// <summary>Whether some contact point lies within <see cref="deformRadius"/> of the part.</summary>
    public bool WasPartHit(DeformablePart part, Collision collision) => WereVerticesHit(part, collision);

    public bool WereVerticesHit(DeformablePart part, Collision collision)
    {
        if (part.meshFilter?.Mesh is not { } mesh)
            return false;
        var meshTransform = part.meshFilter.Transform;
        foreach (var contact in collision.Contacts)
        {
            var q = meshTransform.InverseTransformPoint(contact.Point);
            foreach (var v in mesh.Vertices)
            {
                if (Vector3.DistanceSquared(v, q) < deformRadiusSq)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Dents a deformable part; reports whether anything moved (a part that is not deformable reports false).</summary>
    public bool DeformPart(DeformablePart part, Collision collision, float collisionMagnitude) =>
        part.deformable && DeformVertices(part, collision, collisionMagnitude);

    public bool DeformVertices(DeformablePart part, Collision collision, float collisionMagnitude)
    {
        if (part.meshFilter?.Mesh is not { } mesh || myTransform is null)
            return false;
        var meshTransform = part.meshFilter.Transform;
        var vertices = mesh.Vertices;
        var rest = part.originalMeshData;
        var moved = false;
        foreach (var contact in collision.Contacts)
        {
            var toVehicle = myTransform.Position - contact.Point;
            var d = toVehicle.LengthSquared() > 0f ? meshTransform.InverseTransformDirection(Vector3.Normalize(toVehicle)) : Vector3.Zero;
            var q = meshTransform.InverseTransformPoint(contact.Point);
            for (var i = 0; i < vertices.Length; i++)
            {
                var distSq = Vector3.DistanceSquared(vertices[i], q);
                if (distSq >= deformRadiusSq)
                    continue;
                var r = MathF.Sqrt(distSq);
                vertices[i] += random.OnUnitSphere() * deformNoise + d * (collisionMagnitude * (deformRadius - r) / deformRadius);
                if (maxDeform > 0f && i < rest.Length && Vector3.DistanceSquared(vertices[i], rest[i]) > maxDeformSq)
                    vertices[i] = DamageMesh.Limit(vertices[i], rest[i], maxDeform);
                moved = true;
            }
        }
        if (moved)
        {
            mesh.Vertices = vertices;
            mesh.RecalculateBounds();
        }
        return moved;
    }

    /// <summary>Breaks the part off: it falls away as a loose body of mass 1 and is no longer dented or tested.</summary>
    public void DetachPart(DeformablePart part)
    {
        part.hitPoints = 0f;
        var partObject = part.gameObject;
        Log.Info("Detaching part " + (partObject?.Name ?? "(none)"));
        deformableParts.Remove(part);
        if (!partObject.IsAlive())
            return;
        if (partObject!.GetComponent<SceneObjectAnimation>() is { } animation)
        {
            if (animation.IsPlaying)
                animation.Stop();
            partsAnimations.Remove(animation);
        }
        // The body comes first, so that the new collider joins it rather than the vehicle's.
        partObject.Transform.SetParent(Transform.Root, keepWorldPose: true);
        var partBody = partObject.AddComponent<Rigidbody>();
        partBody.Mass = 1f;
        partBody.Interpolation = RigidbodyInterpolation.Interpolate;
        if (part.meshFilter?.Mesh is { } mesh)
        {
            var collider = partObject.AddComponent<MeshCollider>();
            collider.Convex = true;
            collider.SharedMesh = MeshData.FromMesh(mesh);
        }
        partObject.AddComponent<DetachedPart>();
    }

    private void StartPartAnimation(DeformablePart part)
    {
        if (part.gameObject?.GetComponent<SceneObjectAnimation>() is not { IsPlaying: false } animation)
            return;
        animation.WrapMode = AnimationWrapMode.Loop;
        animation.Play();
        SetSpeed(animation, playAnimationsSpeed);
        if (!partsAnimations.Contains(animation))
            partsAnimations.Add(animation);
    }

    // The angle in degrees between two directions on the ground; 0 when either has no length.
    private static float FlatAngle(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths <= 0f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
