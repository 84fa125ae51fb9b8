/*
 * Tests CarDamageBones with a real physics collision. The constructor builds a 1000 unit car with
 * two deformable parts, a bumper and a critical roof, and a wall ahead of it. DriveIntoTheWall
 * sets the speed and runs the host until the impact is over; the tests then compare hit points,
 * part lists and mesh vertices with the resting state. Other cases call SectorWeight directly and
 * need no collision.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Damage;

namespace Curbside.Game.Tests.Damage;

public sealed class CarDamageBonesTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly HeadlessHost host = new();
    private readonly Rigidbody body;
    private readonly CarDamageBones damage;
    private readonly DeformablePart bumper;
    private readonly DeformablePart roof;
    private readonly Vector3[] bumperRest;

    public CarDamageBonesTests()
    {
        var car = new SceneObject("Car");
        body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1000f;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        bumper = new DeformablePart { meshFilter = Part(car, "Bumper", new Vector3(0f, 0f, 1.9f), new Vector3(2f, 0.4f, 0.2f)), hitPoints = 0.1f, detachable = true };
        roof = new DeformablePart { meshFilter = Part(car, "Roof", new Vector3(0f, 0.4f, 1.5f), new Vector3(1.6f, 0.2f, 1f)), hitPoints = 0.1f, detachable = true, critical = true };
        // The rest shape is cloned so that it stays a valid reference even if dents are written
        // into the mesh's own array.
        bumperRest = (Vector3[])bumper.meshFilter.Mesh!.Vertices.Clone();
        damage = car.AddComponent<CarDamageBones>();
        damage.deformRadius = 1.5f;
        damage.deformableParts = [bumper, roof];
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so the log capture is still in place while the scene is torn down.
        host.Dispose();
        log.Dispose();
    }

    private static MeshRenderer Part(SceneObject car, string name, Vector3 position, Vector3 size)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(car.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size);
        return renderer;
    }

    private void DriveIntoTheWall(float speed)
    {
        body.Velocity = new Vector3(0f, 0f, speed);
        // The car's front is at z = 2 and the wall's near face at 5 - 0.5 = 4.5, so the gap is
        // 2.5. At speed 15 that takes about 0.17 seconds, and the extra 0.3 lets the impact play
        // out.
        host.RunFor(2.5f / speed + 0.3f);
    }

    [Fact]
    public void AHeadOnHit_WeighsTheFront_BreaksOffAWornPart_AndOnlyDentsACriticalOne()
    {
        DriveIntoTheWall(15f);

        Assert.InRange(damage.carHitPoints, 99.75f, 99.9f);
        Assert.Equal(0f, bumper.hitPoints);
        Assert.DoesNotContain(bumper, damage.deformableParts);
        Assert.NotNull(bumper.gameObject!.GetComponent<DetachedPart>());
        Assert.NotNull(bumper.gameObject.GetComponent<Rigidbody>());
        Assert.NotEqual(bumperRest, bumper.meshFilter!.Mesh!.Vertices);

        // The roof is detachable and as weak as the bumper, but being critical it keeps its hit
        // points and its place in the list.
        Assert.Equal(0.1f, roof.hitPoints);
        Assert.Contains(roof, damage.deformableParts);
        Assert.Equal([roof], damage.criticalParts);
    }

    [Fact]
    public void AnImpactBelowTheMinimumForce_ChangesNothing()
    {
        DriveIntoTheWall(4f);

        Assert.Equal(100f, damage.carHitPoints);
        Assert.Equal(0.1f, bumper.hitPoints);
        Assert.Equal(bumperRest, bumper.meshFilter!.Mesh!.Vertices);
    }

    /// <summary>
    /// The height of 3 must not affect the weight. A direction towards -z, as when the front is
    /// hit, weighs most with 1.1, sideways gives 0.7, and a direction without any horizontal part
    /// gets the same 0.4 as +z.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 1.1f)]
    [InlineData(0f, 1f, 0.4f)]
    [InlineData(1f, 0f, 0.7f)]
    [InlineData(0f, 0f, 0.4f)]
    public void SectorWeight_ByTheDirectionOfTheHit(float x, float z, float expected)
    {
        Assert.Equal(expected, damage.SectorWeight(new Vector3(x, 3f, z), null), 4);
    }

    [Fact]
    public void SectorWeight_OfAHitByAnotherDamagedVehicle_UsesItsAttackWeight()
    {
        var rival = new SceneObject("Rival");
        rival.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        var attacker = rival.AddComponent<CarDamageBones>();
        attacker.attackForntDamageMultiplayer = 2f;
        attacker.attackSideDamageMultiplayer = 3f;
        host.Step();

        // The attacker's factor multiplies the car's own sector weight: 1.1 * 2 = 2.2 for the
        // front and 0.7 * 3 = 2.1 for the side. The rival is turned by 180 degrees so that it
        // faces the car.
        Assert.Equal(2.2f, damage.SectorWeight(new Vector3(0f, 0f, -1f), attacker), 4);
        Assert.Equal(2.1f, damage.SectorWeight(new Vector3(1f, 0f, 0f), attacker), 4);
    }

    [Fact]
    public void Repair_RestoresHitPointsAndBouncesTheDentsBack()
    {
        // A detachable bumper would break off at this speed and leave the list, so it is fixed
        // here to remain part of the repair.
        bumper.detachable = false;
        DriveIntoTheWall(15f);
        Assert.Equal(0f, bumper.hitPoints);
        Assert.Contains(bumper, damage.deformableParts);

        damage.repair = true;
        host.RunFor(5f);

        // The repair flag clears itself once the work is done. The vertices ease back, so each one
        // is allowed to be off by less than 0.002.
        Assert.False(damage.repair);
        Assert.Equal(0.1f, bumper.hitPoints);
        var vertices = bumper.meshFilter!.Mesh!.Vertices;
        for (var i = 0; i < vertices.Length; i++)
            Assert.True(Vector3.Distance(vertices[i], bumperRest[i]) < 0.002f);
    }
}
