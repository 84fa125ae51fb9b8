/*
 * Turns hard impacts into dents by moving mesh vertices, and eases them back on request. OnStart
 * must run first: it gives each mesh its own copy and records the rest positions that limiting and
 * repair measure against. CollisionEnter filters the impact, stores the dent displacement in vec
 * and calls Dent for the visible meshes and then for the collider. Update undoes the dents over
 * several frames while repair is set and sleep is false.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>
/// Dents the meshes of a car, and its mesh collider, around the contact points of hard impacts,
/// and bounces them back while <see cref="repair"/> is set. Distances in mesh units; impacts
/// weaker than 5 m/s along the contact normal do nothing. Dents are not stored anywhere.
/// </summary>
public sealed class CarDamage : Behaviour, IFrameUpdate, ICollisionListener
{
    private const float bounceBackSleepCap = 0.002f;
    private const float minForce = 5f;

    /// <summary>
    /// Parallel to meshFilters by index, so replacing that array after OnStart would pair meshes
    /// with the wrong rest positions.
    /// </summary>
    private readonly List<permaVertsColl> originalMeshData = [];
    private readonly RandomSource random = new();
    /// <summary>
    /// False from an accepted impact until a repair has settled; a repair requested while it is
    /// true waits for the next such impact.
    /// </summary>
    private bool sleep = true;
    private Vector3[] colliderVerts = [];
    /// <summary>
    /// Dent displacement in the car's local axes; CollisionEnter must set it before Dent reads it.
    /// </summary>
    private Vector3 vec;
    private SceneObject? GObody;
    private CarDynamics? carDynamics;
    private Rigidbody? body;
    private float sign = 1f;
    private Quaternion rot = Quaternion.Identity;
    private int wheelLayer;
    private int carLayer;

    /// <summary>The body's mesh collider; may be none.</summary>
    public MeshCollider? meshCollider { get; set; }

    /// <summary>The dented meshes; empty means every mesh under the car whose object has no collider.</summary>
    public MeshRenderer[] meshFilters { get; set; } = [];

    /// <summary>
    /// Length of the random offset given to each vertex in reach; unlike the dent itself, it does
    /// not fade with distance.
    /// </summary>
    public float deformNoise { get; set; } = 0.005f;

    /// <summary>Reach of a contact point (0.5).</summary>
    public float deformRadius { get; set; } = 0.5f;

    /// <summary>Repair speed: fraction of the remaining dent per second (2).</summary>
    public float bounceBackSpeed { get; set; } = 2f;

    /// <summary>Largest distance of a vertex from its rest position (0.5; 0 or less: no limit).</summary>
    public float maxDeform { get; set; } = 0.5f;

    /// <summary>Impact scale, applied together with a fixed factor 0.1 (0.1).</summary>
    public float multiplier { get; set; } = 0.1f;

    /// <summary>How much hits along the car's up axis are weakened, 0..1 (1).</summary>
    public float YforceDamp { get; set; } = 1f;

    /// <summary>Starts the bounce-back; cleared when every vertex is back.</summary>
    public bool repair { get; set; }

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        if (meshFilters.Length == 0)
            meshFilters = [.. SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GetComponent<Collider>() is null)];
        if (meshCollider?.SharedMesh is { } colliderMesh)
            colliderVerts = (Vector3[])colliderMesh.Vertices.Clone();
        foreach (var renderer in meshFilters)
        {
            // Unsharing comes before the rest copy and any denting, or other cars using the mesh
            // would be dented too. A missing mesh still adds an empty entry, which keeps the
            // indices aligned.
            var mesh = renderer.IsAlive() ? DamageMesh.Unshare(renderer) : null;
            originalMeshData.Add(new permaVertsColl { permaVerts = mesh is null ? [] : (Vector3[])mesh.Vertices.Clone() });
        }
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (o.CompareTag("Body") || o.Name is "Body" or "body")
                GObody = o;
        }
        if (GObody is not null)
        {
            var euler = GObody.Transform.LocalEulerAngles;
            // A body turned 180 degrees about Y gives -1, which reverses the dents to suit its
            // flipped axes; 0 degrees gives 1.
            sign = MathF.Cos(euler.Y * MathF.PI / 180f);
            if (euler.X != 0f)
                rot = Rotation.AngleAxis(3f * euler.X, Rotation.Right);
        }
        carDynamics = GetComponent<CarDynamics>();
        var axles = GetComponent<Axles>();
        carLayer = SceneObject.Layer;
        // Without a usable first wheel this equals carLayer, which switches off the wheel-layer
        // skip in CollisionEnter.
        wheelLayer = axles?.allWheels is { Length: > 0 } wheels && wheels[0].IsAlive() ? wheels[0].SceneObject.Layer : carLayer;
    }

    public void CollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
            return;
        // With YforceDamp 1, a contact normal parallel to the car's up axis scales the velocity to
        // zero; the return below then also avoids dividing by zero.
        var damped = DamageMesh.DampVertical(collision.RelativeVelocity, Transform.Up, collision.GetContact(0).Normal, YforceDamp);
        var speed = damped.Length();
        if (speed <= 0f)
            return;
        // Absolute cosine between normal and velocity: 1 for a head-on hit, near 0 for a scrape.
        // At 0.5, 8 m/s counts as 4 and is ignored, while 12 m/s counts as 6 and dents.
        var s = MathF.Abs(Vector3.Dot(collision.GetContact(0).Normal, damped / speed));
        if (speed * s < minForce)
            return;
        sleep = false;
        // With the default multiplier, 10 m/s becomes a displacement of 0.1.
        vec = Transform.InverseTransformDirection(damped) * multiplier * 0.1f;
        for (var i = 0; i < meshFilters.Length; i++)
        {
            var renderer = meshFilters[i];
            if (!renderer.IsAlive() || renderer.Mesh is not { } mesh || (wheelLayer != carLayer && renderer.SceneObject.Layer == wheelLayer))
                continue;
            var vertices = mesh.Vertices;
            Dent(vertices, originalMeshData[i].permaVerts, s, renderer.Transform, sign, rot, collision);
            mesh.Vertices = vertices;
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        if (meshCollider.IsAlive() && meshCollider!.SharedMesh is { } colliderMesh)
        {
            var vertices = (Vector3[])colliderMesh.Vertices.Clone();
            Dent(vertices, colliderVerts, s, meshCollider.Transform, 1f, Quaternion.Identity, collision);
            // Building new data from cloned arrays leaves the previous collider mesh unchanged for
            // any other holder.
            meshCollider.SharedMesh = new MeshData(vertices, (int[])colliderMesh.Indices.Clone());
            ResetCenterOfMass();
        }
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
    }

    public void Update()
    {
        if (!repair || sleep || bounceBackSpeed <= 0f)
            return;
        // At the default speed and a 0.02 s frame this is 0.04, so 4% of the remaining offset goes
        // each frame. The offset shrinks without reaching zero, hence the 0.002 cap.
        var step = Time.DeltaTime * bounceBackSpeed;
        var settled = true;
        for (var i = 0; i < meshFilters.Length; i++)
        {
            if (!meshFilters[i].IsAlive() || meshFilters[i].Mesh is not { } mesh)
                continue;
            var vertices = mesh.Vertices;
            // The &= operator still calls BounceBack once settled is false; a short-circuiting &&
            // would leave later meshes unmoved.
            settled &= DamageMesh.BounceBack(vertices, originalMeshData[i].permaVerts, step, bounceBackSleepCap);
            mesh.Vertices = vertices;
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        if (meshCollider.IsAlive() && meshCollider!.SharedMesh is { } colliderMesh)
        {
            // The collider takes its rest shape at once, while the visible meshes ease back.
            meshCollider.SharedMesh = new MeshData((Vector3[])colliderVerts.Clone(), colliderMesh.Indices);
            ResetCenterOfMass();
        }
        if (settled)
        {
            sleep = true;
            repair = false;
        }
    }

    /// <summary>
    /// Contacts are applied in turn to the already moved vertices, so a vertex near two contacts
    /// can be pushed twice.
    /// </summary>
    private void Dent(Vector3[] vertices, Vector3[] rest, float s, Transform meshTransform, float dentSign, Quaternion dentRotation, Collision collision)
    {
        var radiusSq = deformRadius * deformRadius;
        foreach (var contact in collision.Contacts)
        {
            var q = meshTransform.InverseTransformPoint(contact.Point);
            for (var i = 0; i < vertices.Length; i++)
            {
                var distSq = Vector3.DistanceSquared(vertices[i], q);
                // A radius of 0 rejects every vertex here, so the division by deformRadius below
                // is never reached with zero.
                if (distSq >= radiusSq)
                    continue;
                var r = MathF.Sqrt(distSq);
                // The push fades linearly to zero at the radius: with radius 0.5, r 0.2 and s 0.8,
                // the vertex gets 0.48 of vec.
                var push = random.OnUnitSphere() * deformNoise + vec * ((deformRadius - r) / deformRadius * s);
                vertices[i] += dentSign * Vector3.Transform(push, dentRotation);
                // Limiting after each push stops repeated hits from adding up beyond maxDeform;
                // vertices without a rest position stay unlimited.
                if (i < rest.Length)
                    vertices[i] = DamageMesh.Limit(vertices[i], rest[i], maxDeform);
            }
        }
    }

    /// <summary>
    /// Called after each collider replacement to set the body's centre of mass to the CarDynamics
    /// point again; does nothing if either is missing.
    /// </summary>
    private void ResetCenterOfMass()
    {
        if (body.IsAlive() && carDynamics?.centerOfMass is { } center && center.SceneObject.IsAlive())
            body!.CenterOfMass = center.LocalPosition;
    }
}
