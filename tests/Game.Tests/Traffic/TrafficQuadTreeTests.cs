/*
 * Checks the spatial index of lane points: inserting, splitting, range queries and the search for
 * points near a position. Despite its name the tree splits a leaf into eight boxes, halving x, y
 * and z. Tests build a tree around the origin, insert points that carry only a cached global
 * position, and compare the answers with a plain search or with counts worked out by hand.
 * LogCapture is used where an insert must also stay silent.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Tests.Data;
using Curbside.Game.Traffic;

namespace Curbside.Game.Tests.Traffic;

public sealed class TrafficQuadTreeTests
{
    /// <summary>
    /// The tree places points by their cached global position, so nothing else needs setting.
    /// </summary>
    private static TrafficPointData At(float x, float y, float z) => new() { CachedGlobalPosition = new Vector3(x, y, z) };

    /// <summary>
    /// Bounds takes a full size, not a half: with 50 the tree spans -50 to 50 in x and z, but only
    /// -25 to 25 in y.
    /// </summary>
    private static TrafficQuadTree Tree(float half = 50f) => new(new Bounds(Vector3.Zero, new Vector3(half * 2f, half, half * 2f)));

    [Fact]
    public void RangeQueriesGiveWhatABruteForceSearchOverRandomPointsGives()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(46);
        var points = Enumerable.Range(0, 2000).Select(_ => At(Next(), Next() / 10f, Next())).ToList();
        // Some on one spot and some on the cube's faces, where the children meet.
        points.AddRange(Enumerable.Range(0, 12).Select(_ => At(12.5f, 0f, -12.5f)));
        // At x 0 and y 0 these lie on the planes where the root's children meet, so each could be
        // stored or found twice, or missed.
        points.AddRange(Enumerable.Range(0, 6).Select(i => At(0f, 0f, i * 5f)));
        var tree = Tree();
        Assert.All(points, p => Assert.True(tree.Insert(p)));

        for (var q = 0; q < 300; q++)
        {
            var range = new Bounds(new Vector3(Next(), Next() / 10f, Next()), new Vector3((float)random.NextDouble() * 40f, 10f, (float)random.NextDouble() * 40f));
            var found = new List<TrafficPointData>();
            tree.QueryRange(range, found);

            var expected = points.Where(p => range.Contains(p.CachedGlobalPosition)).ToHashSet();
            // Compared before the sets, because a point returned twice would vanish in a set.
            Assert.Equal(expected.Count, found.Count);
            Assert.True(expected.SetEquals(found));
        }
        Assert.True(points.ToHashSet().SetEquals(tree.GetAllPoints()));

        float Next() => (float)(random.NextDouble() * 100.0 - 50.0);
    }

    [Fact]
    public void AFullLeafSplitsIntoEightAndMovesItsPointsDown()
    {
        var tree = Tree();
        // Fills the leaf exactly, with eight points on different spots. A full leaf is still a
        // leaf; the ninth insert splits it.
        for (var i = 0; i < TrafficQuadTree.QT_NODE_CAPACITY; i++)
            tree.Insert(At(i * 4f - 20f, 0f, i * 3f - 10f));
        Assert.True(tree.IsLeaf);

        Assert.True(tree.Insert(At(30f, 0f, 30f)));

        Assert.False(tree.IsLeaf);
        Assert.Equal(8, tree.Children!.Count);
        // Nine points in all shows that the split neither lost a point nor left a second copy in
        // the parent.
        Assert.Equal(9, tree.GetAllPoints().Count);
        Assert.All(tree.Children, c => Assert.Equal(tree.Bounds.Size.X / 2f, c.Bounds.Size.X));
        // Children in order x low then high, within it z low then high, within that y low then high.
        Assert.True(tree.Children[0].Bounds.Center is { X: < 0, Y: < 0, Z: < 0 });
        Assert.True(tree.Children[1].Bounds.Center is { X: < 0, Y: > 0, Z: < 0 });
        Assert.True(tree.Children[2].Bounds.Center is { X: < 0, Y: < 0, Z: > 0 });
        Assert.True(tree.Children[4].Bounds.Center is { X: > 0, Y: < 0, Z: < 0 });
    }

    [Fact]
    public void InsertKeepsAPointOnceAndRefusesOneOutsideWithoutAWord()
    {
        using var log = new LogCapture();
        var tree = Tree();
        var point = At(1f, 0f, 1f);

        Assert.True(tree.Insert(point));
        // A second insert of the same object also returns true, so the result means that the point
        // is in the tree, not that it was added now.
        Assert.True(tree.Insert(point));
        Assert.False(tree.Insert(At(500f, 0f, 0f)));

        Assert.Single(tree.GetAllPoints());
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void ManyPointsOnOneSpotEndInOneOverflowingLeafInsteadOfSplittingForEver()
    {
        using var log = new LogCapture();
        var tree = Tree();
        // Different objects on one spot all count, unlike one object inserted twice. No split can
        // part them, so splitting has to end and let a leaf exceed its capacity of eight.
        var spot = Enumerable.Range(0, 40).Select(_ => At(3f, 1f, 3f)).ToList();

        Assert.All(spot, p => Assert.True(tree.Insert(p)));

        Assert.Equal(40, tree.GetAllPoints().Count);
        var found = new List<TrafficPointData>();
        Assert.True(tree.QueryForNearestPoints(new Vector3(3f, 1f, 3f), found));
        Assert.Equal(40, found.Count);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void TheNearestPointsAreTheLeafsOrWhenItIsEmptyEverythingBelowItsParent()
    {
        var tree = Tree();
        // Nine points in the low-x, low-z quarter split the root; the high-x, high-z quarter stays empty.
        var near = Enumerable.Range(0, 9).Select(i => At(-40f + i, -10f, -40f + i)).ToList();
        near.ForEach(p => tree.Insert(p));

        var found = new List<TrafficPointData>();
        Assert.True(tree.QueryForNearestPoints(new Vector3(-39.5f, -10f, -39.5f), found));
        Assert.NotEmpty(found);
        // Only membership is checked: the nine points may be spread over several leaves, and the
        // query answers from one.
        Assert.All(found, p => Assert.Contains(p, near));

        var fromEmpty = new List<TrafficPointData>();
        // The box around this position holds no points and its parent is the root, so all nine
        // come back.
        Assert.True(tree.QueryForNearestPoints(new Vector3(40f, 10f, 40f), fromEmpty));
        Assert.True(near.ToHashSet().SetEquals(fromEmpty));

        var outside = new List<TrafficPointData> { At(0, 0, 0) };
        // A position outside the tree gives false and leaves the caller's list as it was, neither
        // cleared nor extended.
        Assert.False(tree.QueryForNearestPoints(new Vector3(0f, 0f, 400f), outside));
        Assert.Single(outside);
    }
}
