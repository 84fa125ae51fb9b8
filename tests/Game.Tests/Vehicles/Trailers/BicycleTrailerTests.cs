/*
 * Checks how a BicycleTrailer hands out its attaching points and frees them again. The tests call
 * AttachBicycle and DetachBicycle directly on hand-built transforms, with no host step between.
 * Bikes start away from the trailer and at double scale, so a missing reset of their local pose
 * shows.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Tests.Vehicles.Trailers;

public sealed class BicycleTrailerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(3, 4, 3)]
    [InlineData(0, 2, 0)]
    [InlineData(2, 2, 2)]
    public void BicyclesFillThePointsFromTheFirstAndTheRestAreRefused(int points, int bikes, int carried)
    {
        var trailer = Trailer(points);
        var all = Enumerable.Range(0, bikes).Select(i => Bike("Bike" + i)).ToList();
        foreach (var bike in all)
            trailer.AttachBicycle(bike);

        Assert.Equal(carried, trailer.CarriedCount);
        for (var i = 0; i < carried; i++)
        {
            // Points are filled in list order, so bike i hangs on point i.
            Assert.Same(trailer.attachingPoints[i], all[i].Parent);
            Assert.Equal(Vector3.Zero, all[i].LocalPosition);
            Assert.Equal(Vector3.One, all[i].LocalScale);
        }
        // A refused bicycle is left without a parent, not hung on a point already taken.
        Assert.All(all.Skip(carried), b => Assert.Null(b.Parent));
        // -1 means no free point, which also holds for a trailer with no points at all.
        Assert.Equal(-1, trailer.avalableSpaceIndex);
    }

    [Fact]
    public void TakingABicycleOffFreesItsOwnPointAndKeepsItWhereItStood()
    {
        var trailer = Trailer(3);
        var (a, b, c) = (Bike("A"), Bike("B"), Bike("C"));
        foreach (var bike in new[] { a, b, c })
            trailer.AttachBicycle(bike);
        var stand = new SceneObject("Stand").Transform;
        // The world position while hanging on the first point, (5, 1.3, 2).
        var where = a.Position;

        trailer.DetachBicycle(a, stand);
        Assert.Same(stand, a.Parent);
        // The stand is at another place, so this holds only if the change of parent keeps the
        // world pose.
        Assert.Equal(where, a.Position);
        // The index names the first free point, here the one A just left.
        Assert.Equal(0, trailer.avalableSpaceIndex);
        // The freed first point takes the next bicycle; the others stay on theirs.
        var d = Bike("D");
        trailer.AttachBicycle(d);
        Assert.Same(trailer.attachingPoints[0], d.Parent);
        Assert.Same(trailer.attachingPoints[2], c.Parent);

        // A bicycle hung twice takes one point; one never hung frees none.
        trailer.AttachBicycle(d);
        // Were a point freed for this unknown bicycle, the count would fall to 2.
        trailer.DetachBicycle(Bike("Stranger"), stand);
        Assert.Equal(3, trailer.CarriedCount);
        Assert.Equal(-1, trailer.avalableSpaceIndex);
        Assert.Same(trailer, BicycleTrailer.Instance);
    }

    private static BicycleTrailer Trailer(int points)
    {
        var o = new SceneObject("BicycleTrailer");
        // Off the origin, so local and world positions cannot be mistaken for each other.
        o.Transform.Position = new Vector3(5f, 1f, 2f);
        var list = new List<Transform>();
        for (var i = 0; i < points; i++)
        {
            var point = new SceneObject("Point" + i);
            point.Transform.SetParent(o.Transform, keepWorldPose: false);
            point.Transform.LocalPosition = new Vector3(i * 0.5f, 0.3f, 0f);
            list.Add(point.Transform);
        }
        var trailer = o.AddComponent<BicycleTrailer>();
        // The list has to be set before the first AttachBicycle, which takes its points from it.
        trailer.attachingPoints = list;
        return trailer;
    }

    private static Transform Bike(string name)
    {
        var bike = new SceneObject(name).Transform;
        bike.Position = new Vector3(-3f, 0f, 7f);
        bike.LocalScale = new Vector3(2f, 2f, 2f);
        return bike;
    }
}
