using Curbside.Engine;
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;

namespace Curbside.Game.Scenery;

/// <summary>
/// The props' shared meshes, built once per engine run. Each prop is one mesh whose sub-meshes
/// take the prop's materials, pivot at the middle of its footprint on the ground, front along +Z.
/// Sizes in metres.
/// </summary>
internal sealed class PropMeshes
{
    /// <summary>Parked car footprint and height.</summary>
    public static readonly Vector3 CarSize = new(1.8f, 1.45f, 4.4f);

    /// <summary>Kerb stone cross-section (width, height) and one metre of length at scale 1.</summary>
    public static readonly Vector3 KerbSize = new(0.3f, 0.15f, 1f);

    /// <summary>A 40-foot container.</summary>
    public static readonly Vector3 ContainerSize = new(2.44f, 2.59f, 12.19f);

    /// <summary>Road barrier: one metre long at scale 1 (levels stretch it along Z).</summary>
    public static readonly Vector3 BarrierSize = new(0.6f, 0.8f, 1f);

    /// <summary>The room inside a garage: its width, its height under the rafters and its depth.</summary>
    public static readonly Vector3 GarageInside = new(3.8f, 2.6f, 7f);

    /// <summary>Thickness of a garage's walls.</summary>
    public const float GarageWall = 0.2f;

    public const float LampHeight = 6f;

    /// <summary>Height of the security camera's pivot, where its head turns.</summary>
    public const float SecurityCameraHeight = 4.2f;

    private static readonly PerRun<PropMeshes> Single = new(() => new PropMeshes());

    private PropMeshes()
    {
        Cone = BuildCone();
        Barrier = BuildBarrier();
        Car = BuildCar();
        Tree = BuildTree();
        LampPost = BuildLampPost();
        Bollard = BuildBollard();
        Kerb = BuildKerb();
        Container = BuildContainer();
        Garage = BuildGarage();
        Crane = BuildCrane();
        SecurityCameraPost = BuildSecurityCameraPost();
        SecurityCameraHead = BuildSecurityCameraHead();
    }

    public static PropMeshes Instance => Single.Value;

    /// <summary>Sub-meshes: orange body, white band, black foot.</summary>
    public Mesh Cone { get; }

    /// <summary>Sub-meshes: concrete, red top rail.</summary>
    public Mesh Barrier { get; }

    /// <summary>Sub-meshes: paint, glass, rubber and trim, head lights, tail lights.</summary>
    public Mesh Car { get; }

    /// <summary>Sub-meshes: bark, leaves.</summary>
    public Mesh Tree { get; }

    /// <summary>Sub-meshes: metal, glow.</summary>
    public Mesh LampPost { get; }

    /// <summary>Sub-meshes: cast iron, yellow cap band.</summary>
    public Mesh Bollard { get; }

    public Mesh Kerb { get; }

    /// <summary>Sub-meshes: ribbed paint, dark door gear and corner castings.</summary>
    public Mesh Container { get; }

    /// <summary>
    /// Sub-meshes: walls, the yellow trim of the opening, roof rafters. Open at -Z, where a car
    /// drives in along +Z; the rafters leave the roof open, so a camera above still sees the car.
    /// </summary>
    public Mesh Garage { get; }

    /// <summary>Sub-meshes: steel frame, machinery house. Legs at x ±7, z ±6; the boom reaches out along +X.</summary>
    public Mesh Crane { get; }

    /// <summary>Sub-meshes: metal. A post with a cap plate, ending under the head's pivot.</summary>
    public Mesh SecurityCameraPost { get; }

    /// <summary>Sub-meshes: housing, dark lens and mount, red lamp. Pivot at the mount, lens along +Z.</summary>
    public Mesh SecurityCameraHead { get; }

    /// <summary>The crane's four leg footprints (centres, metres) for colliders.</summary>
    public static Vector3[] CraneLegs { get; } = [new(-7, 0, -6), new(7, 0, -6), new(-7, 0, 6), new(7, 0, 6)];

