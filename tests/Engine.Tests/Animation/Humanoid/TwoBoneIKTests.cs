using System.Numerics;
using Curbside.Engine.Animation.Humanoid;

namespace Curbside.Engine.Tests.Animation.Humanoid;

/// <summary>The limb solver: reaching targets in reach, stretching towards those out of it, bending towards the hint.</summary>
public sealed class TwoBoneIKTests
{
    private const float Upper = 0.3f;
    private const float Lower = 0.25f;

    public static TheoryData<Vector3, float> Targets => new()
    {
        // In reach: the end lands on the target.
        { new Vector3(0.2f, -0.3f, 0.1f), 0f },
        { new Vector3(0f, 0f, 0.54f), 0f },
        { new Vector3(-0.1f, 0.2f, 0.05f), 0f },
        // Nearer than the folded limb allows: as close as the bones fold.
        { new Vector3(0f, -0.02f, 0.01f), 0.05f - 0.0224f },
        // Out of reach: stretched straight along the line to it.
        { new Vector3(0f, -2f, 0f), 2f - (Upper + Lower) },
        { new Vector3(3f, 4f, 0f), 5f - (Upper + Lower) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheEndReachesTheTargetOrStopsShortAlongTheLine(Vector3 target, float shortfall)
    {
        var (mid, end) = TwoBoneIK.Solve(Vector3.Zero, Upper, Lower, target, new Vector3(0f, 0f, -1f), new Vector3(0f, -Upper, 0f));

        Assert.True(float.IsFinite(mid.X + mid.Y + mid.Z + end.X + end.Y + end.Z));
        Assert.Equal(Upper, mid.Length(), 3);
        Assert.Equal(Lower, Vector3.Distance(mid, end), 3);
        Assert.Equal(shortfall, Vector3.Distance(end, target), 2);
        // Whatever the reach, the end lies on the line from the root to the target.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(end), Vector3.Normalize(target)), 3);
    }

    [Fact]
    public void TheMiddleJointBendsTowardsTheHint()
    {
        var target = new Vector3(0f, -0.4f, 0f);
        var (forward, _) = TwoBoneIK.Solve(Vector3.Zero, Upper, Lower, target, new Vector3(0f, -0.2f, 1f), new Vector3(0f, -Upper, 0f));
        var (outward, _) = TwoBoneIK.Solve(Vector3.Zero, Upper, Lower, target, new Vector3(1f, -0.2f, 0f), new Vector3(0f, -Upper, 0f));

        Assert.True(forward.Z > 0.1f && MathF.Abs(forward.X) < 1e-3f, $"knee at {forward}");
        Assert.True(outward.X > 0.1f && MathF.Abs(outward.Z) < 1e-3f, $"elbow at {outward}");
    }

    [Fact]
    public void DegenerateInputsLeaveNoNaN()
    {
        // A target on the root, a hint on the line and a straight limb: nothing to bend by.
        var cases = new[]
        {
            (Target: Vector3.Zero, Hint: Vector3.Zero),
            (Target: new Vector3(0f, -0.4f, 0f), Hint: new Vector3(0f, -1f, 0f)),
            (Target: new Vector3(0f, -0.55f, 0f), Hint: new Vector3(0f, -0.3f, 0f)),
        };
        foreach (var (target, hint) in cases)
        {
            var (mid, end) = TwoBoneIK.Solve(Vector3.Zero, Upper, Lower, target, hint, new Vector3(0f, -Upper, 0f));
            Assert.True(float.IsFinite(mid.X + mid.Y + mid.Z + end.X + end.Y + end.Z), $"{target}, {hint}: {mid} {end}");
        }
    }
}
