/*
 * Gives a dynamic or static box a huge, infinite or NaN scale, steps, destroys it, and then checks
 * that an ordinary box still falls, lands and can be found by a ray. The log captured alongside
 * must hold exactly one entry above info level.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>A collider the physics engine refuses leaves no trace: the bodies placed after it behave as in a fresh world.</summary>
public sealed class RegistrationRollbackTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        scene.Dispose();
    }

    public static TheoryData<float, bool> BadScales => new()
    {
        { 1e30f, false },
        { 1e30f, true },
        { float.PositiveInfinity, false },
        { float.NaN, true },
    };

    [Theory]
    [MemberData(nameof(BadScales))]
    public void ARefusedCollider_IsLoggedAndLeavesTheWorldWorking(float scale, bool dynamic)
    {
        scene.Ground();
        var bad = dynamic ? scene.Box(new Vector3(5, 3, 0)).SceneObject : scene.StaticBox(new Vector3(5, 3, 0)).SceneObject;
        // Set before the steps below, so they meet the object with the bad scale already in place.
        bad.Transform.LocalScale = new Vector3(scale);
        scene.Steps(3);
        SceneObject.Destroy(bad);
        scene.Steps(3);

        var good = scene.Box(new Vector3(0, 2, 0));
        scene.Seconds(3f);

        // A box of height 1 resting on ground at height 0 has its centre at 0.5.
        Assert.Equal(0.5f, good.Transform.Position.Y, 0.02f);
        Assert.True(Curbside.Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(good.SceneObject, hit.Collider!.SceneObject);
        // One line names the refused collider; nothing fails after it.
        var refused = Assert.Single(log.Entries, e => e.Type != LogType.Info);
        Assert.StartsWith("[" + (dynamic ? "box" : "static") + "] ", refused.Message);
    }
}
