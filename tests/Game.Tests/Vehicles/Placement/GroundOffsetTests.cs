/*
 * Checks the height at which the helper variants put an object when they snap it to a road. Make
 * builds an object at (3, 7, 4) with the shape and helper that a kind name selects; one theory
 * adds a road at height 1.5 and compares the resulting height, the other has no road and expects
 * the start position back. The kind strings link the data rows to the switch in Make, so both must
 * change together.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Vehicles.Helpers;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Tests.Vehicles.Placement;

public sealed class GroundOffsetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rows pair a kind with the expected height over a road at 1.5. The childCollider object has
    /// no child, so nothing is added to 1.5, and fixed expects 7, the height Make starts from.
    /// </summary>
    public static TheoryData<string, float> Helpers => new()
    {
        { "box", 3f },          // 1.5 + 2 m box × 0.5 × scale 2 − centre 0.5
        { "sphere", 2.5f },     // 1.5 + radius 0.5 × scale 2 − centre 0: the sphere rests on the road
        { "childCollider", 1.5f },
        { "childRenderer", 2.5f }, // the child mesh hangs 1 m below the origin (1 m box centred 0.5 below)
        { "fixed", 7f },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void EachHelperStandsItsShapeOnTheRoad(string kind, float expectedY)
    {
        // The road's origin is away from the helper's x 3 and z 4, so the checks on X and Z show
        // that snapping changes the height alone.
        new SceneObject("Road") { Transform = { Position = new Vector3(0f, 1.5f, 0f) } }.AddComponent<Road>();
        var helper = Make(kind);
        helper.Snap();
        Assert.Equal(expectedY, helper.Transform.LocalPosition.Y, 3);
        Assert.Equal(3f, helper.Transform.LocalPosition.X);
        Assert.Equal(4f, helper.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("childCollider")]
    [InlineData("childRenderer")]
    public void WithoutARoadEachHelperLeavesTheObjectWhereItIs(string kind)
    {
        var helper = Make(kind);
        helper.Snap();
        Assert.Equal(new Vector3(3f, 7f, 4f), helper.Transform.LocalPosition);
    }

    private static MovementHelper Make(string kind)
    {
        var o = new SceneObject(kind);
        o.Transform.LocalPosition = new Vector3(3f, 7f, 4f);
        // The vertical scale of 2 makes a helper that ignores scale fail: the sphere would end at
        // 2 instead of 2.5.
        o.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        switch (kind)
        {
            case "box":
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f, 2f, 1f);
                box.Center = new Vector3(0f, 0.5f, 0f);
                return o.AddComponent<ColliderMovementHelper>();
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                return o.AddComponent<ColliderSphereMovementHelper>();
            case "childCollider":
                return o.AddComponent<ChildColliderMovementHelper>();
            case "childRenderer":
                // Back to unit scale, so the child's offset is not doubled: its box reaches from 0
                // down to -1, which gives 1.5 + 1 = 2.5.
                o.Transform.LocalScale = Vector3.One;
                var child = new SceneObject("mesh");
                child.Transform.SetParent(o.Transform, keepWorldPose: false);
                child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
                child.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One);
                return o.AddComponent<ChildRendererMovementHelper>();
            default:
                return o.AddComponent<FixedHeightMovementHelper>();
        }
    }
}
