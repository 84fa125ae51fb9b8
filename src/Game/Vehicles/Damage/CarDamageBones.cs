using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Damage;

/// <summary>
/// The damage model of a vehicle: body parts dented through their mesh vertices around the
/// contact points, hit points per part and for the whole vehicle, parts that break off, and
/// looping animations on badly damaged parts. Front, side and rear hits weigh differently, and
/// so does the side of the other vehicle that hit. Speeds in m/s, angles in degrees, distances in
/// world units (mesh units for vertices). Nothing of it is stored.
/// </summary>
public sealed partial class CarDamageBones : Behaviour, IFrameUpdate, ICollisionListener
{
    private readonly RandomSource random = new();
    private readonly List<SceneObjectAnimation> partsAnimations = [];
    private Transform? myTransform;
    private Rigidbody? body;
    private CarDamageBones? other;
    private Vector3 colRelVel;
    private Vector3 vec;
    private bool sleep = true;
    private int playAnimationsSpeed;
    private float deformRadiusSq;
    private float maxDeformSq;

    /// <summary>Body speed above which part animations play (1).</summary>
    public float minimalAnimVel { get; set; } = 1f;

    /// <summary>The parts, in the order they are processed; a part that breaks off leaves the list.</summary>
    public List<DeformablePart> deformableParts { get; set; } = [];

    /// <summary>Length of the random offset added to every moved vertex (0.005).</summary>
    public float deformNoise { get; set; } = 0.005f;

    /// <summary>Reach of a contact point in mesh units (0.5).</summary>
    public float deformRadius { get; set; } = 0.5f;

    /// <summary>Repair speed: fraction of the remaining offset per second (2).</summary>
    public float bounceBackSpeed { get; set; } = 2f;

    /// <summary>Repair ends when every vertex is closer than this to its rest position (0.002).</summary>
    public float bounceBackSleepCap { get; set; } = 0.002f;

    /// <summary>Largest distance of a vertex from its rest position (0.5; 0 or less: no limit).</summary>
    public float maxDeform { get; set; } = 0.5f;

    /// <summary>Weakest impact that damages (5).</summary>
    public float minForce { get; set; } = 5f;

    /// <summary>Impact scale, applied together with a fixed factor 0.1 (0.1).</summary>
    public float multiplier { get; set; } = 0.1f;

    /// <summary>How much hits along the vehicle's up axis are weakened, 0..1 (1).</summary>
    public float YforceDamp { get; set; } = 1f;

    /// <summary>Width of the front sector (45); replaced at start by 180 minus the set value.</summary>
    public float forntAngleWide { get; set; } = 45f;

    /// <summary>Width of the rear sector (45).</summary>
    public float backAngleWide { get; set; } = 45f;

    public float forntDamageMultiplayer { get; set; } = 1.1f;

    public float sideDamageMultiplayer { get; set; } = 0.7f;

    public float backDamageMultiplayer { get; set; } = 0.4f;

    public float attackForntDamageMultiplayer { get; set; } = 1f;

    public float attackSideDamageMultiplayer { get; set; } = 1f;

    public float attackBackDamageMultiplayer { get; set; } = 1f;

    /// <summary>Hit points of the whole vehicle (100).</summary>
    public float carMaxHitPoints { get; set; } = 100f;

    public float carHitPoints { get; private set; }

    /// <summary>Starts the bounce-back repair; cleared when every part is back.</summary>
    public bool repair { get; set; }

    public List<DeformablePart> criticalParts { get; } = [];

    public float carHitPointsPercent() => carMaxHitPoints == 0f ? 0f : carHitPoints / carMaxHitPoints;

    protected override void OnStart()
    {
        carHitPoints = carMaxHitPoints;
        forntAngleWide = 180f - forntAngleWide;
        myTransform = Transform;
        body = GetComponent<Rigidbody>();
        deformRadiusSq = deformRadius * deformRadius;
        maxDeformSq = maxDeform * maxDeform;
        foreach (var part in deformableParts)
        {
            var mesh = part.meshFilter.IsAlive() ? DamageMesh.Unshare(part.meshFilter!) : null;
            part.originalMeshData = mesh is null ? [] : (Vector3[])mesh.Vertices.Clone();
            part.gameObject = part.meshFilter.IsAlive() ? part.meshFilter!.SceneObject : null;
            part.maxHitPoints = part.hitPoints;
            if (part.critical)
                criticalParts.Add(part);
        }
        VehicleDamageManager.Instance.Init();
    }

    public void Update()
    {
        UpdatePartAnimations();
        if (!repair || sleep || bounceBackSpeed <= 0f)
            return;
        sleep = true;
        var step = Time.DeltaTime * bounceBackSpeed;
        foreach (var part in deformableParts)
        {
            part.hitPoints = part.maxHitPoints;
            if (part.originalMeshData.Length == 0 || part.meshFilter?.Mesh is not { } mesh)
                continue;
            var vertices = mesh.Vertices;
            if (!DamageMesh.BounceBack(vertices, part.originalMeshData, step, bounceBackSleepCap))
                sleep = false;
            mesh.Vertices = vertices;
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        if (sleep)
            repair = false;
    }

    void ICollisionListener.CollisionStay(Collision collision)
    {
    }

    void ICollisionListener.CollisionExit(Collision collision)
    {
    }

    // Part animations stand still while the vehicle does.
    private void UpdatePartAnimations()
    {
        playAnimationsSpeed = body.IsAlive() && body!.Velocity.Length() > minimalAnimVel ? 1 : 0;
        partsAnimations.RemoveAll(a => !a.IsAlive());
        if (partsAnimations.Count == 0 || (partsAnimations[0].IsPaused ? 0 : 1) == playAnimationsSpeed)
            return;
        foreach (var animation in partsAnimations)
            SetSpeed(animation, playAnimationsSpeed);
    }

    private static void SetSpeed(SceneObjectAnimation animation, int speed)
    {
        if (speed == 0)
            animation.Pause();
        else
            animation.UnPause();
    }
}