    private static Mesh BuildCone()
    {
        var m = new MeshComposer();
        m.AddBox(2, new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.04f, 0.38f));
        const float bottom = 0.04f, top = 0.74f, r0 = 0.15f, r1 = 0.025f;
        float R(float y) => r0 + (r1 - r0) * (y - bottom) / (top - bottom);
        m.AddFrustum(0, new Vector3(0, bottom, 0), R(bottom), R(0.32f), 0.32f - bottom, 16, caps: false);
        m.AddFrustum(1, new Vector3(0, 0.32f, 0), R(0.32f), R(0.48f), 0.16f, 16, caps: false);
        m.AddFrustum(0, new Vector3(0, 0.48f, 0), R(0.48f), r1, top - 0.48f, 16);
        return m.Build("Cone");
    }

    private static Mesh BuildBarrier()
    {
        var m = new MeshComposer();
        m.AddBox(0, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 1f), bottom: false);
        m.AddBox(0, new Vector3(0, 0.5f, 0), new Vector3(0.32f, 0.4f, 1f), bottom: false);
        m.AddBox(1, new Vector3(0, 0.75f, 0), new Vector3(0.34f, 0.1f, 1f), bottom: false);
        return m.Build("Barrier");
    }

    private static Mesh BuildCar()
    {
        var m = new MeshComposer();
        var s = CarSize;
        // Lower body and bonnet.
        m.AddBox(0, new Vector3(0, 0.62f, 0), new Vector3(s.X, 0.56f, s.Z - 0.1f), bottom: false);
        // Cabin: glass band under a painted roof, set back from the bonnet.
        m.AddBox(1, new Vector3(0, 1.11f, -0.25f), new Vector3(s.X - 0.16f, 0.42f, 2.3f), bottom: false);
        m.AddBox(0, new Vector3(0, 1.36f, -0.3f), new Vector3(s.X - 0.2f, 0.08f, 2.05f), bottom: false);
        // Pillars between the windows.
        foreach (var z in new[] { -1.38f, 0.88f })
            m.AddBox(0, new Vector3(0, 1.11f, z), new Vector3(s.X - 0.12f, 0.42f, 0.1f), bottom: false);
        // Bumpers and wheels.
        m.AddBox(2, new Vector3(0, 0.42f, s.Z / 2 - 0.04f), new Vector3(s.X + 0.02f, 0.18f, 0.12f), bottom: false);
        m.AddBox(2, new Vector3(0, 0.42f, -s.Z / 2 + 0.04f), new Vector3(s.X + 0.02f, 0.18f, 0.12f), bottom: false);
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Tyres: an upright cylinder laid on its side, reaching 2 cm past the body.
        foreach (var z in new[] { 1.35f, -1.35f })
        {
            foreach (var x in new[] { -1f, 1f })
                m.AddFrustum(2, new Vector3(x * (s.X / 2 - 0.22f), 0.32f, z), 0.32f, 0.32f, 0.24f, 14, orientation: side * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x < 0 ? 0 : MathF.PI));
        }
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            m.AddBox(3, new Vector3(x, 0.72f, s.Z / 2 - 0.03f), new Vector3(0.34f, 0.12f, 0.06f), bottom: false);
            m.AddBox(4, new Vector3(x, 0.76f, -s.Z / 2 + 0.03f), new Vector3(0.3f, 0.12f, 0.06f), bottom: false);
        }
        return m.Build("Parked car");
    }

    private static Mesh BuildTree()
    {
        var m = new MeshComposer();
        m.AddFrustum(0, Vector3.Zero, 0.17f, 0.11f, 2.6f, 8);
        m.AddBall(1, new Vector3(0, 3.6f, 0), new Vector3(1.7f, 1.6f, 1.7f), 1);
        m.AddBall(1, new Vector3(0.5f, 4.5f, 0.3f), new Vector3(1.1f, 1.0f, 1.1f), 1);
        m.AddBall(1, new Vector3(-0.6f, 4.2f, -0.4f), new Vector3(1.0f, 0.9f, 1.0f), 1);
        return m.Build("Tree");
    }

    private static Mesh BuildLampPost()
    {
        var m = new MeshComposer();
        m.AddFrustum(0, Vector3.Zero, 0.16f, 0.14f, 0.5f, 8);
        m.AddFrustum(0, new Vector3(0, 0.5f, 0), 0.09f, 0.06f, LampHeight - 0.5f, 8);
        m.AddBox(0, new Vector3(0, LampHeight - 0.05f, 0.6f), new Vector3(0.08f, 0.08f, 1.2f));
        m.AddBox(0, new Vector3(0, LampHeight - 0.08f, 1.25f), new Vector3(0.34f, 0.14f, 0.62f));
        m.AddBox(1, new Vector3(0, LampHeight - 0.16f, 1.25f), new Vector3(0.26f, 0.02f, 0.5f));
        return m.Build("Lamp post");
    }

    private static Mesh BuildSecurityCameraPost()
    {
        var m = new MeshComposer();
        m.AddFrustum(0, Vector3.Zero, 0.14f, 0.12f, 0.4f, 8);
        m.AddFrustum(0, new Vector3(0, 0.4f, 0), 0.07f, 0.05f, SecurityCameraHeight - 0.52f, 8);
        m.AddBox(0, new Vector3(0, SecurityCameraHeight - 0.1f, 0), new Vector3(0.16f, 0.04f, 0.16f));
        return m.Build("SecurityCameraPost");
    }

    // The head turns about its mount: a short neck, the housing reaching forward with a sun hood
    // over it, the lens at the front and a small lamp beside it.
    private static Mesh BuildSecurityCameraHead()
    {
        var m = new MeshComposer();
        m.AddFrustum(1, new Vector3(0, -0.1f, 0), 0.035f, 0.035f, 0.14f, 8);
        m.AddBox(0, new Vector3(0, 0.08f, 0.12f), new Vector3(0.17f, 0.15f, 0.44f));
        m.AddBox(0, new Vector3(0, 0.17f, 0.16f), new Vector3(0.23f, 0.02f, 0.54f));
        m.AddBox(1, new Vector3(0, 0.08f, 0.35f), new Vector3(0.12f, 0.11f, 0.03f));
        m.AddBox(2, new Vector3(0.055f, 0.005f, 0.34f), new Vector3(0.025f, 0.02f, 0.02f));
        return m.Build("SecurityCameraHead");
    }

    private static Mesh BuildBollard()
    {
        var m = new MeshComposer();
        m.AddBox(0, new Vector3(0, 0.04f, 0), new Vector3(0.55f, 0.08f, 0.55f));
        m.AddFrustum(0, new Vector3(0, 0.08f, 0), 0.2f, 0.16f, 0.42f, 12, caps: false);
        m.AddFrustum(1, new Vector3(0, 0.5f, 0), 0.16f, 0.16f, 0.06f, 12, caps: false);
        m.AddFrustum(0, new Vector3(0, 0.56f, 0), 0.27f, 0.24f, 0.1f, 12);
        return m.Build("Bollard");
    }

    private static Mesh BuildKerb()
    {
        var m = new MeshComposer();
        m.AddBox(0, new Vector3(0, KerbSize.Y / 2, 0), KerbSize, bottom: false);
        return m.Build("Kerb");
    }

    private static Mesh BuildContainer()
    {
        var m = new MeshComposer { UvMetres = SceneryPalette.CorrugatedRepeat };
        var s = ContainerSize;
        var h = new Vector2(s.X / 2, s.Z / 2);
        // Walked with the outside on the right, so each wall faces out.
        Vector2[] corners = [new(-h.X, h.Y), new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y)];
        for (var i = 0; i < 4; i++)
            m.AddWall(0, corners[i], corners[(i + 1) % 4], 0.1f, s.Y - 0.1f);
        m.UvMetres = 0;
        m.AddBox(0, new Vector3(0, s.Y - 0.05f, 0), new Vector3(s.X, 0.1f, s.Z), bottom: false);
        // Bottom rails, corner posts and the door gear at the back end.
        m.AddBox(1, new Vector3(0, 0.05f, 0), new Vector3(s.X + 0.02f, 0.1f, s.Z), bottom: false);
        foreach (var c in corners)
            m.AddBox(1, new Vector3(c.X - MathF.Sign(c.X) * 0.08f, s.Y / 2, c.Y - MathF.Sign(c.Y) * 0.08f), new Vector3(0.18f, s.Y, 0.18f), bottom: false);
        foreach (var x in new[] { -0.85f, -0.35f, 0.35f, 0.85f })
            m.AddBox(1, new Vector3(x, s.Y / 2, -h.Y - 0.03f), new Vector3(0.05f, s.Y - 0.4f, 0.05f), bottom: false);
        return m.Build("Container");
    }

    private static Mesh BuildGarage()
    {
        var m = new MeshComposer();
        var (w, h, d, t) = (GarageInside.X, GarageInside.Y, GarageInside.Z, GarageWall);
        foreach (var (centre, size) in GarageWalls())
            m.AddBox(0, centre, size, bottom: false);
        // The opening's header and posts in warning yellow, then rafters across under a ridge beam.
        m.AddBox(1, new Vector3(0, h - 0.2f, -d / 2 + 0.12f), new Vector3(w + 2 * t + 0.02f, 0.4f, 0.26f), bottom: false);
        foreach (var x in new[] { -1f, 1f })
            m.AddBox(1, new Vector3(x * (w / 2 + t / 2), h / 2, -d / 2 + 0.12f), new Vector3(t + 0.04f, h, 0.26f), bottom: false);
        for (var z = -d / 2 + 1.2f; z < d / 2; z += 1.4f)
            m.AddBox(2, new Vector3(0, h + 0.06f, z), new Vector3(w + 2 * t, 0.12f, 0.14f));
        m.AddBox(2, new Vector3(0, h + 0.16f, 0), new Vector3(0.18f, 0.08f, d + t));
        return m.Build("Garage");
    }

    /// <summary>The garage's side and back walls as (centre, size): what its colliders cover.</summary>
    public static (Vector3 Centre, Vector3 Size)[] GarageWalls()
    {
        var (w, h, d, t) = (GarageInside.X, GarageInside.Y, GarageInside.Z, GarageWall);
        return
        [
            (new Vector3(-(w + t) / 2, h / 2, t / 2), new Vector3(t, h, d + t)),
            (new Vector3((w + t) / 2, h / 2, t / 2), new Vector3(t, h, d + t)),
            (new Vector3(0, h / 2, (d + t) / 2), new Vector3(w + 2 * t, h, t)),
        ];
    }

    private static Mesh BuildCrane()
    {
        var m = new MeshComposer();
        const float portal = 18f, top = 30f;
        foreach (var leg in CraneLegs)
        {
            m.AddBox(0, new Vector3(leg.X, portal / 2, leg.Z), new Vector3(1.1f, portal, 1.1f), bottom: false);
            m.AddBox(1, new Vector3(leg.X, 0.5f, leg.Z), new Vector3(1.6f, 1f, 3f), bottom: false);
        }
        // Portal beams, the upper frame and the A-frame carrying the boom stays.
        foreach (var z in new[] { -6f, 6f })
        {
            m.AddBox(0, new Vector3(0, portal, z), new Vector3(15.2f, 1.4f, 1.2f), bottom: true);
            m.AddBox(0, new Vector3(-5f, (portal + top) / 2, z), new Vector3(0.9f, top - portal, 0.9f), bottom: false);
            m.AddBox(0, new Vector3(5f, (portal + top) / 2, z), new Vector3(0.9f, top - portal, 0.9f), bottom: false);
        }
        foreach (var x in new[] { -7f, 7f })
            m.AddBox(0, new Vector3(x, portal, 0), new Vector3(1.2f, 1.4f, 12.2f));
        // The boom over the water and its back-reach, with the trolley house.
        m.AddBox(0, new Vector3(12f, top, -1.6f), new Vector3(62f, 1.6f, 1f));
        m.AddBox(0, new Vector3(12f, top, 1.6f), new Vector3(62f, 1.6f, 1f));
        m.AddBox(1, new Vector3(-14f, top + 1.6f, 0), new Vector3(8f, 3.2f, 5f));
        m.AddBox(1, new Vector3(3f, top - 2.4f, 0), new Vector3(4f, 2.6f, 3.8f));
        m.AddBox(0, new Vector3(-2f, top + 6f, 0), new Vector3(1.2f, 12f, 1.2f));
        return m.Build("Crane");
    }
}
