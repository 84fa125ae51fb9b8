/*
 * Crashes a simulated car into a wall inside a headless engine host and checks how CarDamage moves
 * mesh vertices. The constructor builds a gravity-free car with a child shell renderer and a wall
 * ahead of it, then steps the host once, so a test only has to set a speed and let time run. xUnit
 * creates a new instance for each test, so a dent from one test does not reach the next through
 * these fields. The mesh collider test adds its own car and wall beside the shared pair, and the
 * last test calls DamageMesh.Limit directly without a crash.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Damage;

namespace Curbside.Game.Tests.Damage;

public sealed class CarDamageTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();
    private readonly Mesh templateMesh = MeshBuilder.Box(new Vector3(2f, 1f, 4f));
    private readonly Vector3[] restVertices;
    private readonly MeshRenderer shell;
    private readonly Rigidbody body;
    private readonly CarDamage damage;

    public CarDamageTests()
    {
        // A clone rather than a reference: if damage were written into the template, a shared
        // array would change with it and the comparisons would still pass.
        restVertices = (Vector3[])templateMesh.Vertices.Clone();
        var car = new SceneObject("Car");
        body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var shellObject = new SceneObject("Shell");
        shellObject.Transform.SetParent(car.Transform, keepWorldPose: false);
        shell = shellObject.AddComponent<MeshRenderer>();
        shell.Mesh = templateMesh;
        damage = car.AddComponent<CarDamage>();
        damage.deformRadius = 1.5f;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first so that anything it logs while shutting down is still captured;
        // disposing the log restores console output.
        host.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Looks the mesh up on each access because a dent replaces the renderer's mesh instance; a
    /// cached array could belong to the undented template.
    /// </summary>
    private Vector3[] Vertices => shell.Mesh!.Vertices;

    /// <summary>
    /// The car's nose starts at z = 2 and the wall's near face is at 5 - 0.5 = 4.5, so the gap is
    /// 2.5. At speed 15 contact comes after about 0.17 s, and the extra 0.3 s gives the collision
    /// time to be handled. Speed must be above zero, since it is the divisor.
    /// </summary>
    private void DriveIntoTheWall(float speed)
    {
        body.Velocity = new Vector3(0f, 0f, speed);
        host.RunFor(2.5f / speed + 0.3f);
    }

    [Fact]
    public void AHardImpact_DentsTheFrontInward_WithinTheLimit_AndLeavesTheTemplateMeshAlone()
    {
        DriveIntoTheWall(15f);

        Assert.NotSame(templateMesh, shell.Mesh);
        Assert.Equal(restVertices, templateMesh.Vertices);
        var moved = Enumerable.Range(0, restVertices.Length).Where(i => Vector3.Distance(Vertices[i], restVertices[i]) > 0.01f).ToArray();
        // Without this an undented shell would skip the loop below and pass.
        Assert.NotEmpty(moved);
        foreach (var i in moved)
        {
            Assert.True(restVertices[i].Z > 0f, "only the front is dented");
            Assert.True(Vertices[i].Z < restVertices[i].Z, "the dent goes into the car");
            // The small allowance absorbs float rounding when a vertex sits right at the limit.
            Assert.True(Vector3.Distance(Vertices[i], restVertices[i]) <= damage.maxDeform + 1e-4f);
        }
    }

    [Fact]
    public void AnImpactBelowTheMinimumForce_ChangesNothing()
    {
        // Uses the same car and wall as the hard impact, so only the speed (4 instead of 15)
        // decides that no vertex moves.
        DriveIntoTheWall(4f);

        Assert.Equal(restVertices, Vertices);
    }

    [Fact]
    public void Repair_BouncesTheDentBack_AndClearsItself()
    {
        DriveIntoTheWall(15f);
        // Confirms there is a dent to repair; otherwise the closing check would hold trivially.
        Assert.NotEqual(restVertices, Vertices);

        // The flag is both request and status: the test sets it, and the component resets it once
        // the repair has ended within the simulated five seconds.
        damage.repair = true;
        host.RunFor(5f);

        Assert.False(damage.repair);
        for (var i = 0; i < restVertices.Length; i++)
            Assert.True(Vector3.Distance(Vertices[i], restVertices[i]) < 0.002f);
    }

    [Fact]
    public void AMeshCollider_IsDentedOnACopy_AndRepairPutsItsRestShapeBack()
    {
        var car = new SceneObject("ColliderCar");
        // Thirty units aside keeps the two setups apart: the walls are 10 wide and cover x from -5
        // to 5 and from 25 to 35.
        car.Transform.Position = new Vector3(30f, 0f, 0f);
        var carBody = car.AddComponent<Rigidbody>();
        carBody.UseGravity = false;
        carBody.Mass = 1000f;
        var shared = MeshData.FromMesh(MeshBuilder.Box(new Vector3(2f, 1f, 4f)));
        var rest = (Vector3[])shared.Vertices.Clone();
        var collider = car.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.SharedMesh = shared;
        var colliderDamage = car.AddComponent<CarDamage>();
        colliderDamage.meshCollider = collider;
        colliderDamage.deformRadius = 1.5f;
        var wall = new SceneObject("Wall2");
        wall.Transform.Position = new Vector3(30f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        host.Step();

        carBody.Velocity = new Vector3(0f, 0f, 15f);
        // Contact comes after about 0.17 s here too, which leaves roughly a third of a second for
        // the dent.
        host.RunFor(0.5f);

        // Three checks belong together: the shared data is untouched, the collider now holds
        // another instance, and that instance is the dented one.
        Assert.Equal(rest, shared.Vertices);
        Assert.NotSame(shared, collider.SharedMesh);
        Assert.NotEqual(rest, collider.SharedMesh!.Vertices);

        colliderDamage.repair = true;
        host.RunFor(5f);
        // Exact equality, unlike the 0.002 tolerance for the shell: the collider must end on its
        // rest vertices, not merely near them.
        Assert.Equal(rest, collider.SharedMesh!.Vertices);
    }

    /// <summary>
    /// Rest is (1, 0, 0) and the vertex lies offset away along Z. An offset of 1 with a limit of
    /// 0.5 is pulled back to 0.5, and 0.3 is already inside and stays. A limit of zero or below
    /// switches limiting off, so 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.3f, 0.5f, 0.3f)]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, -1f, 2f)]
    public void Limit_KeepsAVertexWithinMaxDeformOfItsRest(float offset, float maxDeform, float expected)
    {
        var limited = DamageMesh.Limit(new Vector3(1f, 0f, offset), new Vector3(1f, 0f, 0f), maxDeform);

        Assert.Equal(expected, limited.Z, 5);
    }
}
