/*
 * Tests the skid mark strips, first through Skidmarks alone and then through a sliding car.
 * AddSkidMark takes the index of the previous section, or −1 to start a strip, and returns the
 * index to pass on next. That chain is what links sections into quads, and Rebuild must run before
 * the mesh is read. In the car tests the wheels keep the chain in lastSkid, where −1 means that no
 * strip is being laid.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

public sealed class SkidmarksTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void AStripsFirstQuadJoinsItsFirstTwoSectionsAcrossTheirDirection()
    {
        using var host = new HeadlessHost();
        var marks = new SceneObject("marks").AddComponent<Skidmarks>();
        marks.markWidth = 0.4f;

        var first = marks.AddSkidMark(new Vector3(0f, 0f, 0f), Up, 0.5f, -1);
        marks.Rebuild();
        Assert.Equal(0, first);
        // One section has no direction yet, so it takes two to make a quad.
        Assert.Equal(0, marks.QuadCount);

        // An intensity of 2 is above the full value; the alpha of 255 checked below shows that it
        // is capped.
        var second = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Up, 2f, first);
        marks.Rebuild();
        Assert.Equal(1, second);
        Assert.Equal(1, marks.QuadCount);
        // Driving along +Z the left edge is at −X; both sections sit 2 cm above the ground.
        var v = marks.mesh.Vertices;
        // Half the mark width of 0.4 to each side gives ±0.2.
        Assert.Equal(new Vector3(-0.2f, 0.02f, 0f), v[0]);
        Assert.Equal(new Vector3(0.2f, 0.02f, 0f), v[1]);
        Assert.Equal(new Vector3(-0.2f, 0.02f, 1f), v[2]);
        Assert.Equal(new Vector3(0.2f, 0.02f, 1f), v[3]);
        Assert.Equal(255, marks.mesh.Colors![2].A);
        var t = marks.mesh.Triangles;
        Assert.Equal([0, 2, 1, 2, 3, 1], t[..6]);
        // The first triangle's edges are (0, 0, 1) and (0.4, 0, 0), whose cross product is (0,
        // 0.4, 0). Another winding would turn the quad face down.
        var normal = Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]);
        Assert.True(normal.Y > 0f, "the quad faces up");
    }

    [Fact]
    public void ASectionTooCloseToThePreviousOneIsNotAdded()
    {
        using var host = new HeadlessHost();
        var marks = new SceneObject("marks").AddComponent<Skidmarks>();
        var first = marks.AddSkidMark(Vector3.Zero, Up, 0.5f, -1);
        // At 5 cm the previous index comes back, so the caller can go on passing it and the strip
        // is not broken. A negative intensity, below, gives −1 instead.
        Assert.Equal(first, marks.AddSkidMark(new Vector3(0f, 0f, 0.05f), Up, 0.5f, first));
        Assert.Equal(1, marks.numMarks);
        Assert.Equal(-1, marks.AddSkidMark(Vector3.Zero, Up, -0.1f, -1));
    }

    [Fact]
    public void TheRingOverwritesItsOldestSectionsAndDropsQuadsThatLostTheirPredecessor()
    {
        using var host = new HeadlessHost();
        var marks = new SceneObject("marks").AddComponent<Skidmarks>();
        var last = -1;
        // Steps of 0.5 m are wide enough for each section to be accepted.
        for (var i = 0; i < 1025; i++)
            last = marks.AddSkidMark(new Vector3(0f, 0f, i * 0.5f), Up, 1f, last);
        marks.Rebuild();
        Assert.Equal(1024, last);
        // Indices keep counting while the slots wrap: 1024 % 1024 = 0, at z = 1024 × 0.5 = 512.
        Assert.Equal(new Vector3(0f, 0.02f, 512f), marks.skidmarks[0].pos);
        // Section 1024 took slot 0; section 1 lost its predecessor; 1022 quads remain.
        Assert.Equal(1022, marks.QuadCount);
    }

    /// <summary>A car sliding on locked rear wheels (handbrake) until it stops.</summary>
    private static TestCar SlidingCar(int groundLayer)
    {
        var t = new TestCar();
        t.Ground(layer: groundLayer);
        t.Build(skidmarks: true, configure: c => c.Axles.rearAxle.handbrakeFrictionTorque = 4000f);
        t.Run(1f);
        t.Body.Velocity = new Vector3(0f, 0f, 15f);
        foreach (var w in t.Wheels)
            w.angularVelocity = 15f / w.radiusLoaded;
        // Pulled after the wheels have been given rolling speed, so the rear ones lock from a
        // clean roll while the front ones turn on. The caller owns the returned car and disposes
        // it.
        t.Wheels[2].handbrake = t.Wheels[3].handbrake = 1f;
        return t;
    }

    [Fact]
    public void ASlidingWheelLaysAStripThatEndsWhenTheWheelStops()
    {
        using var t = SlidingCar(groundLayer: 0);
        var marks = t.Skidmarks!;
        t.Run(0.6f);

        var rear = t.Wheels[2];
        Assert.True(rear.angularVelocity < 0.5f && rear.slipVelo > 8f, "the rear wheels are locked and sliding");
        Assert.True(rear.lastSkid >= 0, "the locked wheel is laying a strip");
        // lastSkid is a running index, so the remainder by maxMarks gives its slot in the ring.
        var section = marks.skidmarks[rear.lastSkid % marks.maxMarks];
        Assert.True(section.lastIndex >= 0, "chained to the wheel's previous section");
        Assert.True(section.intensity > 0f);
        // The front wheels roll freely and lay nothing.
        Assert.Equal(-1, t.Wheels[0].lastSkid);
        Assert.True(marks.QuadCount > 10);
        // Four vertices belong to each quad, and only those of the counted quads are checked. Both
        // strips must stay under their own wheel, left or right of the centre.
        Assert.All(marks.mesh.Vertices.Take(4 * marks.QuadCount), v => Assert.InRange(MathF.Abs(v.X), 0.7f, 0.95f));

        t.Run(3f);
        Assert.True(t.Body.Velocity.Length() < 0.05f);
        Assert.Equal(-1, rear.lastSkid);
        var laid = marks.numMarks;
        t.Run(1f);
        // A standing car must add no sections, even with the handbrake still on.
        Assert.Equal(laid, marks.numMarks);
    }

    [Fact]
    public void GroundOnTheNoSkidMarksLayerTakesNoMarks()
    {
        using var t = SlidingCar(groundLayer: TestCar.NoSkidMarksLayer);
        t.Run(0.6f);
        // Proves that the wheel does slide, so the missing marks come from the ground's layer.
        Assert.True(t.Wheels[2].slipVelo > 8f);
        Assert.Equal(0, t.Skidmarks!.numMarks);
        Assert.Equal(-1, t.Wheels[2].lastSkid);
    }
}
