using System.Numerics;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

public sealed class CharacterMoverTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    private static CharacterMover Mover()
    {
        var o = new SceneObject("walker");
        return (CharacterMover)o.AddComponent(new CharacterMover { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
    }

    [Fact]
    public void OnTheFloorItMovesTheWholeWayAndIgnoresTriggers()
    {
        scene.Ground();
        var gate = scene.StaticBox(new Vector3(2f, 1f, 0f), name: "gate");
        gate.IsTrigger = true;
        var mover = Mover();
        mover.Move(new Vector3(4f, 0f, 1f));
        Assert.Equal(new Vector3(4f, 0f, 1f), mover.Transform.Position);
        Assert.False(mover.Collided);
    }

    [Fact]
    public void AWallStopsItJustShortAndTheRestSlidesAlongTheWall()
    {
        scene.Ground();
        // A wall whose face towards the walker is the plane x = 2.
        scene.StaticBox(new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 20f), "wall");
        var mover = Mover();
        mover.Move(new Vector3(4f, 0f, 0f));
        Assert.True(mover.Collided);
        var x = mover.Transform.Position.X;
        Assert.True(x is > 1.6f and < 1.71f, $"stopped at x {x}");
        mover.Move(new Vector3(1f, 0f, 3f));
        Assert.True(MathF.Abs(mover.Transform.Position.X - x) < 0.02f && mover.Transform.Position.Z > 2.9f, $"slid to {mover.Transform.Position}");
    }
}
