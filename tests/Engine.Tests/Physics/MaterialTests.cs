/*
 * Checks how surface materials combine and what that does to sliding and bouncing bodies. The
 * combine theory tests the arithmetic alone, while the slope and ball tests run it through the
 * simulation and judge it by distance, speed or height. On the 20 degree ramps a box holds while
 * its friction is above tan 20, about 0.36, and slides below that.
 */
using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class MaterialTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows pin the rank of the modes from weakest to strongest: Average, Minimum, Multiply,
    /// Maximum. For example, Multiply against Minimum uses Multiply, so 0.5 × 0.6 = 0.3, while
    /// Multiply against Maximum takes the larger value, 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.2f, PhysicMaterialCombine.Average, 0.6f, PhysicMaterialCombine.Average, 0.4f)]
    [InlineData(0.2f, PhysicMaterialCombine.Minimum, 0.6f, PhysicMaterialCombine.Average, 0.2f)]
    [InlineData(0.2f, PhysicMaterialCombine.Average, 0.6f, PhysicMaterialCombine.Maximum, 0.6f)]
    [InlineData(0.5f, PhysicMaterialCombine.Multiply, 0.6f, PhysicMaterialCombine.Minimum, 0.3f)]
    [InlineData(0.5f, PhysicMaterialCombine.Multiply, 0.6f, PhysicMaterialCombine.Maximum, 0.6f)]
    [InlineData(0.9f, PhysicMaterialCombine.Minimum, 0.6f, PhysicMaterialCombine.Maximum, 0.9f)]
    public void CombineUsesTheStrongerModeOfTheTwo(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB, float expected)
    {
        Assert.Equal(expected, PhysicMaterial.Combine(a, modeA, b, modeB), 1e-6f);
        // Swapping the two surfaces must give the same result, since a contact has no fixed first
        // and second collider.
        Assert.Equal(expected, PhysicMaterial.Combine(b, modeB, a, modeA), 1e-6f);
    }

    [Fact]
    public void MaterialValuesAreKeptInRangeAndComparedByIdentity()
    {
        // Out-of-range values are clamped, not refused: -1 becomes 0 and 3 becomes 1.
        var m = new PhysicMaterial { DynamicFriction = -1f, Bounciness = 3f };
        Assert.Equal(0f, m.DynamicFriction);
        Assert.Equal(1f, m.Bounciness);
        // Two materials with equal values still count as different, so a hit can be traced back to
        // the exact instance that was assigned.
        Assert.NotEqual(new PhysicMaterial(), new PhysicMaterial());
        var c = scene.StaticBox(Vector3.Zero);
        Assert.Null(c.SharedMaterial);
        c.SharedMaterial = m;
        Assert.True(Curbside.Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(m, hit.SharedMaterial);
    }

    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Minimum, true)]
    [InlineData(1f, PhysicMaterialCombine.Maximum, false)]
    [InlineData(1f, PhysicMaterialCombine.Minimum, true)]
    public void FrictionDecidesWhetherABoxSlidesDownASlope(float boxFriction, PhysicMaterialCombine combine, bool slides)
    {
        var ramp = scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ramp.Transform.Rotation = Engine.Rotation.Euler(0, 0, 20f);
        // The ramp has no friction, so the box's mode decides: Maximum takes 1 from the box and
        // holds, whereas Minimum takes the ramp's 0 and slides even when the box has 1.
        ramp.SharedMaterial = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f };
        var box = scene.Box(Vector3.Transform(new Vector3(0, 0.51f, 0), ramp.Transform.Rotation));
        box.Transform.Rotation = ramp.Transform.Rotation;
        var material = new PhysicMaterial { DynamicFriction = boxFriction, StaticFriction = boxFriction, FrictionCombine = combine };
        box.GetComponent<BoxCollider>()!.SharedMaterial = material;
        var start = box.Transform.Position;
        scene.Seconds(1f);
        var moved = Vector3.Distance(start, box.Transform.Position);
        if (slides)
            Assert.True(moved > 1f, $"moved {moved}");
        else
            Assert.True(moved < 0.05f, $"moved {moved}");
    }

    [Fact]
    public void StaticFrictionHoldsWhereDynamicFrictionWouldLetItSlide()
    {
        var ramp = scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ramp.Transform.Rotation = Engine.Rotation.Euler(0, 0, 20f);
        // The slope's threshold of 0.36 lies between the two values, so the box can rest on 0.9
        // but cannot be stopped by 0.1 once it moves.
        ramp.SharedMaterial = new PhysicMaterial { DynamicFriction = 0.1f, StaticFriction = 0.9f };
        var box = scene.Box(Vector3.Transform(new Vector3(0, 0.505f, 0), ramp.Transform.Rotation));
        box.Transform.Rotation = ramp.Transform.Rotation;
        box.GetComponent<BoxCollider>()!.SharedMaterial = new PhysicMaterial { DynamicFriction = 0.1f, StaticFriction = 0.9f };
        var start = box.Transform.Position;
        scene.Seconds(1f);
        Assert.True(Vector3.Distance(start, box.Transform.Position) < 0.05f, "at rest: static friction 0.9 holds on 20°");

        // Local -X points down this ramp. From 3 m/s, gravity outweighs a friction of 0.1 by about
        // 2.4 m/s², so the box should speed up.
        box.Velocity = Vector3.Transform(new Vector3(-3, 0, 0), ramp.Transform.Rotation);
        scene.Seconds(1f);
        Assert.True(box.Velocity.Length() > 2f, $"sliding: dynamic friction 0.1 cannot stop it ({box.Velocity.Length()})");
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.9f, 1.5f)]
    public void BouncinessCombinesIntoTheReboundHeight(float bounciness, float minimumOrMaximumRebound)
    {
        scene.Ground();
        var ball = scene.Sphere(new Vector3(0, 3, 0));
        // Maximum keeps the ground, which has no material of its own, from lowering the bounce.
        // The ball drops 2.5 m, so 0.9 would ideally return 0.81 × 2.5, about 2 m, which leaves
        // room above the 1.5 m bound.
        ball.GetComponent<SphereCollider>()!.SharedMaterial = new PhysicMaterial { Bounciness = bounciness, BounceCombine = PhysicMaterialCombine.Maximum };
        var highest = 0f;
        var landed = false;
        for (var i = 0; i < 150; i++)
        {
            scene.Steps(1);
            var y = ball.Transform.Position.Y;
            // Heights count only after the ball has come within 0.1 m of the ground, or the
            // starting height would pass for a rebound. Subtracting the radius of 0.5 gives the
            // gap under the ball.
            if (!landed && y < 0.6f)
                landed = true;
            else if (landed)
                highest = MathF.Max(highest, y - 0.5f);
        }
        Assert.True(landed);
        if (bounciness == 0f)
            Assert.True(highest < minimumOrMaximumRebound, $"rebound {highest}");
        else
            Assert.True(highest > minimumOrMaximumRebound, $"rebound {highest}");
    }
}
